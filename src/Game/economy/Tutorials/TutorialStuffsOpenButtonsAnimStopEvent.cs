using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The bottom panel's stuff-type toggles stop their hint.</summary>
public struct TutorialStuffsOpenButtonsAnimStopEvent : IMivoSignal;
