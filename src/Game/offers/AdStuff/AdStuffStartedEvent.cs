using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>The level-a-stuff-for-ad offer started.</summary>
public struct AdStuffStartedEvent : IMivoSignal;
