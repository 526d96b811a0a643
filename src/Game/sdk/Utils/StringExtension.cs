namespace IdleTycoon.Sdk;

public static class StringExtension
{
    /// <summary>The text unchanged: no colour markup is added.</summary>
    public static string Color(this string str, string color) => str;

    /// <summary>The text unchanged: no colour markup is added.</summary>
    public static string Color(this string str, Engine.Color color) => str;
}
