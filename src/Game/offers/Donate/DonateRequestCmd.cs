using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Donate;

/// <summary>A request to buy a product, from a buy button.</summary>
public struct DonateRequestCmd : IMivoSignal
{
    public EDonateId Id;

    /// <summary>Called when the request ends.</summary>
    public Action? CbVisualLoadingEnd;

    /// <summary>Told the watched and the needed videos after each video.</summary>
    public Action<int, int>? OnRvCountIncrease;

    /// <summary>Extends the rewarded-video label; empty for most products.</summary>
    public string? ExtendAdLabel;
}
