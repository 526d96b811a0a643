namespace IdleTycoon.Shell.Helpers;

/// <summary>Sums, tests and clamped indexing of arrays.</summary>
public static class ArraysHelper
{
    /// <summary>The sum in index order, in single precision.</summary>
    public static float GetSum(float[] array)
    {
        var sum = 0f;
        for (var i = 0; i < array.Length; i++) sum += array[i];
        return sum;
    }

    /// <summary>True when some element is above 0.</summary>
    public static bool IsAnyNonZero(float[] array)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (array[i] > 0f) return true;
        }
        return false;
    }

    /// <summary>The element at <paramref name="i"/>, or the last one beyond the end.</summary>
    public static T ByIndexOrLast<T>(T[] arr, int i) => arr[Math.Min(i, arr.Length - 1)];

    public static T GetRandom<T>(IRandomSource random, List<T> list) => list[RandomHelper.DrawIndex(random, list.Count)];
}
