using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The player bought fast on a stuffs tab: the bulk switch is to be highlighted.</summary>
public struct TutorialStuffsBulkSwitchTriggeredEvent : IMivoSignal;
