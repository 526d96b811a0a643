using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A trigger's decision is final; added for the next frame.</summary>
public struct TriggerDoneEvent : IMivoSignal
{
    public int Token;

    public bool IsSucceed;
}
