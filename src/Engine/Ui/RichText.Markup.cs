/*
 * Turns the label's text and its tags into an array of characters that each carry their own style
 * and advance. Parse walks the text once: TryTag applies a known tag by changing the stacks and
 * counters, and AddCharacter stamps their current state onto each character. Text that does not
 * form a valid tag is kept as plain characters. Positions are left to the layout, which Parse
 * marks as dirty. Arrays are reused between parses, so only entries below the matching count are
 * valid.
 */
using System.Globalization;
using System.Text;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Ui;

public sealed partial class RichText
{
    /// <summary>
    /// Growth of a bold glyph on each side, as a fraction of its size. Parsing widens the advance
    /// by twice this and drawing shifts the glyph by it once, so the uses must agree.
    /// </summary>
    private const float BoldSpreadEm = 0.03f;

    private TextCharacterInfo[] _chars = new TextCharacterInfo[16];
    private int _charCount;
    private TextLinkInfo[] _links = new TextLinkInfo[2];
    private int _linkCount;
    private float[] _sizeStack = new float[4];
    private int _sizeDepth;
    private Color[] _colorStack = new Color[4];
    private int _colorDepth;
    private int[] _linkStack = new int[2];
    private int _linkDepth;
    /// <summary>
    /// Underline and no-break carry no value, so nesting needs only a count, not a stack.
    /// </summary>
    private int _underlineDepth;
    private int _noBreakDepth;
    private Font? _parsedFont;

    /// <summary>Turns the text and its tags into characters with their style; no layout yet.</summary>
    private void Parse(Font? font)
    {
        _parseDirty = false;
        _layoutDirty = true;
        _parsedFont = font;
        // Clearing the widths is enough to drop both measurements, as the sizes are returned only
        // when the width matches.
        _measuredUnbounded.Width = float.NaN;
        _measuredBounded.Width = float.NaN;
        _charCount = 0;
        _linkCount = 0;
        _sizeDepth = _colorDepth = _linkDepth = _underlineDepth = _noBreakDepth = 0;
        // Without a font there are no advances, so the label stays empty; when one arrives, it
        // differs from _parsedFont and the text is parsed again.
        if (font == null) return;
        var text = _text;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && _parseTags && TryTag(text, i, font, out var end))
            {
                i = end;
                continue;
            }
            // Carriage returns are dropped, so a Windows line ending gives one line break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length) != System.Buffers.OperationStatus.Done)
            {
                // An unpaired surrogate becomes the replacement character and uses up one char, so
                // the loop still moves on.
                rune = Rune.ReplacementChar;
                length = 1;
            }
            // Converted after the tag test above, so this character shows as "<" and cannot open a
            // tag.
            var codepoint = rune.Value == EscapedLessThan ? '<' : rune.Value;
            AddCharacter(font, codepoint, i, -1, 0f);
            i += length;
        }
        while (_linkDepth > 0) CloseLink();
    }

    private void AddCharacter(Font font, int codepoint, int index, int spriteId, float spriteAspect)
    {
        // Grow before taking the reference: a resize would leave it pointing into the old array.
        Grow(ref _chars, _charCount + 1);
        ref var c = ref _chars[_charCount++];
        var size = _sizeDepth > 0 ? _sizeStack[_sizeDepth - 1] : _fontSize;
        c = default;
        c.Character = codepoint;
        // The offset into the source text, which skips ahead where tags were removed.
        c.Index = index;
        c.IsSprite = spriteId >= 0;
        c.SpriteId = spriteId;
        c.PointSize = size;
        c.HasTagColor = _colorDepth > 0;
        c.TagColor = _colorDepth > 0 ? _colorStack[_colorDepth - 1] : default;
        c.Underline = _underlineDepth > 0 || (_fontStyle & FontStyles.Underline) != 0;
        c.NoBreak = _noBreakDepth > 0;
        c.LinkIndex = _linkDepth > 0 ? _linkStack[_linkDepth - 1] : -1;
        c.Advance = c.IsSprite ? size * SpriteScale * spriteAspect : size * AdvanceOf(font, codepoint);
        // Makes room for the growth on both sides: at size 20 a bold letter advances 1.2 further,
        // 0.6 for each side.
        if (!c.IsSprite && (_fontStyle & FontStyles.Bold) != 0 && !TextBreaking.IsSpace(codepoint)) c.Advance += size * BoldSpreadEm * 2f;
    }

    /// <summary>
    /// Advance in ems, to be multiplied by the size. Newline and zero-width space take no room, a
    /// tab is four spaces wide, and the no-break and ideographic spaces fall back to one and two
    /// spaces if the font lacks them.
    /// </summary>
    private static float AdvanceOf(Font font, int codepoint) => codepoint switch
    {
        '\n' or 0x200B => 0f,
        '\t' => font.Advance(' ') * 4f,
        0x00A0 when !font.HasGlyph(0x00A0) => font.Advance(' '),
        0x3000 when !font.HasGlyph(0x3000) => font.Advance(' ') * 2f,
        _ => font.Advance(codepoint),
    };

    /// <summary>Reads a known tag at <paramref name="start"/> and applies it; false leaves it to be shown as text.</summary>
    private bool TryTag(string text, int start, Font font, out int end)
    {
        // The value of end counts only when the result is true. Each false return happens before
        // any style state is changed, so a rejected tag leaves no trace.
        end = start;
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            var name = body[1..].Trim();
            // A closing tag with nothing open is still accepted and hidden; the depth just stays
            // at zero.
            if (Is(name, "size")) Pop(ref _sizeDepth);
            else if (Is(name, "color")) Pop(ref _colorDepth);
            else if (Is(name, "u")) Pop(ref _underlineDepth);
            else if (Is(name, "nobr")) Pop(ref _noBreakDepth);
            else if (Is(name, "link")) CloseLink();
            else return false;
            return true;
        }
        var equals = body.IndexOf('=');
        var space = body.IndexOf(' ');
        // The name ends at the first space or equals sign: "sprite name=x" gives "sprite" and
        // "name=x", and "size = 20" gives "size" and "= 20".
        var nameEnd = equals < 0 ? (space < 0 ? body.Length : space) : space >= 0 && space < equals ? space : equals;
        var tag = body[..nameEnd];
        var rest = body[nameEnd..].Trim();
        if (Is(tag, "u") && rest.IsEmpty)
        {
            _underlineDepth++;
            return true;
        }
        if (Is(tag, "nobr") && rest.IsEmpty)
        {
            _noBreakDepth++;
            return true;
        }
        if (rest.IsEmpty || rest[0] != '=')
        {
            if (!Is(tag, "sprite")) return false;
            return TrySprite(font, rest, start);
        }
        var value = Unquote(rest[1..].Trim());
        if (Is(tag, "size")) return TrySize(value);
        if (Is(tag, "color"))
        {
            if (!NamedColors.TryParse(value, out var color)) return false;
            Push(ref _colorStack, ref _colorDepth, color);
            return true;
        }
        if (Is(tag, "link"))
        {
            // Finds where the unquoted id begins in the full text, so the link can refer to it
            // there. For a tag at 5 reading <link="a1"> the id starts at 12. An empty id has no
            // overlap and uses offset 0.
            var idStart = start + 1 + (body.Overlaps(value, out var offset) ? offset : 0);
            Grow(ref _links, _linkCount + 1);
            // The length stays 0 until CloseLink fills it in.
            _links[_linkCount] = new TextLinkInfo(text, idStart, value.Length, _charCount, 0);
            // The stack holds indexes into _links, so nested links each get their own entry
            // completed.
            Push(ref _linkStack, ref _linkDepth, _linkCount);
            _linkCount++;
            return true;
        }
        return false;
    }

    private bool TrySprite(Font font, ReadOnlySpan<char> attributes, int index)
    {
        if (!attributes.StartsWith("name", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = attributes[4..].TrimStart();
        if (rest.IsEmpty || rest[0] != '=') return false;
        var name = Unquote(rest[1..].Trim());
        if (name.IsEmpty) return false;
        // A sprite set on the label replaces the runtime's; a name missing from it is not looked
        // up there.
        var lookup = _spriteSet ?? SceneObject?.Runtime?.Sprites;
        if (lookup == null || !lookup.TryGet(name, out var sprite)) return false;
        // Stored as the object replacement character, with an aspect ratio that sets its width: a
        // 32 by 16 sprite advances twice its scaled size.
        AddCharacter(font, 0xFFFC, index, sprite.Id, sprite.Width / (float)sprite.Height);
        return true;
    }

    private bool TrySize(ReadOnlySpan<char> value)
    {
        var percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number <= 0f)
            return false;
        // Percentages refer to the label's font size, not the enclosing tag: at font size 20, 150%
        // gives 30 even inside <size=40>.
        Push(ref _sizeStack, ref _sizeDepth, percent ? _fontSize * number / 100f : number);
        return true;
    }

    /// <summary>
    /// Completes the innermost open link with the characters added since it opened. Parse also
    /// calls it at the end of the text, so an unclosed link runs to the last character.
    /// </summary>
    private void CloseLink()
    {
        if (_linkDepth == 0) return;
        var index = _linkStack[--_linkDepth];
        var link = _links[index];
        _links[index] = new TextLinkInfo(link.SourceText, link.IdStart, link.IdLength, link.FirstCharacter, _charCount - link.FirstCharacter);
    }

    /// <summary>
    /// Removes one pair of matching quotes; the length check keeps a lone quote from matching
    /// itself.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool Is(ReadOnlySpan<char> name, string tag) => name.Equals(tag, StringComparison.OrdinalIgnoreCase);

    private static void Pop(ref int depth)
    {
        if (depth > 0) depth--;
    }

    private static void Push<T>(ref T[] stack, ref int depth, T value)
    {
        Grow(ref stack, depth + 1);
        stack[depth++] = value;
    }

    /// <summary>
    /// At least doubles the array when it is full, so adding one at a time stays cheap. Contents
    /// are kept, but references into the old array no longer reach the new one.
    /// </summary>
    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
