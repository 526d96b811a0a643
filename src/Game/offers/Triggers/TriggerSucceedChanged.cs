using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A trigger's decision changed (or was first made); added for the next frame.</summary>
public struct TriggerSucceedChanged : IMivoSignal
{
    public int Token;

    public bool IsSucceed;

    /// <summary>The decision before; none when this is the first.</summary>
    public bool? PrevSucceed;
}
