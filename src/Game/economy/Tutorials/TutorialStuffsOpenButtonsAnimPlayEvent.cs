using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The bottom panel's stuff-type toggles start their hint.</summary>
public struct TutorialStuffsOpenButtonsAnimPlayEvent : IMivoSignal;
