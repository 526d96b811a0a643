using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>Offer to raise this stuff to the end of its tier for a watched video.</summary>
public struct AdStuffStartCmd : IMivoSignal
{
    public EStuffId StuffId;
}
