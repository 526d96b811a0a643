using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>The ladder's steps or area changed while its screen stays open.</summary>
public struct AdProgressiveGoldStateChangedEvent : IMivoSignal;
