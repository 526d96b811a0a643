using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The player used the bulk switch: its tutorial is done for good.</summary>
public struct TutorialStuffsBulkSwitchDoneEvent : IMivoSignal;
