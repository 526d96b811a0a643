/*
 * Swaps the shop's two tabs and turns its button taps into signals. InitScreen starts InitTabs,
 * which prepares the tabs, then the animation, then the buttons. A tab button only adds a
 * BoostersShopTabSwitchCmd; UiBoostersShopSystem reads it and calls ShowUpgradesTab or
 * ShowSuppliesTab, and it opens the upgrades tab itself when the screen is shown. Both methods
 * need InitTabs to have got past TabsAnim.Init, because the tweens they play do not exist before
 * it.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>
/// The boosters shop: the upgrades tab and the supplies tab with their tab buttons and the close button. The rows
/// of both tabs belong to the upgrades and the supplies; the shop switches between the tabs.
/// </summary>
public sealed class UiBoostersShopScreen : UiScreenBase
{
    private MivoSignal<BoostersShopTabSwitchCmd> _tabSwitchCmd = null!;
    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiUpgradesTab UpgradesTab { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiSuppliesTab SuppliesTab { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiBoostersTabsAnim TabsAnim { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton UpgradesTabButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton SuppliesTabButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    /// <summary>The tabs and buttons are wired; the rows fill in as their texts arrive.</summary>
    public Task Initialised { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Returns at once if the tab is already up, so a tap on the active tab does not replay the
    /// animation.
    /// </summary>
    public void ShowUpgradesTab()
    {
        if (UpgradesTab.IsShown) return;
        if (SuppliesTab.IsShown) SuppliesTab.Hide();
        UpgradesTab.Show();
        TabsAnim.ToUpgrades();
    }

    public void ShowSuppliesTab()
    {
        if (SuppliesTab.IsShown) return;
        if (UpgradesTab.IsShown) UpgradesTab.Hide();
        SuppliesTab.Show();
        TabsAnim.ToSupplies();
    }

    public UiUpgradeItem GetUpgrade(EUpgradeId id) => UpgradesTab.Get(id);

    public UiSupplyItem GetSupply(ESupplyId id) => SuppliesTab.Get(id);

    public void ScrollUpgradesTo(EUpgradeId id) => UpgradesTab.ScrollTo(id);

    public void SetSuppliesBulkMode(bool isBulkMode) => SuppliesTab.SetBulkMode(isBulkMode);

    protected override void InitScreen(IContextForUi context)
    {
        _tabSwitchCmd = context.MivoSignals.Get<BoostersShopTabSwitchCmd>();
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        // InitTabs awaits both tabs and can outlast this call, so its task is kept for callers to
        // wait on.
        Initialised = Runtime.Tasks.Run(() => InitTabs(context));
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    /// <summary>
    /// Hiding both tabs lets the next opening pass the IsShown check in ShowUpgradesTab and play
    /// the switch again.
    /// </summary>
    protected override void OnPreHide()
    {
        UpgradesTab.Hide();
        SuppliesTab.Hide();
    }

    private async Task InitTabs(IContextForUi context)
    {
        await UpgradesTab.Init(context);
        await SuppliesTab.Init(context);
        // Creates the tweens before the tab buttons get their handlers, so no tap can ask for a
        // switch that has none.
        TabsAnim.Init();
        UpgradesTabButton.Init(context);
        UpgradesTabButton.UpdateOnClick(() => _tabSwitchCmd.Add().IsSupplies = false);
        SuppliesTabButton.Init(context);
        SuppliesTabButton.UpdateOnClick(() => _tabSwitchCmd.Add().IsSupplies = true);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiBoostersShopScreen));
    }
}
