using System.Numerics;
using Engine.Ui;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>
/// Places a highlight box around the percent of an upgrade's laid-out info text: the token runs from after the
/// first no-break space to before the next space, and the box centres on its digits, 5 units low and up to 40
/// wider: as much as the spaces around the token leave without covering the words beside it.
/// </summary>
public sealed class UiUpgradeItemInfoMultBox
{
    public const char TokenStart = '\u00A0';
    public const char TokenEnd = ' ';
    public const float Widening = 40f;
    public const float Lowering = 5f;

    /// <summary>The least room kept between the box and a word beside it.</summary>
    public const float Clearance = 2f;

    /// <summary>Does nothing for a text with no laid-out characters; the box's height is kept.</summary>
    public void AdjustBox(RichText text, RectTransform box)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(box);
        var chars = text.Characters;
        if (chars.Length == 0) return;
        var first = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i].Character != TokenStart) continue;
            first = Math.Min(i + 1, chars.Length - 1);
            break;
        }
        var last = 0;
        for (var i = first; i < chars.Length; i++)
        {
            if (chars[i].Character != TokenEnd) continue;
            last = Math.Max(i - 1, 0);
            break;
        }
        var firstDigit = 0;
        for (var i = first; i < chars.Length; i++)
        {
            if (!IsDigit(chars[i].Character)) continue;
            firstDigit = i;
            break;
        }
        var lastDigit = 0;
        for (var i = firstDigit; i < chars.Length; i++)
        {
            if (IsDigit(chars[i].Character)) continue;
            lastDigit = Math.Max(i - 1, 0);
            break;
        }
        var left = chars[first].TopLeft.X;
        var right = chars[last].TopRight.X;
        var pad = last < first ? Widening / 2f : MathF.Max(0f, MathF.Min(Widening / 2f, Room(chars, first, last) - Clearance));
        box.AnchoredPosition = new Vector2((left + right) / 2f, (chars[firstDigit].BottomLeft.Y + chars[lastDigit].TopRight.Y) / 2f - Lowering);
        box.SizeDelta = box.SizeDelta with { X = right - left + 2f * pad };
    }

    /// <summary>The smaller gap between the token and the nearest shown character before it and after it on its line.</summary>
    private static float Room(ReadOnlySpan<TextCharacterInfo> chars, int first, int last)
    {
        var room = float.PositiveInfinity;
        for (var i = first - 1; i >= 0 && chars[i].Line == chars[first].Line; i--)
        {
            if (!chars[i].IsVisible) continue;
            room = chars[first].TopLeft.X - chars[i].TopRight.X;
            break;
        }
        for (var i = last + 1; i < chars.Length && chars[i].Line == chars[last].Line; i++)
        {
            if (!chars[i].IsVisible) continue;
            room = MathF.Min(room, chars[i].TopLeft.X - chars[last].TopRight.X);
            break;
        }
        return room;
    }

    private static bool IsDigit(int c) => c is >= '0' and <= '9';
}
