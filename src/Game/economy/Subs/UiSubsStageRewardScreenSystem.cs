using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// Fills the stage reward screen when shown, pays it multiplied for a watched ad, plainly when another screen hid
/// it first, and asks for it again in every run while a stage reward is owed and its showing was lost.
/// </summary>
public sealed class UiSubsStageRewardScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoConsume] private MivoSignal<AdWatchedEvent> _adWatchedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private ConfigSubs _configSubs = null!;
    private SubsService _subsService = null!;
    private RewardsService _rewardsService = null!;
    private UiSubsStageRewardScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configSubs = context.Configs.Subs;
        _subsService = context.Services.Get<SubsService>();
        _rewardsService = context.Services.Get<RewardsService>();
        _screen = context.Ui.Get<UiSubsStageRewardScreen>();
    }

    public void Run()
    {
        if (_screenShownEvent.IsShown<UiSubsStageRewardScreen>())
        {
            _screen.SetReward(_rewardsService.ExtractMoney(_configSubs.Reward));
            _screen.SetRvMultiText(_configSubs.RvMultiForSubsReward);
            _screen.SetScreenButtons(_configSubs.IsActiveRvMultiplierSubsReward);
        }
        if (_adWatchedEvent.IsWatched(EAdId.AdSubsMoney)) _screen.SubsApplyStageReward();
        var isHidden = _screenHiddenEvent.IsHidden<UiSubsStageRewardScreen>();
        if (isHidden) _screen.PayOnHiddenByOther();
        // A hide in this run has its payment on the way; the owed reward clears in the next run.
        if (_subsService.IsStageRewardOwed && !_screen.IsShown && !isHidden)
        {
            ref var show = ref _screenShowCmd.Add();
            show.ScreenType = typeof(UiSubsStageRewardScreen);
            show.OnlyIfNothingShown = true;
        }
    }
}
