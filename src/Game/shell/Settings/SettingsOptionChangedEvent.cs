using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Settings;

/// <summary>A setting was switched.</summary>
public struct SettingsOptionChangedEvent : IMivoSignal
{
    public ESettingType SettingType;
}
