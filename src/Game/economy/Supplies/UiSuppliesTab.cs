using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Economy.Supplies;

/// <summary>The boosters shop's supplies tab: the single or bulk purchase switch and one row per supply, row i for supply id i.</summary>
public sealed class UiSuppliesTab : Component
{
    private MivoSignal<SuppliesBulkModeSwitchCmd> _bulkSwitchCmd = null!;

    /// <summary>Authored.</summary>
    public UiCanvasShower Shower { get; set; } = new();

    /// <summary>Authored.</summary>
    public UiScrollView ScrollView { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiSwitchView SwitchView { get; set; } = null!;

    /// <summary>The rows by supply id; authored.</summary>
    public UiSupplyItem[] Supplies { get; set; } = [];

    public bool IsShown { get; private set; }

    /// <summary>Starts hidden, then fills the rows one after another and wires the list and the bulk switch.</summary>
    public async Task Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _bulkSwitchCmd = context.MivoSignals.Get<SuppliesBulkModeSwitchCmd>();
        Hide();
        SceneObject.SetActiveSafe(true);
        for (var i = 0; i < Supplies.Length; i++) await Supplies[i].Init(context, (ESupplyId)i);
        ScrollView.Init(context.ScreenHelper);
        SwitchView.Init(context, OnBulkSwitchTap);
    }

    public void Show()
    {
        Shower.SetShown(true);
        IsShown = true;
    }

    public void Hide()
    {
        Shower.SetShown(false);
        IsShown = false;
    }

    public UiSupplyItem Get(ESupplyId id) => Supplies[(int)id];

    public void SetBulkMode(bool isBulkMode) => SwitchView.Set(isBulkMode);

    public void OnBulkSwitchTap() => _bulkSwitchCmd.Add();
}
