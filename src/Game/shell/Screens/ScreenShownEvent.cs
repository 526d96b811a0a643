using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Screens;

/// <summary>A modal screen was shown in this run.</summary>
public struct ScreenShownEvent : IMivoSignal
{
    /// <summary>The screen's class.</summary>
    public Type ScreenType;

    /// <summary>The data of the show command.</summary>
    public CombinedData Data;
}
