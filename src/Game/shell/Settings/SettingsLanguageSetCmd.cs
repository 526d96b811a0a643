using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Settings;

/// <summary>The player picked a language in the list: its two-letter code.</summary>
public struct SettingsLanguageSetCmd : IMivoSignal
{
    public string Language;
}
