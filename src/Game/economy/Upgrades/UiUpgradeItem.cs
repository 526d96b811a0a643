/*
 * Ties the parts of one upgrade row to a single upgrade id and passes the values it is given on to
 * them. Init must come before any tap, because it fetches the signal the tap writes to and hands
 * OnPurchaseTap to the button. The row checks neither price nor level: a tap only adds a purchase
 * command with the id, and UiUpgradesSystem later pushes the new state in through the Set methods.
 */
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>One row of the upgrades tab: icon, name, info, level and the buy button, whose tap asks for the next level.</summary>
public sealed class UiUpgradeItem : Component
{
    private MivoSignal<UpgradePurchaseCmd> _purchaseCmd = null!;
    private EUpgradeId _id;

    /// <summary>Authored.</summary>
    public RectTransform Rt { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText NameText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Image IconImage { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiUpgradeItemInfo InfoView { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiUpgradeItemLvl LvlView { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiUpgradeItemButton PurchaseButton { get; set; } = null!;

    public EUpgradeId Id => _id;

    /// <summary>The row's place in the tab's content, for scrolling to it.</summary>
    public float PosY => Rt.AnchoredPositionY;

    public async Task Init(IContextForUi context, EUpgradeId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _purchaseCmd = context.MivoSignals.Get<UpgradePurchaseCmd>();
        _id = id;
        // The info view builds its text key from this id in SetVisualMultDelta, so the id must be
        // right before that call.
        InfoView.Id = id;
        LvlView.Id = id;
        await UiLatestText.Of(NameText).SetLocalized(Runtime.Localization, TextKeys.UpgradeName(id));
        IconImage.Sprite = Runtime.Sprites.Get(context.Assets.Upgrades.GetIcon(id));
        // Reads the sprite assigned just above, so the order matters; it replaces the size the
        // builder gave the icon.
        IconImage.SetNativeSize();
        PurchaseButton.Init(context, OnPurchaseTap);
    }

    public void OnPurchaseTap() => _purchaseCmd.Add().Id = _id;

    public void SetVisualMultDelta(float delta) => InfoView.SetVisualMultDelta(delta);

    public void SetPurchaseState(bool isReady, bool isLvlMax, int cost) => PurchaseButton.SetPurchaseReadyState(isReady, isLvlMax, cost);

    public void SetLvl(int lvl, int lvlsCount, float visualPercentDelta) => LvlView.SetLvl(lvl, lvlsCount, visualPercentDelta);
}
