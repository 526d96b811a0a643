using System.Numerics;
using Engine.Ui;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>
/// Places a highlight box around the percent of an upgrade's laid-out info text: the token runs from after the
/// first no-break space to before the next space, and the box centres on its digits, 5 units low and 40 wider.
/// </summary>
public sealed class UiUpgradeItemInfoMultBox
{
    public const char TokenStart = '\u00A0';
    public const char TokenEnd = ' ';
    public const float Widening = 40f;
    public const float Lowering = 5f;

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
        box.AnchoredPosition = new Vector2((left + right) / 2f, (chars[firstDigit].BottomLeft.Y + chars[lastDigit].TopRight.Y) / 2f - Lowering);
        box.SizeDelta = box.SizeDelta with { X = right - left + Widening };
    }

    private static bool IsDigit(int c) => c is >= '0' and <= '9';
}
