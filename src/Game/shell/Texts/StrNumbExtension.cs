using System.Globalization;
using System.Text;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Texts;

/// <summary>
/// Big-number texts: the integer part in thousands ranks with one suffix letter (1.2K, 12.3M, 340.2C), and a
/// fraction of truncated digits whose length and zero handling the caller chooses. Amounts are 32-bit floats and
/// every step is computed in single precision. Not reentrant: one builder per thread is reused for every text.
/// </summary>
public static class StrNumbExtension
{
    private static readonly char[] CharRank = ['\r', 'K', 'M', 'B', 'T', 'Q', 'S', 'N', 'U', 'D'];

    [ThreadStatic] private static StringBuilder? _stringBuilder;
    [ThreadStatic] private static bool _hideFractionOfLessThan1000;

    private static CultureInfo Culture => GameCulture.Culture;

    /// <summary>
    /// When false, numbers between -1000 and 1000 are written as whole numbers. True unless changed; the setting
    /// belongs to the thread that changes it (the main thread in the game).
    /// </summary>
    public static bool ShowFractionOfLessThan1000
    {
        get => !_hideFractionOfLessThan1000;
        set => _hideFractionOfLessThan1000 = !value;
    }

    public static string StrNumb(this float num, int fracCount, bool zeroShrink)
    {
        num = Finite(num);
        if (IsLessThan1000(num)) return num.ToString(SmallPattern(fracCount, zeroShrink), Culture);

        var builder = _stringBuilder ??= new StringBuilder(6);
        builder.Clear();
        if (IsNegative(num))
        {
            builder.Append('-');
            num = Abs(num);
        }

        var length = GetNumberLength(num);
        var rank = length / 3;
        var unit = MathF.Pow(1000f, rank);
        var whole = FloatCast.ToInt(num / unit);
        builder.Append(whole);

        if (fracCount >= 1)
        {
            var rest = num - unit * whole;
            if (length >= 6) rest /= MathF.Pow(1000f, rank - 1);
            if (rest < 10f)
            {
                if (!zeroShrink) builder.Append('.').Append('0', fracCount);
            }
            else
            {
                builder.Append('.');
                if (rest < 100f)
                {
                    // written before the remaining budget is known: a rest of 10 … 99 shows ".0" with one digit
                    builder.Append('0');
                    fracCount--;
                }
                var digits = SetReminderLength(FloatCast.ToInt(rest), fracCount, zeroShrink);
                if (digits != 0) builder.Append(digits);
            }
        }

        if (length >= 3) builder.Append(GetCharRank(rank));
        return builder.ToString();
    }

    /// <summary>Between -999 and 999 the plain integer; otherwise the float form.</summary>
    public static string StrNumb(this int num, int fracCount, bool zeroShrink) =>
        IsWithin999(num) ? num.ToString(Culture) : StrNumb((float)num, fracCount, zeroShrink);

    /// <summary>At most three significant digits: 7, 42.8, 512, 1.23K, 12.3K, 123K, 15.3M.</summary>
    public static string StrNumbLength3(this float num, int maxFracCount)
    {
        num = Finite(num);
        if (ShowFractionOfLessThan1000 && num is > -10f and < 10f)
            return num.ToString(maxFracCount <= 0 ? "0" : maxFracCount == 1 ? "0.#" : "0.##", Culture);
        if (ShowFractionOfLessThan1000 && num is > -100f and < 100f)
            return num.ToString(maxFracCount <= 0 ? "#0" : "#0.#", Culture);
        if (IsLessThan1000(num)) return num.ToString("##0", Culture);

        var allowed = 2 - GetNumberLength(Abs(num)) % 3;
        return StrNumb(num, Math.Min(maxFracCount, allowed), true);
    }

    public static string StrNumbLength3(this int num, int maxFracCount) =>
        IsWithin999(num) ? num.ToString("##0", Culture) : StrNumbLength3((float)num, maxFracCount);

    /// <summary>The game's usual short form: one truncated fraction digit, trailing zeros dropped.</summary>
    public static string StrNumbStd(this float num) => StrNumb(num, 1, true);

    public static string StrNumbStd(this int num) => IsWithin999(num) ? num.ToString(Culture) : StrNumb((float)num, 1, true);

    /// <summary>The suffix letter of a rank (1 = thousands): K … D, then A, B, C, … for ranks 10 and above.</summary>
    public static char GetCharRank(int rank)
    {
        if (rank < 0) throw new ArgumentOutOfRangeException(null, "Number out of range");
        if (rank < CharRank.Length) return CharRank[rank];
        var code = 65 + (rank - 10);
        if (code >= 91) throw new ArgumentOutOfRangeException(null, "Number out of range");
        return (char)code;
    }

    /// <summary>
    /// The fraction digits to print of a remainder in thousandths: at most <paramref name="targLength"/> digits,
    /// the last ones dropped, and with <paramref name="zeroShrink"/> no trailing zero; 0 when nothing is printed.
    /// </summary>
    public static int SetReminderLength(int num, int targLength, bool zeroShrink)
    {
        if (num == 0 || targLength == 0) return 0;
        var digits = DigitCount(num);
        if (digits <= targLength && !(zeroShrink && num % 10 == 0)) return num;
        while (num != 0)
        {
            num /= 10;
            digits--;
            if (digits > targLength || (zeroShrink && num % 10 == 0)) continue;
            return num;
        }
        return 0;
    }

    /// <summary>The number of decimal digits of the integer part less one, counted in single precision.</summary>
    public static int GetNumberLength(float num)
    {
        num = Finite(num);
        var length = 0;
        while (num >= 100f)
        {
            num /= 100f;
            length += 2;
        }
        if (num >= 10f) length++;
        return length;
    }

    public static int GetRank(float num) => GetNumberLength(num) / 3;

    /// <summary>
    /// x to the power y by repeated squaring, in single precision; 1 for y ≤ 0. The big-number texts use the
    /// correctly rounded power instead, which keeps 10^36 in rank C (the squares drift above it).
    /// </summary>
    public static float Pow(float x, int y)
    {
        var result = 1f;
        while (y > 0)
        {
            if ((y & 1) == 1) result *= x;
            x *= x;
            y >>= 1;
        }
        return result;
    }

    public static bool IsLessThan1000(float num) => num is > -1000f and < 1000f;

    public static bool IsNegative(float num) => num < 0f;

    public static float Abs(float num) => num < 0f ? -num : num;

    private static bool IsWithin999(int num) => num is >= -999 and <= 999;

    private static string SmallPattern(int fracCount, bool zeroShrink)
    {
        if (!ShowFractionOfLessThan1000) return "0";
        return fracCount switch
        {
            1 => zeroShrink ? "0.#" : "0.0",
            2 => zeroShrink ? "0.##" : "0.00",
            _ => "0",
        };
    }

    /// <summary>NaN as 0, the infinities as the largest float of their sign.</summary>
    private static float Finite(float num)
    {
        if (float.IsNaN(num)) return 0f;
        if (float.IsPositiveInfinity(num)) return float.MaxValue;
        if (float.IsNegativeInfinity(num)) return -float.MaxValue;
        return num;
    }

    private static int DigitCount(int num)
    {
        var digits = 1;
        while ((num /= 10) != 0) digits++;
        return digits;
    }
}
