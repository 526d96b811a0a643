using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Settings;

/// <summary>The player asks for a switch position.</summary>
public struct SettingsOptionSetCmd : IMivoSignal
{
    public ESettingType SettingType;
    public bool IsOn;
}
