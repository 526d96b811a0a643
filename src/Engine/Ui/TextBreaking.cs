namespace Engine.Ui;

/// <summary>
/// Where a line may break: after a space for Latin text, between any two characters when one of them is Chinese
/// (or Japanese, Korean, full-width), except before closing punctuation and after opening punctuation.
/// </summary>
internal static class TextBreaking
{
    private const string NoBreakBefore = "，。、！？：；）》」』】〉〕”’…—·％,.!?:;)]}%｝］～";
    private const string NoBreakAfter = "（《「『【〈〔“‘([{¥$￥";

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x00A0 or 0x3000 or 0x200B;

    /// <summary>White space that may end a line and hangs past the edge (a no-break space does not).</summary>
    public static bool IsBreakingSpace(int c) => c is ' ' or '\t' or 0x3000 or 0x200B;

    public static bool IsWide(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>May a line end between <paramref name="before"/> and <paramref name="after"/>?</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsBreakingSpace(after)) return false;
        if (IsBreakingSpace(before)) return true;
        if (!IsWide(before) && !IsWide(after)) return false;
        return !Contains(NoBreakBefore, after) && !Contains(NoBreakAfter, before);
    }

    private static bool Contains(string set, int c) => c < 0x10000 && set.Contains((char)c);
}
