/*
 * Creates the tab's objects in code and fills the properties its components expect to find set.
 * Build makes the tab with its scroll list, then Row makes one row per EUpgradeId value and
 * attaches the parts that Info, Lvl and BuyButton return. Names, icon sprites, levels and prices
 * are not set here: they arrive later through UiUpgradesTab.Init and the setters of UiUpgradeItem.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Numbers;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>
/// The upgrades tab's object tree: a scrolling list over the whole tab with one row per upgrade, each row named
/// after its upgrade in lower case ("passiveincome0") with its buy button "buy". Positions inside a row are canvas
/// units from its top-left corner.
/// </summary>
public static class UiUpgradesTabBuilder
{
    public const string ObjectName = "upgrades_tab";
    public const string RowSprite = "boosters_row";
    public const string BuyName = "buy";
    public const string InfoName = "info";
    public const string MultBoxName = "mult_box";
    public const float RowWidth = 920f;
    public const float RowHeight = 220f;
    public const float RowGap = 14f;
    /// <summary>
    /// The text column runs from 170 to 600. The buy button's left edge is at 920 - 24 - 270 = 626,
    /// so widening the column by more than 26 would run it under the button.
    /// </summary>
    public const float InfoWidth = 430f;
    public const float InfoHeight = 64f;

    /// <summary>Builds the tab stretched over <paramref name="parent"/>.</summary>
    public static UiUpgradesTab Build(Runtime runtime, SceneObject parent)
    {
        var (tab, list) = UiListTabBuilder.Build<UiUpgradesTab>(runtime, parent, ObjectName, 0f, t => t.Shower);
        tab.ScrollView = list;
        // Enum.GetValues returns the values in ascending order, and UiUpgradesTab uses the id as
        // an index into this array, so the ids must run from 0 without gaps or repeats. ToArray
        // runs the lazy Select at once, so each row is built a single time.
        tab.Upgrades = Enum.GetValues<EUpgradeId>().Select(id => Row(runtime, list, id)).ToArray();
        return tab;
    }

    private static UiUpgradeItem Row(Runtime runtime, UiScrollView list, EUpgradeId id)
    {
        var row = UiListTabBuilder.Row(runtime, list, id.ToString().ToLowerInvariant(), (int)id, new Vector2(RowWidth, RowHeight), RowGap, RowSprite);
        var item = row.AddComponent<UiUpgradeItem>();
        item.Rt = (RectTransform)row.Transform;
        var icon = new SceneObject("icon", row, new RectTransform()).AddComponent<Image>();
        // Centred 90 from the row's left edge, the 128-wide icon spans 26 to 154 and leaves 16
        // before the text column, until Init gives it the sprite's native size.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90f, 0f), new Vector2(128f, 128f));
        icon.RaycastTarget = false;
        item.IconImage = icon;
        item.NameText = UiModalWindowBuilder.Label(row, "name", 170f, 16f, InfoWidth, 56f, 44f, TextAlignment.Left).Shrinking();
        item.InfoView = Info(runtime, row, id);
        item.LvlView = Lvl(runtime, row, id);
        item.PurchaseButton = BuyButton(runtime, row);
        return item;
    }

    /// <summary>The info text over its percent box; the box sits at the text's centre, where the laid-out text has its origin.</summary>
    private static UiUpgradeItemInfo Info(Runtime runtime, SceneObject row, EUpgradeId id)
    {
        var root = new SceneObject(InfoName, row, new RectTransform());
        UiModalWindowBuilder.Place(root, 170f, 76f, InfoWidth, InfoHeight);
        // Created before the text so that the words are drawn over the box.
        var box = new SceneObject(MultBoxName, root, new RectTransform()).AddComponent<Image>();
        // AdjustBox later overwrites the position and the width, so the centre anchors, the pivot
        // and the height of 48 are what lasts of these values.
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 48f));
        box.Sprite = runtime.Sprites.Get("upgrade_mult_box");
        box.Type = ImageType.Sliced;
        box.RaycastTarget = false;
        var text = new SceneObject("text", root, new RectTransform()).AddComponent<RichText>();
        text.RectTransform.Stretch();
        text.FontSize = 34f;
        text.Alignment = TextAlignment.Left;
        text.Color = UiModalWindowBuilder.Ink;
        text.RaycastTarget = false;
        var info = root.AddComponent<UiUpgradeItemInfo>();
        info.Id = id;
        info.Text = text;
        info.TextRT = text.RectTransform;
        info.TextLocalize = text.SceneObject.AddComponent<LocalizedText>();
        info.MultBoxRT = box.RectTransform;
        // With a move of 0, AdjustLines leaves the box where AdjustBox put it, whatever the line
        // count.
        info.Lines = new UiUpgradeItemInfoLines { LinesCount = 1, PosYDelta = 0f };
        return info;
    }

    /// <summary>The level bar with the percent the bought levels add at its right.</summary>
    private static UiUpgradeItemLvl Lvl(Runtime runtime, SceneObject row, EUpgradeId id)
    {
        var root = new SceneObject("lvl", row, new RectTransform());
        UiModalWindowBuilder.Place(root, 170f, 160f, InfoWidth, 36f);
        var barBack = new SceneObject("bar", root, new RectTransform()).AddComponent<Image>();
        // The bar's 300 units, a gap of 12 and the percent label's 118 add up to InfoWidth, so a
        // change to one must be taken from another.
        UiModalWindowBuilder.Place(barBack.SceneObject, 0f, 4f, 300f, 28f);
        barBack.Sprite = runtime.Sprites.Get("bar_back");
        barBack.Type = ImageType.Sliced;
        barBack.RaycastTarget = false;
        var filler = new SceneObject("fill", barBack.SceneObject, new RectTransform()).AddComponent<Image>();
        // Anchored to the bar's left edge over its full height with zero size, so the fill has no
        // width until the progress bar sets one.
        filler.RectTransform.Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f));
        filler.Sprite = runtime.Sprites.Get("bar_fill");
        filler.Type = ImageType.Sliced;
        filler.RaycastTarget = false;
        var bar = barBack.SceneObject.AddComponent<UiProgressBar>();
        bar.FillerRT = filler.RectTransform;
        var percent = UiModalWindowBuilder.Label(root, "percent", 312f, 0f, 118f, 36f, 32f, TextAlignment.Left);
        percent.Color = Color.FromBytes(47, 138, 42);
        var lvl = root.AddComponent<UiUpgradeItemLvl>();
        lvl.Id = id;
        lvl.LvlBar = bar;
        lvl.PercentNumb = percent.SceneObject.AddComponent<UiNumbPercents>();
        return lvl;
    }

    private static UiUpgradeItemButton BuyButton(Runtime runtime, SceneObject row)
    {
        var button = UiButtonBuilder.Button(runtime, row, BuyName, "button_green", "", 44f);
        var rt = (RectTransform)button.Transform;
        // Anchor and pivot are both at the middle of the right edge, so the offset of -24 is the
        // margin between the button and the row's right side.
        rt.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(270f, 120f));
        var view = button.SceneObject.AddComponent<UiUpgradeItemButton>();
        view.Button = button;
        view.Image = button.SceneObject.GetComponent<Image>()!;
        // Relies on UiButtonBuilder giving the button a child called LabelName; without that
        // child, building the tab would fail here.
        view.Text = button.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!;
        view.GreenSprite = runtime.Sprites.Get("button_green");
        view.GreySprite = runtime.Sprites.Get("button_grey");
        return view;
    }
}
