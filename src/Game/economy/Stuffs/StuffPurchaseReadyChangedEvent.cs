using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The purchase cache of the stuff changed in this run.</summary>
public struct StuffPurchaseReadyChangedEvent : IMivoSignal
{
    public EStuffId Id;
}
