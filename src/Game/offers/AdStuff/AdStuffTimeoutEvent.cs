using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>The level-a-stuff-for-ad offer ran out unused.</summary>
public struct AdStuffTimeoutEvent : IMivoSignal;
