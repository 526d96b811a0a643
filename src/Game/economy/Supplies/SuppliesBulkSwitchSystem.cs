/*
 * Turns switch commands into one flip of the flag in SuppliesService from which current prices and
 * counts are computed, then announces it so the shop rows can be redrawn.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Flips the supplies' bulk purchase mode once for any number of switch commands in a run.</summary>
public sealed class SuppliesBulkSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SuppliesBulkModeSwitchCmd> _switchCmd = null!;
    [MivoProduce] private MivoSignal<SuppliesBulkModeSwitchedEvent> _switchedEvent = null!;
    private SuppliesService _suppliesService = null!;

    public void Init(IMivoSystemsInitData initData) =>
        _suppliesService = ((IContextForSystems)initData).Services.Get<SuppliesService>();

    public void Run()
    {
        // Tests presence, not number: two commands flip once instead of cancelling out.
        if (_switchCmd.IsEmpty) return;
        _suppliesService.IsBulkPurchaseMode = !_suppliesService.IsBulkPurchaseMode;
        _switchedEvent.Add();
    }
}
