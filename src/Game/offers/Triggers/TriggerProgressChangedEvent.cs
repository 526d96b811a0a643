using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A trigger's number moved; added for the next frame.</summary>
public struct TriggerProgressChangedEvent : IMivoSignal
{
    public int Token;

    public double CurrProgress;

    public double TargetProgress;
}
