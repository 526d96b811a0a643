using Engine.Scene;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>The boosters shop's upgrades tab: a scrolling list with one row per upgrade, row i for upgrade id i.</summary>
public sealed class UiUpgradesTab : Component
{
    /// <summary>Authored.</summary>
    public UiCanvasShower Shower { get; set; } = new();

    /// <summary>Authored.</summary>
    public UiScrollView ScrollView { get; set; } = null!;

    /// <summary>The rows by upgrade id; authored.</summary>
    public UiUpgradeItem[] Upgrades { get; set; } = [];

    public bool IsShown { get; private set; }

    /// <summary>Starts hidden, then fills the rows one after another and sets up the list's scrolling.</summary>
    public async Task Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Hide();
        SceneObject.SetActiveSafe(true);
        for (var i = 0; i < Upgrades.Length; i++) await Upgrades[i].Init(context, (EUpgradeId)i);
        ScrollView.Init(context.ScreenHelper);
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

    /// <summary>Jumps the list so that the upgrade's row is at the top.</summary>
    public void ScrollTo(EUpgradeId id) => ScrollView.SetPos(Get(id).PosY);

    public UiUpgradeItem Get(EUpgradeId id) => Upgrades[(int)id];
}
