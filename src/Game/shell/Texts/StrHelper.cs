using System.Globalization;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Texts;

/// <summary>Timer texts (01:05:09, 65:09, 01:05), whole hours and minutes, rich-text tags and price texts.</summary>
public static class StrHelper
{
    [ThreadStatic] private static Dictionary<int, string>? _intToTwoDigitStr;

    private static CultureInfo Culture => GameCulture.Culture;

    public static string MoneyIcon => "<sprite name=\"money\">";

    public static string GoldIcon => "<sprite name=\"gold\">";

    public static string SilverIcon => "<sprite name=\"silver\">";

    public static string GoldPiggyIcon => "<sprite name=\"piggy\">";

    public static string SilverPiggyIcon => "<sprite name=\"piggy_silver\">";

    /// <summary>Hours, minutes and seconds, each of at least two digits; hours are not limited (100:00:00).</summary>
    public static string StrTimeHMS(float rawSecs)
    {
        var secs = FloatCast.ToInt(rawSecs);
        var hours = secs / 3600;
        var minutes = (secs - hours * 3600) / 60;
        var seconds = RoundHalfToEven(rawSecs - hours * 3600 - minutes * 60);
        if (seconds >= 60)
        {
            // 59.5 s and more round up to a whole minute
            seconds -= 60;
            minutes++;
            if (minutes == 60)
            {
                minutes = 0;
                hours++;
            }
        }
        return string.Concat(IntToTwoDigitStr(hours), ":", IntToTwoDigitStr(minutes), ":", IntToTwoDigitStr(seconds));
    }

    /// <summary>Whole hours and whole minutes of the truncated seconds.</summary>
    public static string StrTimeHM(float rawSecs)
    {
        var secs = FloatCast.ToInt(rawSecs);
        var hours = secs / 3600;
        var minutes = (secs - hours * 3600) / 60;
        return string.Concat(IntToTwoDigitStr(hours), ":", IntToTwoDigitStr(minutes));
    }

    /// <summary>Minutes (not limited to 59) and seconds.</summary>
    public static string StrTimeMS(float rawSecs)
    {
        var minutes = FloatCast.ToInt(rawSecs) / 60;
        var seconds = RoundHalfToEven(rawSecs - minutes * 60);
        if (seconds >= 60)
        {
            seconds -= 60;
            minutes++;
        }
        return string.Concat(IntToTwoDigitStr(minutes), ":", IntToTwoDigitStr(seconds));
    }

    public static string StrTimeHours(float secs) => RoundHalfToEven(secs / 3600f).ToString(Culture);

    public static string StrTimeMins(float secs) => RoundHalfToEven(secs / 60f).ToString(Culture);

    /// <summary>The value with at least two digits ("05"), each text made once and kept.</summary>
    public static string IntToTwoDigitStr(int val)
    {
        var cache = _intToTwoDigitStr ??= new Dictionary<int, string>();
        if (!cache.TryGetValue(val, out var text))
        {
            text = val.ToString("00", Culture);
            cache[val] = text;
        }
        return text;
    }

    public static string SizedInUI(string str, int size) => string.Format(Culture, "<size={0}>{1}</size>", size, str);

    public static string SizedPercentInUI(string str, int percent) =>
        string.Format(Culture, "<size={0}%>{1}</size>", percent, str);

    /// <summary>A price: whole prices without a fraction, small ones with cents, larger ones rounded up.</summary>
    public static string StrDonatePrice(double price)
    {
        if (Math.Abs(price - Math.Round(price, MidpointRounding.ToEven)) < 0.001f) return price.ToString("F0", Culture);
        if (price < 100) return price.ToString("F2", Culture);
        var ceiling = Math.Ceiling(price);
        if (price < 10_000) return ceiling.ToString("F0", Culture);
        return StrNumbExtension.StrNumb((float)ceiling, 1, true);
    }

    /// <summary>
    /// A price rounded to a store-like amount ending in 9s: 2.49, 7.49, 46.99, 469, 4 699; above 10 000 to the
    /// second digit less one (47 300 gives 46 999).
    /// </summary>
    public static string StrDonatePriceRounded(double price)
    {
        double result;
        if (price <= 3) result = Math.Round(price, 1, MidpointRounding.ToEven) - 0.01;
        else if (price <= 10) result = Math.Round(price * 2, MidpointRounding.ToEven) / 2 - 0.01;
        else if (price <= 100) result = Math.Round(price, MidpointRounding.ToEven) - 0.01;
        else if (price <= 1_000) result = RoundToStep(price, 10) - 1;
        else if (price <= 10_000) result = RoundToStep(price, 100) - 1;
        else result = RoundToStep(price, Math.Pow(10, Math.Floor(Math.Log10(price)) - 1)) - 1;

        if (result < 100) return result.ToString("F2", Culture);
        if (result < 10_000) return result.ToString("F0", Culture);
        return StrNumbExtension.StrNumb((float)result, 1, true);
    }

    public static bool IsEmpty(string? s) => string.IsNullOrEmpty(s);

    public static bool IsNotEmpty(string? s) => !string.IsNullOrEmpty(s);

    private static double RoundToStep(double value, double step) => Math.Round(value / step, MidpointRounding.ToEven) * step;

    private static int RoundHalfToEven(float value) => FloatCast.ToInt(Math.Round((double)value, MidpointRounding.ToEven));
}
