using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Scroll the shown stuffs tab to this stuff.</summary>
public struct StuffScrollToCmd : IMivoSignal
{
    public EStuffId Id;
}
