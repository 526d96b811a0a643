using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Screens;

/// <summary>A modal screen was hidden in this run.</summary>
public struct ScreenHiddenEvent : IMivoSignal
{
    /// <summary>The screen's class.</summary>
    public Type ScreenType;
}
