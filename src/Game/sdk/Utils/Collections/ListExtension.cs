using System.Globalization;

namespace IdleTycoon.Sdk.Collections;

/// <summary>
/// The SDK's list helpers. They live in a namespace of their own so that their <c>Last</c> and <c>Max</c>, which
/// differ from the standard ones on empty lists, apply only where this namespace is imported.
/// </summary>
public static class ListExtension
{
    /// <summary>The largest element: the first, replaced by every later one that is larger; an empty list raises an index error.</summary>
    public static int Max(this List<int> list) => MaxOf(list);

    public static long Max(this List<long> list) => MaxOf(list);

    public static float Max(this List<float> list) => MaxOf(list);

    public static double Max(this List<double> list) => MaxOf(list);

    /// <summary>The elements' texts joined with the delimiter.</summary>
    public static string Join<T>(this List<T> list, string delimiter)
    {
        ArgumentNullException.ThrowIfNull(list);
        return string.Join(delimiter, list.Select(e => Convert.ToString(e, CultureInfo.InvariantCulture)));
    }

    /// <summary>The last element, or the type's default when the list is empty.</summary>
    public static T? Last<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[^1];
    }

    /// <summary>An element at a uniform random index drawn from the game's random source, or the default when empty.</summary>
    public static T? Random<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[SdkRuntime.Runtime.Random.Next(list.Count)];
    }

    /// <summary>
    /// Reorders the list and its weights together so that the weights fall from first to last: for each position
    /// i and each later position j, a larger weight at j is swapped with i, and the elements with them.
    /// </summary>
    public static void Sort<T>(this List<T> list, double[] weights)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(weights);
        if (weights.Length < 2) return;
        if (weights.Length != list.Count) throw new ArgumentException("one weight per element is needed", nameof(weights));
        for (var i = 0; i < weights.Length - 1; i++)
        {
            for (var j = i + 1; j < weights.Length; j++)
            {
                if (weights[i] >= weights[j]) continue;
                (weights[i], weights[j]) = (weights[j], weights[i]);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }

    private static T MaxOf<T>(List<T> list) where T : System.Numerics.INumber<T>
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0) throw new IndexOutOfRangeException("the list is empty");
        var max = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i] > max) max = list[i];
        }
        return max;
    }
}
