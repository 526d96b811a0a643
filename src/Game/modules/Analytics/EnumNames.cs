namespace IdleTycoon.Modules.Analytics;

/// <summary>Enumeration names kept once each, so reporting a value's name allocates nothing after its first use.</summary>
internal static class EnumNames<T> where T : struct, Enum
{
    private static readonly Dictionary<T, string> Names = new();

    public static string Of(T value)
    {
        if (!Names.TryGetValue(value, out var name)) Names[value] = name = value.ToString();
        return name;
    }
}
