namespace IdleTycoon.Ui.Effects;

/// <summary>The app-icon switcher's settings; authored.</summary>
public sealed record DynamicAppIconConfig(bool IsActive = true, string DefaultAppIconName = "");

/// <summary>Switches the app's launcher icon; a desktop window has none to switch, so it does nothing.</summary>
public static class DynamicAppIcon
{
    public static void SetIcon(string iconName)
    {
    }
}
