/*
 * Copies the area's cached progress into all running triggers, but only when a money change was
 * signalled. Until the first such frame a new trigger is evaluated with 0 and a loaded one with
 * its saved number.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Triggers;

/// <summary>The current area's progress, read again in a frame with a money change.</summary>
public sealed class TriggerAreaProgressSystem : TriggerBaseSystem<TriggerAreaProgress>
{
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private AreaService _areaService = null!;

    protected override void InitImpl(IContextForSystems context) => _areaService = context.Services.Get<AreaService>();

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        // A loaded record already holds its saved target, which a changed authored value does not
        // replace.
        if (!isLoaded) data.TargetProgress = data.Trigger.Progress;
    }

    protected override void RunImpl()
    {
        if (_moneyChangedEvent.IsEmpty) return;
        foreach (ref var data in Datas) data.CurrProgress = _areaService.CachedProgress;
    }
}
