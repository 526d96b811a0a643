using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Screens;

/// <summary>A request to show a modal screen; kept until the modal-screen system has decided on it.</summary>
public struct ScreenShowCmd : IMivoSignal, IMivoNotOneFrame
{
    /// <summary>The screen's class.</summary>
    public Type ScreenType;

    /// <summary>Passed on to the screen's shown event.</summary>
    public CombinedData Data;

    /// <summary>Dropped while any screen is shown.</summary>
    public bool OnlyIfNothingShown;
}
