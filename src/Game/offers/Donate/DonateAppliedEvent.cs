using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Donate;

/// <summary>A purchased product's contents were applied.</summary>
public struct DonateAppliedEvent : IMivoSignal
{
    public EDonateId Id;
}
