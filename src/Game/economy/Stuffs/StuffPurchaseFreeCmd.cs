using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Raise the stuff to <see cref="TargetLvl"/> without paying.</summary>
public struct StuffPurchaseFreeCmd : IMivoSignal
{
    public EStuffId Id;

    public int TargetLvl;
}
