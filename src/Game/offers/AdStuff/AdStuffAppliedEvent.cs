using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>The level-a-stuff-for-ad offer raised its stuff.</summary>
public struct AdStuffAppliedEvent : IMivoSignal
{
    public EStuffId StuffId;

    public int LvlBefore;

    public int LvlAfter;
}
