using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Donate;

/// <summary>The progress of a purchase: begun for each video, then cancelled, failed or done.</summary>
public struct DonateStatusEvent : IMivoSignal
{
    public enum EStatus
    {
        Begin = 0,
        Canceled = 1,
        Failed = 2,
        Done = 3,
    }

    public EDonateId Id;

    public EStatus Status;
}
