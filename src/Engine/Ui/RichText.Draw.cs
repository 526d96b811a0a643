/*
 * Draws a label's laid-out characters into a draw context. Populate first brings parsing and
 * layout up to date for the given rectangle, then reads the shared character array, whose
 * positions, visibility and tag styles are already filled in. It adds outlines, glyph fills,
 * inline sprites and underline bars, in that order. Nothing here moves a character; bold and
 * italic only change how a glyph is drawn within the space the parser reserved for it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

public sealed partial class RichText
{
    private const float ItalicShear = 0.2f;

    private bool _warnedNoFont;

    protected internal override void Populate(UiDrawContext context)
    {
        // Must come first: it may parse again, which replaces _parsedFont and the characters read
        // below.
        EnsureLayout(context.Rect);
        var font = _parsedFont;
        if (font == null && !_warnedNoFont && _text.Length > 0)
        {
            // Set once and not cleared here, so a label without a font logs one warning rather
            // than one per draw.
            _warnedNoFont = true;
            SceneObject.Runtime?.Console.LogWarning($"label '{SceneObject.Name}' has no font (set one, or load the runtime's default font): its text is not drawn");
        }
        if (font == null || _charCount == 0) return;
        var color = context.ColorOf(this);
        var shear = (_fontStyle & FontStyles.Italic) != 0 ? ItalicShear : 0f;
        var bold = (_fontStyle & FontStyles.Bold) != 0;

        if (OutlineEnabled && OutlineThickness > 0f)
        {
            // The outline fades with the element: an outline alpha of 0.5 on a label at alpha 0.5
            // is drawn at 0.25.
            var outline = OutlineColor with { A = OutlineColor.A * color.A };
            // A pass of its own, so all outlines are added before the first fill and one letter's
            // outline does not cover its neighbour's fill.
            for (var i = 0; i < _charCount; i++)
            {
                ref var c = ref _chars[i];
                if (!c.IsVisible || c.IsSprite) continue;
                var spread = OutlineThickness + (bold ? c.PointSize * BoldSpreadEm : 0f);
                context.AddGlyph(font, c.Character, GlyphOrigin(c, bold), c.PointSize, outline, shear, spread);
            }
        }
        for (var i = 0; i < _charCount; i++)
        {
            ref var c = ref _chars[i];
            if (!c.IsVisible || c.IsSprite) continue;
            context.AddGlyph(font, c.Character, GlyphOrigin(c, bold), c.PointSize, ColorOf(c, color), shear,
                bold ? c.PointSize * BoldSpreadEm : 0f);
        }
        var spriteColor = Color.White with { A = color.A };
        for (var i = 0; i < _charCount; i++)
        {
            ref var c = ref _chars[i];
            if (!c.IsVisible || !c.IsSprite) continue;
            context.AddRect(c.SpriteId, DrawEffect.None, spriteColor,
                RectF.FromMinMax(c.BottomLeft, c.TopRight), new RectF(0f, 0f, 1f, 1f));
        }
        AddUnderlines(context, font, color);
    }

    /// <summary>Bold glyphs grow on both sides, so the pen moves in by the spread.</summary>
    private static Vector2 GlyphOrigin(in TextCharacterInfo c, bool bold) =>
        new(c.BottomLeft.X + (bold ? c.PointSize * BoldSpreadEm : 0f), c.Baseline);

    /// <summary>
    /// A tag colour replaces the label's colour but is still multiplied by its alpha, so tagged
    /// text fades along with the rest.
    /// </summary>
    private static Color ColorOf(in TextCharacterInfo c, Color baseColor) =>
        c.HasTagColor ? c.TagColor with { A = c.TagColor.A * baseColor.A } : baseColor;

    /// <summary>One bar under every run of underlined characters on a line, in the colour of the run's first character.</summary>
    private void AddUnderlines(UiDrawContext context, Text.Font font, Color baseColor)
    {
        var i = 0;
        while (i < _charCount)
        {
            ref var first = ref _chars[i];
            if (!first.Underline || !first.IsVisible)
            {
                i++;
                continue;
            }
            // The run goes on through spaces, but last marks the final visible character, so the
            // bar bridges gaps between words without trailing past the text. Characters hidden by
            // overflow end the run.
            var end = i + 1;
            var last = i;
            while (end < _charCount && _chars[end].Underline && _chars[end].Line == first.Line && _chars[end].Character != '\n' &&
                   (_chars[end].IsVisible || TextBreaking.IsSpace(_chars[end].Character)))
            {
                if (_chars[end].IsVisible) last = end;
                end++;
            }
            var size = first.PointSize;
            var y = first.Baseline + size * font.UnderlinePosition;
            // Kept at one unit or more so that the bar of small text does not vanish.
            var thickness = MathF.Max(size * font.UnderlineThickness, 1f);
            var bar = new RectF(first.BottomLeft.X, y - thickness / 2f, _chars[last].BottomRight.X - first.BottomLeft.X, thickness);
            context.AddRect(DrawList.WhiteTexture, DrawEffect.None, ColorOf(first, baseColor), bar, new RectF(0f, 0f, 1f, 1f));
            i = end;
        }
    }
}
