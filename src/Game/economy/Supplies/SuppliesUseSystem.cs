/*
 * Bridges stock and effect: each use command takes one unit through SuppliesService, then becomes
 * an apply command carrying strength and duration, which SuppliesApplySystem turns into the
 * effect.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Takes one supply from stock for every use command and applies it at shop strength; an empty stock drops the command.</summary>
public sealed class SuppliesUseSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SupplyUseCmd> _useCmd = null!;
    [MivoProduce] private MivoSignal<SupplyApplyCmd> _applyCmd = null!;
    [MivoProduce] private MivoSignal<SupplyUsedEvent> _usedEvent = null!;
    private SuppliesService _suppliesService = null!;

    public void Init(IMivoSystemsInitData initData) =>
        _suppliesService = ((IContextForSystems)initData).Services.Get<SuppliesService>();

    public void Run()
    {
        foreach (ref var cmd in _useCmd)
        {
            var id = cmd.Id;
            // The unit is taken before anything is sent, so three commands against a stock of two
            // give two applies.
            if (!_suppliesService.TryDecreaseCountByOne(id)) continue;
            ref var apply = ref _applyCmd.Add();
            apply.Id = id;
            // Strength is fixed at the moment of use: value 0.5 with step 0.1 at area index 3
            // gives 0.8.
            apply.Value = _suppliesService.GetValueForShop(id);
            apply.Duration = _suppliesService.GetDurationForShop(id);
            _usedEvent.Add().Id = id;
        }
    }
}
