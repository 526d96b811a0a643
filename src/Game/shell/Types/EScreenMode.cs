namespace IdleTycoon.Shell;

/// <summary>How a screen sits over the heads-up display.</summary>
public enum EScreenMode
{
    Popup = 0,
    WithTopAndBotPanels = 1,
    Fullscreen = 2,
}
