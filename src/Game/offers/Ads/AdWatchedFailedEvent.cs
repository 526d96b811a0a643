using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Ads;

/// <summary>A rewarded video at a placement ended without its reward.</summary>
public struct AdWatchedFailedEvent : IMivoSignal
{
    public EAdId Id;

    /// <summary>The failure callback of the request; may be none.</summary>
    public Action? OnAdFailed;
}
