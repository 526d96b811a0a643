/*
 * Pushes purchase-ready counts straight to the toggle badges, keeping no counts of its own. Init
 * reads the config once and runs only when bulk mode is off, the opposite of the condition in
 * UiStuffsIndicatorsBulkSystem, so the two do not write to the same badges. Run then recounts just
 * the types whose stuffs were signalled as changed.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Hud;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// Without bulk indication, each stuff-type toggle's badge counts the type's purchase-ready stuffs: all four at
/// start, then the type of every changed cache.
/// </summary>
public sealed class UiStuffsIndicatorsSimpleSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchaseReadyChangedEvent> _readyChangedEvent = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private UiBotPanel _botPanel = null!;
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _shouldRun = !context.Configs.Stuffs.IsIndicatorBulkModeOn;
        _purchaseReadyService = context.Services.Get<StuffsPurchaseReadyService>();
        _botPanel = context.Ui.MainPanels.BotPanel;
        if (!_shouldRun) return;
        for (var type = 0; type < StuffIdAndTypeExt.TypesCount; type++) Count((EStuffType)type);
    }

    public void Run()
    {
        if (!_shouldRun) return;
        // One changed id recounts its whole type; several ids of one type repeat the work but give
        // the same result.
        foreach (ref var changed in _readyChangedEvent) Count(StuffIdAndTypeExt.ToType(changed.Id));
    }

    /// <summary>
    /// Starts from 0 and includes both ends of the range; a type with nothing ready sets its badge
    /// to 0.
    /// </summary>
    private void Count(EStuffType type)
    {
        var count = 0;
        var (first, last) = StuffIdAndTypeExt.GetRange(type);
        for (var id = first; id <= last; id++)
        {
            if (_purchaseReadyService.IsPurchaseReady(id)) count++;
        }
        _botPanel.GetToggle(type).SetIndicator(count);
    }
}
