using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Gold;

/// <summary>The gold balance changed in this run.</summary>
public struct GoldChangedEvent : IMivoSignal
{
    /// <summary>The signed change.</summary>
    public int Delta;

    public ESource Source;
}
