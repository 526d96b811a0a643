using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The hold hint hides from this frame.</summary>
public struct TutorialHoldHiddenEvent : IMivoSignal;
