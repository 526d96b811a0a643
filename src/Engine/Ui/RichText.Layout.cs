/*
 * Breaks the parsed characters into lines and gives each one its place, in y-up coordinates.
 * EnsureLayout parses if needed, then runs Layout only when something is dirty or the rectangle's
 * size has changed. Layout breaks lines, stacks baselines from the top, hides lines that fall
 * below the rectangle, and may append an ellipsis as an extra character with Index -1. Measure
 * shares the line breaker and height sum but writes to its own line array, so asking for a size
 * leaves the current layout alone.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Ui;

public sealed partial class RichText
{
    /// <summary>
    /// Slack for comparing sums of floats, so text that fits its rectangle exactly is not wrapped
    /// or cut by rounding.
    /// </summary>
    private const float Epsilon = 0.01f;
    private const int Ellipsis = 0x2026;

    private TextLineInfo[] _lines = new TextLineInfo[4];
    private int _lineCount;
    private TextLineInfo[] _measureLines = new TextLineInfo[4];
    /// <summary>
    /// NaN equals no size, so the first layout is not skipped; the NaN widths in the two caches
    /// below likewise mark them as empty.
    /// </summary>
    private Vector2 _layoutSize = new(float.NaN);
    private (float Width, Vector2 Size) _measuredUnbounded = (float.NaN, default);
    private (float Width, Vector2 Size) _measuredBounded = (float.NaN, default);

    /// <summary>Parses and lays out when something the layout depends on changed since the last time.</summary>
    private void EnsureLayout() => EnsureLayout(SceneObject?.Transform is RectTransform rt ? rt.Rect : default);

    internal void EnsureLayout(RectF rect)
    {
        var font = ResolvedFont;
        // Comparing the font by reference catches a label whose font arrived or changed without
        // the text being touched. Parse also sets _layoutDirty, so the check below then lets the
        // layout run.
        if (_parseDirty || !ReferenceEquals(font, _parsedFont)) Parse(font);
        if (!_layoutDirty && rect.Size == _layoutSize) return;
        Layout(font, rect);
    }

    /// <summary>The width and height the text needs when its lines break at <paramref name="maxWidth"/>.</summary>
    private Vector2 Measure(float maxWidth)
    {
        var font = ResolvedFont;
        if (_parseDirty || !ReferenceEquals(font, _parsedFont)) Parse(font);
        // Unbounded and bounded results have separate slots, so asking for both in turn does not
        // evict either. The bounded slot holds only the latest width.
        ref var cache = ref float.IsPositiveInfinity(maxWidth) ? ref _measuredUnbounded : ref _measuredBounded;
        if (cache.Width.Equals(maxWidth)) return cache.Size;
        var size = Vector2.Zero;
        if (font != null && _charCount > 0)
        {
            var count = BreakLines(font, maxWidth, ref _measureLines);
            var width = 0f;
            for (var i = 0; i < count; i++) width = MathF.Max(width, _measureLines[i].Width);
            size = new Vector2(width, TotalHeight(font, _measureLines, count));
        }
        cache = (maxWidth, size);
        return size;
    }

    private void Layout(Font? font, RectF rect)
    {
        _layoutDirty = false;
        _layoutSize = rect.Size;
        _lineCount = 0;
        if (font == null || _charCount == 0) return;
        // The ellipsis of the previous layout is still the last character; it must go before lines
        // are broken, or it would be treated as text.
        RemoveEllipsis();
        var maxWidth = _wordWrapping ? rect.Width : float.PositiveInfinity;
        var count = BreakLines(font, maxWidth, ref _lines);

        // The alignment value is read as row times three plus column: 5 gives column 2 (right) and
        // row 1 (middle).
        var alignIndex = (int)_alignment;
        var horizontal = alignIndex % 3;
        var vertical = alignIndex / 3;
        var total = TotalHeight(font, _lines, count);
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total / 2f,
            _ => rect.YMin + total,
        };
        var baseline = top - _lines[0].Ascender;
        var visible = count;
        for (var l = 0; l < count; l++)
        {
            ref var line = ref _lines[l];
            // Descenders are zero or negative, so each term lowers the baseline: descender -4, gap
            // 2 and next ascender 16 move it down by 22.
            if (l > 0) baseline += _lines[l - 1].Descender - GapOf(font, _lines, l - 1) - line.Ascender;
            line.Baseline = baseline;
            // The first line whose bottom falls below the rectangle fixes the visible count; the
            // test on count keeps later lines from overwriting it. Those lines still get
            // baselines.
            if (_overflow != TextOverflow.Overflow && visible == count && baseline + line.Descender < rect.YMin - Epsilon) visible = l;
        }
        // The ellipsis goes on the last line that fits; if not even the first line fits, there is
        // none.
        var ellipsisLine = visible < count && _overflow == TextOverflow.Ellipsis && visible > 0 ? visible - 1 : -1;
        var kept = 0;
        var ellipsisSize = _fontSize;
        // Must run before placing, because it changes the line's width to include the ellipsis and
        // the alignment below uses that width.
        if (ellipsisLine >= 0) kept = FitEllipsis(font, ref _lines[ellipsisLine], maxWidth, out ellipsisSize);

        for (var l = 0; l < count; l++)
        {
            ref var line = ref _lines[l];
            var x = horizontal switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width / 2f,
                _ => rect.XMax - line.Width,
            };
            var shownEnd = l == ellipsisLine ? line.FirstCharacter + kept : line.LastCharacter + 1;
            // Hidden characters are placed as well, so their line, corners and cleared visibility
            // are current rather than left over from an earlier layout.
            for (var i = line.FirstCharacter; i <= line.LastCharacter; i++)
                Place(font, ref _chars[i], l, l < visible && i < shownEnd, ref x, line.Baseline);
        }
        if (ellipsisLine >= 0)
        {
            ref var line = ref _lines[ellipsisLine];
            var x = kept > 0 ? _chars[line.FirstCharacter + kept - 1].BottomRight.X : line.CharacterCount > 0 ? _chars[line.FirstCharacter].BottomLeft.X : rect.XMin;
            // Shortened only now: the loop above needed the full count to reach and hide the
            // dropped characters.
            line.CharacterCount = kept;
            AddEllipsis(font, ellipsisLine, ellipsisSize, ref x, line.Baseline);
        }
        _lineCount = visible;
    }

    /// <summary>Greedy line breaking; returns the number of lines written to <paramref name="lines"/>.</summary>
    private int BreakLines(Font font, float maxWidth, ref TextLineInfo[] lines)
    {
        var count = 0;
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1;
        // Leaves out an ellipsis appended by an earlier layout, since Measure can run while it is
        // still in the array.
        var end = _charCount > 0 && _chars[_charCount - 1].Index == -1 ? _charCount - 1 : _charCount;
        for (var i = 0; i < end; i++)
        {
            ref var c = ref _chars[i];
            if (c.Character == '\n')
            {
                // The newline belongs to the line it ends, so each character falls in exactly one
                // line.
                AddLine(font, ref lines, ref count, lineStart, i + 1);
                lineStart = i + 1;
                x = 0f;
                breakAt = -1;
                continue;
            }
            if (i > lineStart && CanBreakBefore(i)) breakAt = i;
            // Breaking spaces may hang past the edge, and a line's first character stays even if
            // it is too wide, so every line takes at least one character and the loop moves on.
            if (x + c.Advance > maxWidth + Epsilon && i > lineStart && !TextBreaking.IsBreakingSpace(c.Character))
            {
                // Uses the latest allowed break, or splits right here if there is none, which can
                // cut a long word or a no-break run. With width 50, advances of 10 and "aaa bbb",
                // the second b overflows; if a break is allowed before the first b, "bbb" moves
                // down whole.
                var at = breakAt > lineStart ? breakAt : i;
                AddLine(font, ref lines, ref count, lineStart, at);
                lineStart = at;
                x = 0f;
                breakAt = -1;
                // The characters between the break and i now open the new line, so x is rebuilt
                // from their advances.
                for (var k = at; k < i; k++)
                {
                    if (k > lineStart && CanBreakBefore(k)) breakAt = k;
                    x += _chars[k].Advance;
                }
                if (i > lineStart && CanBreakBefore(i)) breakAt = i;
            }
            x += c.Advance;
        }
        // Adds what is left, and an empty line after a final newline: "a" plus a newline gives two
        // lines.
        if (lineStart < end || count == 0 || (end > 0 && _chars[end - 1].Character == '\n')) AddLine(font, ref lines, ref count, lineStart, end);
        return count;
    }

    /// <summary>
    /// Needs i of at least 1. A break is refused only when both neighbours are no-break, so a run
    /// can still be parted from the text around it. Sprites count as a letter.
    /// </summary>
    private bool CanBreakBefore(int i)
    {
        ref var before = ref _chars[i - 1];
        ref var after = ref _chars[i];
        if (before.NoBreak && after.NoBreak) return false;
        var a = before.IsSprite ? 'A' : before.Character;
        var b = after.IsSprite ? 'A' : after.Character;
        return TextBreaking.CanBreakBetween(a, b);
    }

    /// <summary>Records the line of characters [first, end): its drawn width and its vertical extent.</summary>
    private void AddLine(Font font, ref TextLineInfo[] lines, ref int count, int first, int end)
    {
        Grow(ref lines, count + 1);
        var width = 0f;
        var drawnEnd = end;
        while (drawnEnd > first && (TextBreaking.IsBreakingSpace(_chars[drawnEnd - 1].Character) || _chars[drawnEnd - 1].Character == '\n')) drawnEnd--;
        // Starting both extents at zero keeps the ascender at or above the baseline and the
        // descender at or below it.
        var ascender = 0f;
        var descender = 0f;
        for (var i = first; i < end; i++)
        {
            ref var c = ref _chars[i];
            if (i < drawnEnd) width += c.Advance;
            // The sprite's extent matches the top that Place gives it: the em bottom plus its
            // scaled height.
            ascender = MathF.Max(ascender, c.IsSprite ? c.PointSize * (font.EmDescent + SpriteScale) : c.PointSize * font.Ascent);
            descender = MathF.Min(descender, c.PointSize * font.Descent);
        }
        if (end == first)
        {
            // An empty line has no characters to measure, so it borrows a text size; otherwise it
            // would have no height.
            var size = first < _charCount ? _chars[Math.Max(0, first - 1)].PointSize : _fontSize;
            ascender = size * font.Ascent;
            descender = size * font.Descent;
        }
        lines[count++] = new TextLineInfo
        {
            FirstCharacter = first,
            CharacterCount = end - first,
            Width = width,
            Ascender = ascender,
            Descender = descender,
        };
    }

    /// <summary>
    /// The gap below a line follows its largest character, or the label's font size when the line
    /// is empty.
    /// </summary>
    private float GapOf(Font font, TextLineInfo[] lines, int line)
    {
        var l = lines[line];
        var size = 0f;
        for (var i = l.FirstCharacter; i <= l.LastCharacter; i++) size = MathF.Max(size, _chars[i].PointSize);
        return (size > 0f ? size : _fontSize) * font.LineGap;
    }

    /// <summary>
    /// Gaps count only between lines. Two lines with ascender 16, descender -4 and gap 2 come to 16
    /// + 4 + 2 + 16 + 4 = 42. Layout's baseline steps use the same terms, so the two must change
    /// together.
    /// </summary>
    private float TotalHeight(Font font, TextLineInfo[] lines, int count)
    {
        if (count == 0) return 0f;
        var total = lines[0].Ascender;
        for (var l = 0; l < count; l++)
        {
            total -= lines[l].Descender;
            if (l + 1 < count) total += GapOf(font, lines, l) + lines[l + 1].Ascender;
        }
        return total;
    }

    private void Place(Font font, ref TextCharacterInfo c, int line, bool visible, ref float x, float baseline)
    {
        c.Line = line;
        c.Baseline = baseline;
        var bottom = baseline + c.PointSize * font.EmDescent;
        var top = c.IsSprite ? bottom + c.PointSize * SpriteScale : baseline + c.PointSize * font.EmAscent;
        c.BottomLeft = new Vector2(x, bottom);
        c.TopLeft = new Vector2(x, top);
        c.TopRight = new Vector2(x + c.Advance, top);
        c.BottomRight = new Vector2(x + c.Advance, bottom);
        // Spaces and newlines are never visible but still get corners and move x on, so anything
        // using their positions finds them in place.
        c.IsVisible = visible && (c.IsSprite || (!TextBreaking.IsSpace(c.Character) && c.Character != '\n'));
        x += c.Advance;
    }

    /// <summary>How many characters of the last shown line stay so that "…" fits after them; the line's width includes the "…".</summary>
    private int FitEllipsis(Font font, ref TextLineInfo line, float maxWidth, out float size)
    {
        size = line.CharacterCount > 0 ? _chars[line.LastCharacter].PointSize : _fontSize;
        var ellipsis = font.Advance(Ellipsis) * size;
        var count = line.CharacterCount;
        var width = 0f;
        for (var i = 0; i < count; i++) width += _chars[line.FirstCharacter + i].Advance;
        // Drops characters until the ellipsis fits, and also trailing spaces so that it sits
        // against a word. Five characters of 10 with an ellipsis of 10 in a width of 50 keep four.
        // Without wrapping the width is infinite and only trailing spaces or newlines go.
        while (count > 0 && (width + ellipsis > maxWidth + Epsilon || IsTrailing(_chars[line.FirstCharacter + count - 1].Character)))
        {
            count--;
            width -= _chars[line.FirstCharacter + count].Advance;
        }
        line.Width = width + ellipsis;
        return count;

        static bool IsTrailing(int c) => TextBreaking.IsSpace(c) || c == '\n';
    }

    private void AddEllipsis(Font font, int line, float size, ref float x, float baseline)
    {
        // Growing can replace the array, so the reference to the new element is taken afterwards.
        Grow(ref _chars, _charCount + 1);
        ref var e = ref _chars[_charCount++];
        e = default;
        e.Character = Ellipsis;
        // Parsed characters carry their offset in the text, zero or more; -1 is how RemoveEllipsis
        // and BreakLines recognise this one.
        e.Index = -1;
        e.SpriteId = -1;
        e.PointSize = size;
        e.Advance = font.Advance(Ellipsis) * size;
        e.LinkIndex = -1;
        Place(font, ref e, line, true, ref x, baseline);
    }

    private void RemoveEllipsis()
    {
        if (_charCount > 0 && _chars[_charCount - 1].Index == -1) _charCount--;
    }
}
