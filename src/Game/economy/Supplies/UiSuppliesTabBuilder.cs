/*
 * Builds the supplies tab's objects and fills the properties that the tab and its rows work with
 * later. Build gets the tab and its scrolling list from UiListTabBuilder, puts the bulk label and
 * switch in the top strip, then calls Row for each supply id. Row creates one row's parts and
 * hands them to a UiSupplyItem, and State gives both buttons their idle, selected and unable
 * looks. Names, costs, counts and tap handlers are not set here; they come from UiSuppliesTab.Init
 * and the row's own setters.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// The supplies tab's object tree: the bulk purchase switch at the top and a scrolling list below it with one row
/// per supply, each named after its supply in lower case ("rewind0") with its buttons "buy" and "use". Positions
/// inside a row are canvas units from its top-left corner.
/// </summary>
public static class UiSuppliesTabBuilder
{
    public const string ObjectName = "supplies_tab";
    public const string BulkSwitchName = "bulk_switch";
    public const string BuyName = "buy";
    public const string UseName = "use";
    public const string BulkKey = "supplies_bulk";
    public const string UseKey = "supplies_use";
    public const float TopHeight = 110f;
    public const float RowWidth = 920f;
    public const float RowHeight = 250f;
    public const float RowGap = 14f;

    /// <summary>Builds the tab stretched over <paramref name="parent"/>; the bulk switch is returned for the header animation.</summary>
    public static (UiSuppliesTab Tab, UiSwitchView BulkSwitch) Build(Runtime runtime, SceneObject parent)
    {
        var (tab, list) = UiListTabBuilder.Build<UiSuppliesTab>(runtime, parent, ObjectName, TopHeight, t => t.Shower);
        var root = tab.SceneObject;
        tab.ScrollView = list;

        var bulkLabel = UiModalWindowBuilder.Label(root, "bulk_label", 20f, 20f, 560f, 70f, 40f, TextAlignment.Right);
        bulkLabel.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(BulkKey);
        var bulkSwitch = UiButtonBuilder.Switch(runtime, root, BulkSwitchName);
        UiModalWindowBuilder.Place(bulkSwitch.SceneObject, 610f, 25f, 140f, 64f);
        tab.SwitchView = bulkSwitch;

        // Enum.GetValues returns the ids in ascending order and UiSuppliesTab takes the array
        // index as the supply id, so the ids must run 0, 1, 2 and on without a gap; after a gap,
        // rows would be initialised with the wrong supply.
        tab.Supplies = Enum.GetValues<ESupplyId>().Select(id => Row(runtime, list, id)).ToArray();
        return (tab, bulkSwitch);
    }

    /// <summary>
    /// The columns share the row's 920 units: icon 26 to 154, texts 170 to 590, buttons 620 to 896.
    /// Widening one means moving its neighbours.
    /// </summary>
    private static UiSupplyItem Row(Runtime runtime, UiScrollView list, ESupplyId id)
    {
        var row = UiListTabBuilder.Row(runtime, list, id.ToString().ToLowerInvariant(), (int)id, new Vector2(RowWidth, RowHeight), RowGap,
            UiUpgradesTabBuilder.RowSprite);
        var item = row.AddComponent<UiSupplyItem>();
        var icon = new SceneObject("icon", row, new RectTransform()).AddComponent<Image>();
        // The pivot is the icon's centre, so it covers 36 to 164 below the row's top and ends
        // above the count label at 176, which is centred on the same x (30 + 120 / 2 = 90).
        icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(90f, -100f), new Vector2(128f, 128f));
        icon.RaycastTarget = false;
        item.IconImage = icon;
        item.CountText = UiModalWindowBuilder.Label(row, "count", 30f, 176f, 120f, 56f, 40f, TextAlignment.Center);
        item.NameText = UiModalWindowBuilder.Label(row, "name", 170f, 16f, 420f, 56f, 44f, TextAlignment.Left);
        var info = UiModalWindowBuilder.Label(row, "info", 170f, 80f, 420f, 150f, 30f, TextAlignment.TopLeft);
        info.WordWrapping = true;
        item.InfoTextLocalize = info.SceneObject.AddComponent<LocalizedText>();

        var buy = UiButtonBuilder.Button(runtime, row, BuyName, "button_green", "", 44f);
        UiModalWindowBuilder.Place(buy.SceneObject, 620f, 26f, 276f, 100f);
        item.PurchaseButton = buy;
        item.CostText = buy.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!;
        // The grey buy button still takes taps, so OnPurchaseTap sends its command even after
        // SetPurchaseReadyState(false). The use button is different: grey also means it cannot be
        // tapped.
        item.PurchaseButtonState = State(buy, "button_green", "button_grey", isInteractableWhenUnable: true, runtime);

        var use = UiButtonBuilder.Button(runtime, row, UseName, "button_blue", "", 40f);
        UiModalWindowBuilder.Place(use.SceneObject, 620f, 140f, 276f, 88f);
        use.SceneObject.Find(UiButtonBuilder.LabelName)!.AddComponent<LocalizedText>().StringReference = new LocalizedString(UseKey);
        item.UseButtonState = State(use, "button_blue", "button_grey", isInteractableWhenUnable: false, runtime);
        return item;
    }

    /// <summary>Idle and selected show the button's own sprite, unable the grey one.</summary>
    private static UiElementState State(UiButton button, string sprite, string unableSprite, bool isInteractableWhenUnable, Runtime runtime)
    {
        var state = button.SceneObject.AddComponent<UiElementState>();
        var own = runtime.Sprites.Get(sprite);
        // UiSupplyItem.Init reaches the use button through this rule with FindMainButton; without
        // the rule its tap handler would not be attached.
        var rule = state.EditorAddRuleButton();
        rule.Button = button;
        rule.IsInteractable = [true, true, isInteractableWhenUnable];
        var image = state.EditorAddRuleImageSprite();
        image.Image = button.SceneObject.GetComponent<Image>();
        // The entries stand for idle, selected and unable in that order, as in IsInteractable
        // above, so the two arrays must stay in step.
        image.Sprites = new Sprite?[] { own, own, runtime.Sprites.Get(unableSprite) };
        return state;
    }
}
