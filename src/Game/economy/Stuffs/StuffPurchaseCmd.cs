using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Buy the stuff's current purchase package up to <see cref="LvlCount"/> times, paying money.</summary>
public struct StuffPurchaseCmd : IMivoSignal
{
    public EStuffId Id;

    public int LvlCount;
}
