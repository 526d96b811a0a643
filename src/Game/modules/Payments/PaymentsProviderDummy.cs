using System.Globalization;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Sdk.Ads;

namespace IdleTycoon.Modules.Payments;

/// <summary>
/// The provider in use: a product is paid by watching its number of rewarded videos. Each request shows one counted
/// video under the product's label; its close reports one more video watched, or the purchase once the count is reached
/// (which clears the count). Every video is reported to the SDK's analytics when shown and when watched to the end.
/// </summary>
public sealed class PaymentsProviderDummy : PaymentsProviderBase
{
    public const string EventShown = "激励视频-展示";
    public const string EventWatched = "激励视频-完播";

    private readonly int _processTimeMillisec;

    public PaymentsProviderDummy(PaymentsManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _processTimeMillisec = (int)(config.DummyProcessTimeSec * 1000f);
    }

    /// <summary>Unused: a step ends when its video closes.</summary>
    public int ProcessTimeMillisec => _processTimeMillisec;

    /// <summary>The label a purchase of the product counts its videos under.</summary>
    public static string GetAdLabel(string prodId, int rvCount, string? extendAdLabel)
    {
        var label = AdsManager.GetRvLabelByProdId(prodId) + string.Format(CultureInfo.InvariantCulture, "_{0}", rvCount);
        return string.IsNullOrEmpty(extendAdLabel) ? label : label + "_" + extendAdLabel;
    }

    public override Task<bool> InitializeAsync()
    {
        InvokeEvInitialized();
        return Task.FromResult(true);
    }

    public override bool TryGetPrice(string prodId, out double price, out string? currencySymbol)
    {
        price = 0;
        currencySymbol = null;
        return false;
    }

    public override bool TryStartPurchase(string prodId, int rvCount, Action<int, int>? onRvCountIncrease, string? extendAdLabel)
    {
        var request = new Request(this, prodId, rvCount, GetAdLabel(prodId, rvCount, extendAdLabel), onRvCountIncrease);
        LogVideo(EventShown, request.AdLabel, request.LastVideoCount + 1);
        IAA.ShowRewardedVideoAdWithCount(request.OnVideoClosed, request.AdLabel, null);
        return true;
    }

    private static void LogVideo(string eventName, string adLabel, int step) =>
        Sdk.Analytics.LogEvent(eventName, new Dictionary<string, object?> { ["label"] = adLabel, ["step"] = step }, 0);

    /// <summary>One video of a purchase, alive until it closes.</summary>
    private sealed class Request(PaymentsProviderDummy provider, string prodId, int rvCount, string adLabel, Action<int, int>? onRvCountIncrease)
    {
        public string AdLabel => adLabel;

        public int LastVideoCount { get; } = AdsManager.GetRewardedVideoCount(adLabel);

        public void OnVideoClosed(int count)
        {
            EStatus status;
            if (count >= rvCount)
            {
                IAA.ClearRewardedVideoCount(adLabel);
                status = EStatus.Succeed;
            }
            else
            {
                status = EStatus.UpdateRvCount;
            }
            provider.InvokeEvPurchResultReceived(new PurchaseResult { Status = status, ProductId = prodId });
            if (count > LastVideoCount) LogVideo(EventWatched, adLabel, count);
            onRvCountIncrease?.Invoke(count, rvCount);
        }
    }
}
