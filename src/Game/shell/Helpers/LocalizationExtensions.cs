using Engine.Localization;

namespace IdleTycoon.Shell.Helpers;

/// <summary>
/// Sets a named variable of a localized text when its string has one (the text then refreshes); a variable of
/// another kind is an invalid cast.
/// </summary>
public static class LocalizationExtensions
{
    public static void SetString(this LocalizedText text, string key, string value)
    {
        if (TryGet<StringVariable>(text, key, out var variable)) variable.Value = value;
    }

    public static void SetInt(this LocalizedText text, string key, int value)
    {
        if (TryGet<IntVariable>(text, key, out var variable)) variable.Value = value;
    }

    public static void SetFloat(this LocalizedText text, string key, float value)
    {
        if (TryGet<FloatVariable>(text, key, out var variable)) variable.Value = value;
    }

    public static void SetBool(this LocalizedText text, string key, bool value)
    {
        if (TryGet<BoolVariable>(text, key, out var variable)) variable.Value = value;
    }

    private static bool TryGet<T>(LocalizedText text, string key, out T variable) where T : LocalizedVariable
    {
        if (!text.StringReference.TryGetVariable(key, out var found))
        {
            variable = null!;
            return false;
        }
        variable = (T)found;
        return true;
    }
}
