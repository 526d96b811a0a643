using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The hold hint shows from this frame.</summary>
public struct TutorialHoldShownEvent : IMivoSignal;
