using System.Collections.Concurrent;

namespace IdleTycoon.Framework.Logging;

/// <summary>Tag texts: the enumerator's name, built once per value; safe from any thread.</summary>
internal static class TagText<TTag> where TTag : struct, Enum
{
    private static readonly ConcurrentDictionary<TTag, string> Names = new();

    public static string Of(TTag tag) => Names.GetOrAdd(tag, static t => t.ToString());
}
