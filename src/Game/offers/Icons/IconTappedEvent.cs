using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Icons;

/// <summary>A side-panel icon was tapped (added between runs, read in the next run).</summary>
public struct IconTappedEvent : IMivoSignal
{
    public EIconId Id;
}
