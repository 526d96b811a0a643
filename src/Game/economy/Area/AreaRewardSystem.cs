using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// Pays the arrival reward of a new area through its screen: the reward is fixed when the screen shows and paid when
/// it hides; until then the screen is asked for in every run, to open as soon as no other screen is up.
/// </summary>
public sealed class AreaRewardSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _shownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _hiddenEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private AreaService _areaService = null!;
    private ScreensService _screensService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _areaService = services.Get<AreaService>();
        _screensService = services.Get<ScreensService>();
    }

    public void Run()
    {
        if (_shownEvent.IsShown<UiAreaRewardScreen>()) _areaService.PrepareRelocateReward();
        if (_hiddenEvent.IsHidden<UiAreaRewardScreen>())
        {
            ref var cmd = ref _rewardApplyCmd.Add();
            cmd.Reward = new RewardMoneyFixed { Amount = _areaService.RelocateRewardMoney };
            cmd.Source = ESource.Relocation;
            cmd.ShowParticle = true;
            _areaService.SetRelocateRewardGiven();
        }
        if (_areaService.IsRelocateRewardGiven || _screensService.ShownScreenType == typeof(UiAreaRewardScreen)) return;
        ref var show = ref _screenShowCmd.Add();
        show.ScreenType = typeof(UiAreaRewardScreen);
        show.OnlyIfNothingShown = true;
    }
}
