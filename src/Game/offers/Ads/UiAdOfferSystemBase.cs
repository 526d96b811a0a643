using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// The system of a simple ad offer screen: a tap on the offer's icon opens the screen, the shown screen is filled
/// and uses up its short offer, and the reward applied at the screen's placement closes it.
/// </summary>
public abstract class UiAdOfferSystemBase : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoProduce] private MivoSignal<ShortOfferRemoveCmd> _shortOfferRemoveCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    protected ConfigAdOffers ConfigAdOffers { get; private set; } = null!;

    protected RewardsService RewardsService { get; private set; } = null!;

    protected NoAdsFullService NoAdsFullService { get; private set; } = null!;

    protected abstract EOfferId OfferId { get; }

    protected abstract EAdId AdId { get; }

    protected abstract EIconId IconId { get; }

    protected abstract Type ScreenType { get; }

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        ConfigAdOffers = context.Configs.AdOffers;
        RewardsService = context.Services.Get<RewardsService>();
        NoAdsFullService = context.Services.Get<NoAdsFullService>();
        InitImpl(context);
    }

    public void Run()
    {
        foreach (ref var tapped in _iconTappedEvent)
        {
            if (tapped.Id == IconId) _screenShowCmd.Add().ScreenType = ScreenType;
        }
        foreach (ref var shown in _screenShownEvent)
        {
            if (shown.ScreenType != ScreenType) continue;
            UpdateScreen();
            _shortOfferRemoveCmd.Add().Id = OfferId;
        }
        foreach (ref var applied in _rewardAppliedEvent)
        {
            if (applied.SourceAdId == AdId) _screenHideCmd.Add().ScreenType = ScreenType;
        }
    }

    protected abstract void InitImpl(IContextForSystems context);

    /// <summary>Fills the shown screen: the no-ads state and the reward it offers.</summary>
    protected abstract void UpdateScreen();
}
