/*
 * Recomputes the area progress once in a run that holds any money change, however many there are.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Area;

/// <summary>Refreshes the area progress in every run with a money change.</summary>
public sealed class AreaProgressSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private AreaService _areaService = null!;

    public void Init(IMivoSystemsInitData initData) =>
        _areaService = ((IContextForSystems)initData).Services.Get<AreaService>();

    public void Run()
    {
        // AddPurchasedStuffToProgress only moves the counters, so a purchase shows in
        // CachedProgress once its money change gets here.
        if (!_moneyChangedEvent.IsEmpty) _areaService.UpdateProgress();
    }
}
