using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Screens;

/// <summary>A request to hide a modal screen; kept until the modal-screen system has decided on it.</summary>
public struct ScreenHideCmd : IMivoSignal, IMivoNotOneFrame
{
    /// <summary>The screen's class.</summary>
    public Type ScreenType;
}
