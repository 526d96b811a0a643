namespace IdleTycoon.Shell.Helpers;

/// <summary>Weighted and uniform picks, drawn from the random source they are given.</summary>
public static class RandomHelper
{
    /// <summary>
    /// An index drawn by weight: the first whose running sum reaches a roll in [smallest positive float, total];
    /// zero weights are never chosen, and the last index stands when rounding leaves the roll unreached (also
    /// when no weight is positive).
    /// </summary>
    public static int GetRandomIdxByChances(IRandomSource random, float[] chances)
    {
        if (chances.Length == 0) throw new ArgumentException("chances length must not be 0", nameof(chances));
        if (chances.Length == 1) return 0;

        var sum = ArraysHelper.GetSum(chances);
        var roll = random.NextFloat(float.Epsilon, MathF.Max(sum, float.Epsilon));
        var running = 0f;
        for (var i = 0; i < chances.Length; i++)
        {
            running += chances[i];
            if (running >= roll) return i;
        }
        return chances.Length - 1;
    }

    public static T GetRandom<T>(IRandomSource random, T[] array) => array[DrawIndex(random, array.Length)];

    public static T GetRandom<T>(IRandomSource random, IReadOnlyList<T> list) => list[DrawIndex(random, list.Count)];

    /// <summary>Removes and returns the element at a uniformly drawn index.</summary>
    public static T PopRandom<T>(IRandomSource random, List<T> list)
    {
        var i = DrawIndex(random, list.Count);
        var item = list[i];
        list.RemoveAt(i);
        return item;
    }

    /// <summary>
    /// A uniformly drawn element among those that differ from <paramref name="except"/> (a value present twice is
    /// twice as likely); false and the default value when there is none. The list is not changed.
    /// </summary>
    public static bool TryPopRandomExcept<T>(IRandomSource random, List<T> list, T except, out T result)
    {
        var comparer = EqualityComparer<T>.Default;
        var count = 0;
        foreach (var item in list)
        {
            if (!comparer.Equals(item, except)) count++;
        }
        if (count == 0)
        {
            result = default!;
            return false;
        }

        var pick = random.NextInt(count);
        foreach (var item in list)
        {
            if (comparer.Equals(item, except)) continue;
            if (pick-- == 0)
            {
                result = item;
                return true;
            }
        }
        throw new InvalidOperationException("the list changed while an element was drawn");
    }

    internal static int DrawIndex(IRandomSource random, int count)
    {
        if (count == 0) throw new IndexOutOfRangeException("the collection is empty");
        return random.NextInt(count);
    }
}
