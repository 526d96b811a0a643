/*
 * Turns pending switch commands into one call to the purchase-ready service, which inverts the
 * flag in the game model and adds the switched event to the signal it is handed.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Flips the saved bulk-purchase switch once for any number of switch commands in a run.</summary>
public sealed class StuffsBulkSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffsBulkModeSwitchCmd> _switchCmd = null!;
    [MivoProduce] private MivoSignal<StuffsBulkModeSwitchedEvent> _switchedEvent = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;

    public void Init(IMivoSystemsInitData initData) =>
        _purchaseReadyService = ((IContextForSystems)initData).Services.Get<StuffsPurchaseReadyService>();

    public void Run()
    {
        // Tests only for emptiness, so two commands in one run invert the flag once instead of
        // cancelling out.
        if (!_switchCmd.IsEmpty) _purchaseReadyService.SwitchBulkMode(_switchedEvent);
    }
}
