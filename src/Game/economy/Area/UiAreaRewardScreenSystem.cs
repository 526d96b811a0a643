using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Area;

/// <summary>Writes the arrival reward, fixed earlier in the same run, on the reward screen in the run it shows.</summary>
[MivoAfterSystem(typeof(AreaRewardSystem))]
public sealed class UiAreaRewardScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _shownEvent = null!;
    private AreaService _areaService = null!;
    private UiContext _ui = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _areaService = context.Services.Get<AreaService>();
        _ui = context.Ui;
    }

    public void Run()
    {
        if (_shownEvent.IsShown<UiAreaRewardScreen>()) _ui.Get<UiAreaRewardScreen>().SetReward(_areaService.RelocateRewardMoney);
    }
}
