namespace IdleTycoon.Shell.Settings;

/// <summary>The player's switches on the settings screen.</summary>
public enum ESettingType
{
    Vibro = 0,
    Music = 1,
    Sound = 2,
}
