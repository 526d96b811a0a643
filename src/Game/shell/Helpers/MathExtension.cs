namespace IdleTycoon.Shell.Helpers;

/// <summary>Step rounding, whole percents, whole minutes and digit counts.</summary>
public static class MathExtension
{
    /// <summary>The multiple of <paramref name="step"/> toward zero (-7 with step 5 gives -5).</summary>
    public static int FloorToStep(int val, int step) => val / step * step;

    /// <summary>Always the next multiple above, also for an exact multiple (15 with step 5 gives 20).</summary>
    public static int CeilToStep(int val, int step) => (val / step + 1) * step;

    public static float FloorToStep(float val, float step) => FloatCast.ToInt(val / step) * step;

    public static float CeilToStep(float val, float step) => (FloatCast.ToInt(val / step) + 1) * step;

    /// <summary>val × 100 rounded half to even (0.125 gives 12).</summary>
    public static int IntPercents(float val) => FloatCast.ToInt(Math.Round((double)(val * 100f), MidpointRounding.ToEven));

    public static int FloorToMinutes(float secs) => FloatCast.ToInt(secs / 60f);

    /// <summary>1 plus one for each power of ten below <paramref name="numb"/>: 10 counts 1, 11 counts 2.</summary>
    public static int DigitsCount(float numb)
    {
        var count = 1;
        for (var pow = 10f; pow < numb; pow *= 10f) count++;
        return count;
    }

    /// <summary>10 to the power <paramref name="digits"/>; 1 for digits ≤ 0.</summary>
    public static float ToPow10(int digits) => digits <= 0 ? 1f : MathF.Pow(10f, digits);
}
