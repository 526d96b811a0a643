/*
 * Drives the ads manager with a stub provider and checks what reaches its paid event, the module
 * log and the engine console. The logger and the console are static, so the constructor redirects
 * both into memory and Dispose puts them back; xUnit builds a new instance for each test case,
 * which gives each one empty lists. In the paid test the impression enters at the provider, while
 * the refusal test enters through the manager and looks at whether the stub was reached.
 */
using Engine.Logging;
using IdleTycoon.Framework;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Modules.Ads;

/// <summary>The ads manager's paid impressions and its refusal of interstitials when they are switched off.</summary>
[Collection(GameCollection.Name)]
public sealed class AdsManagerTests : IDisposable
{
    private readonly MemorySink _console = new();
    private readonly List<string> _info = new();
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate that was added. ModulesLogger
    /// outlives the test, and a handler left on it would go on filling the list of a finished one.
    /// </summary>
    private readonly Action<ELogTag, string> _onInfo;

    public AdsManagerTests()
    {
        FrameworkConsole.Console = new EngineConsole(_console);
        ModulesLogger.Init(ELogLevel.Verbose);
        _onInfo = (_, text) => _info.Add(text);
        ModulesLogger.EvLogInfo += _onInfo;
    }

    [Fact]
    public void A_paid_impression_of_the_provider_is_logged_and_passed_on_by_the_manager()
    {
        var provider = new StubProvider();
        var manager = new AdsManager();
        manager.Init(new AdsManagerConfig { IsRewarded = true, IsInterstitial = true }, provider);
        var paid = new List<AdInfoPaid>();
        manager.EvPaid += paid.Add;
        var info = new AdInfoPaid { AdIdentifier = "imp-1", Network = "net", Placement = "获得钱币", Revenue = 0.25, AdFormat = EAdFormat.Rewarded };

        provider.InvokeEvPaid(info);

        Assert.Same(info, Assert.Single(paid));
        Assert.Contains("EvPaid: Network: net, Placement: 获得钱币, Revenue: 0.25, Ads id: imp-1", _info);
        // The "Platform" of this text shows the ad format, here Rewarded, whereas GetPlatformName
        // answers AppLovin in the theory below.
        Assert.Equal("AdInfoPaid. AdIdentifier: imp-1. Network: net. Placement: 获得钱币, Provider: Max, Platform: Rewarded, Revenue: 0.25", info.ToString());
    }

    [Theory]
    [InlineData(EAdFormat.OfferWall, "OfferWall")]
    [InlineData(EAdFormat.Audio, "Audio")]
    [InlineData(EAdFormat.Rewarded, "Rewarded")]
    [InlineData(EAdFormat.Interstitial, "Interstitial")]
    public void A_paid_impression_names_its_platform_and_format(EAdFormat format, string name)
    {
        var info = new AdInfoPaid { AdFormat = format };

        Assert.Equal(("AppLovin", name), (info.GetPlatformName(), info.GetFormatName()));
        // The casts make values that the enums' name lookups do not cover; these have to raise
        // instead of falling back to some default name.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdInfoPaid { AdFormat = (EAdFormat)9 }.GetFormatName());
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdInfoPaid { Platform = (AdInfoPaid.EPlatform)3 }.GetPlatformName());
    }

    [Fact]
    public void With_interstitials_switched_off_a_request_is_refused_with_an_error_on_the_engine_console()
    {
        var provider = new StubProvider();
        var manager = new AdsManager();
        manager.Init(new AdsManagerConfig { IsRewarded = true, IsInterstitial = false }, provider);

        Assert.False(manager.TryShowLoadedInterstitial());

        // Compares the whole list, so an extra console entry of any kind fails the test too.
        Assert.Equal([(LogKind.Error, "Interstitial ads are disabled")], _console.Entries.Select(e => (e.Kind, e.Message)));
        Assert.Equal(0, provider.Interstitials);
    }

    public void Dispose()
    {
        ModulesLogger.EvLogInfo -= _onInfo;
        ModulesLogger.Init(ELogLevel.Info);
        FrameworkConsole.Reset();
    }

    private sealed class StubProvider : RvIntAdProviderBase
    {
        public int Interstitials { get; private set; }

        public override void Init()
        {
        }

        public override bool TryStartShowRewarded(EAdId adId) => true;

        public override bool TryStopShowRewarded() => true;

        public override bool TryShowInterstitialIfLoaded()
        {
            Interstitials++;
            return true;
        }

        /// <summary>
        /// Goes through the counting method, so an Interstitials of 0 shows that the manager used
        /// neither way of showing one.
        /// </summary>
        public override bool TryStartShowInterstitial() => TryShowInterstitialIfLoaded();
    }
}
