using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>A watched stuff-level video raises the offered stuff to the end of its tier.</summary>
public struct AdStuffApplyCmd : IMivoSignal;
