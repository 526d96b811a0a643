using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Levels were added to a stuff by a paid or a free purchase in this run.</summary>
public struct StuffPurchasedEvent : IMivoSignal
{
    public EStuffId Id;

    public int LvlBefore;

    public int LvlAfter;
}
