using Engine.Localization;
using Engine.Tasks;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// Carries out a move to the next area over two frames: the command's frame charges the part of the area's price
/// not spent on levels and asks for every stuff to be raised free to the next area's first level; the next frame,
/// once the raises are bought, moves the area on and raises <see cref="AreaRelocatedEvent"/>. The first run after
/// a start moves at once when the saved levels already stand in the next area.
/// </summary>
public sealed class AreaRelocateSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AreaRelocateCmd> _relocateCmd = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<StuffPurchaseFreeCmd> _stuffPurchaseFreeCmd = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoProduce] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    private ConfigArea _configArea = null!;
    private AreaService _areaService = null!;
    private StuffsService _stuffsService = null!;
    private MoneyService _moneyService = null!;
    private Localizer _localizer = null!;
    private FrameTasks _tasks = null!;
    private bool _isRelocating;
    private bool _isRelocatingFirstCheck = true;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configArea = context.Configs.Area;
        _areaService = context.Services.Get<AreaService>();
        _stuffsService = context.Services.Get<StuffsService>();
        _moneyService = context.Services.Get<MoneyService>();
        _localizer = context.Runtime.Localization;
        _tasks = context.Runtime.Tasks;
    }

    public void Run()
    {
        if (!_relocateCmd.IsEmpty && _areaService.IsRelocAvailable) StartRelocation();
        if (!_isRelocatingFirstCheck && !(_isRelocating && !_stuffPurchasedEvent.IsEmpty)) return;
        _isRelocatingFirstCheck = false;
        if (!_stuffsService.IsAllStuffsLvlsEqualOrMoreThan(NextAreaFirstLvl)) return;
        _isRelocating = false;
        _tasks.Forget(_areaService.Relocate(_localizer));
        _relocatedEvent.Add();
    }

    private int NextAreaFirstLvl => _configArea.LvlsInArea * (_areaService.Area + 1);

    private void StartRelocation()
    {
        var target = NextAreaFirstLvl;
        for (var id = 0; id < StuffIdAndTypeExt.IdsCount; id++)
        {
            ref var cmd = ref _stuffPurchaseFreeCmd.AddNextFrame();
            cmd.Id = (EStuffId)id;
            cmd.TargetLvl = target;
        }
        // the money spent on the area's levels already paid that much of its price
        var rest = _areaService.TotalMoneyInArea - _areaService.CurrSpentMoney;
        if (rest > 0f) _moneyService.Change(-rest, false, ESource.Relocation, _moneyChangedEvent);
        _isRelocating = true;
        _isRelocatingFirstCheck = true;
    }
}
