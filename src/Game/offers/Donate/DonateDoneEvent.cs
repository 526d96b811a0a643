using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Donate;

/// <summary>A purchase of the product completed in this frame.</summary>
public struct DonateDoneEvent : IMivoSignal
{
    public EDonateId Id;
}
