using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Settings;

/// <summary>The game's language changed to <see cref="Language"/>, a two-letter code.</summary>
public struct SettingsLanguageChangedEvent : IMivoSignal
{
    public string Language;
}
