/*
 * Assembles the tabs in code and hands each screen and row its parts through properties. BuildAll
 * calls Build once per type; Build makes the root, sheet, head and list, then calls Row for each
 * stuff, and Row calls a helper for each panel or button and stores the component it returns.
 * Nothing is kept between calls. The constants tie the pieces together: changing the buy button's
 * width or centre also moves the package text, the video button and the area lock.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Content;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Scroll;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The object tree of a stuffs tab: a sheet over the lower part of the screen, above the bottom panel, with the
/// type's title, the bulk switch and the close button in its head and a scrolling list of rows below. A row shows
/// the icon, name, level bar and income percents on the left and the buy button with the package size on the
/// right; the locks take the income's place. The rows stand clear of the list's scroll bar, and the buy button
/// pulses about its centre with room for its widest stretch inside the row. Positions are canvas units from the
/// top-left corner of their parent.
/// </summary>
public static class UiStuffsScreenBuilder
{
    public const int SortingOrder = 100;
    public const float SheetBottom = 190f;
    public const float SheetHeight = 1140f;
    public const float RowHeight = 190f;
    /// <summary>
    /// Row height plus the gap: 198 - 190 leaves 8 units between rows. The list is 1140 - 130 - 20
    /// = 990 high, which shows exactly five steps.
    /// </summary>
    public const float RowStep = 198f;
    public const float ListTop = 130f;
    public const int LockerIcons = 4;
    public const string BulkKey = "stuffs_bulk";
    public const string ForAdKey = "stuff_for_ad";
    public const string CloseName = "close";
    public const string ListName = "list";
    public const string BuyName = "buy";

    /// <summary>The rows' margin at the list's left, and at its right before the scroll bar.</summary>
    public const float RowMarginLeft = 8f;
    /// <summary>
    /// Derived from the scroll bar's own sizes, so a wider bar narrows the rows instead of covering
    /// them.
    /// </summary>
    public const float RowMarginRight = UiScrollViewBuilder.BarWidth + UiScrollViewBuilder.BarInset + 8f;

    /// <summary>The buy button (and the video button in its place): its size and its centre from the row's left.</summary>
    public const float ButtonWidth = 280f;
    public const float ButtonHeight = 120f;
    /// <summary>
    /// At rest the button spans 816 - 140 = 676 to 956. At its widest pulse it is 308 wide and
    /// spans 662 to 970, so whatever stands to its left has to end before 662.
    /// </summary>
    public const float ButtonCentreX = 816f;

    /// <summary>How much wider the buy button's pulse stretches it.</summary>
    public const float PulseStretch = 1.1f;

    private static readonly Color Light = Color.FromBytes(255, 236, 200);
    private static readonly Color PassiveColor = Color.FromBytes(150, 230, 110);
    private static readonly Color TapColor = Color.FromBytes(130, 200, 255);

    /// <summary>The object names of the four tabs, in type order.</summary>
    public static readonly string[] ObjectNames =
        ["stuffs_properties_screen", "stuffs_equipments_screen", "stuffs_style_screen", "stuffs_skills_screen"];

    /// <summary>The four tabs in type order, under <paramref name="parent"/> (the main canvas).</summary>
    public static UiStuffsScreen[] BuildAll(Runtime runtime, SceneObject parent) =>
    [
        Build<UiStuffsPropertiesScreen>(runtime, parent),
        Build<UiStuffsEquipmentsScreen>(runtime, parent),
        Build<UiStuffsStyleScreen>(runtime, parent),
        Build<UiStuffsSkillsScreen>(runtime, parent),
    ];

    /// <summary>
    /// The order matters: the screen component must exist before the name, title and row count can
    /// be taken from its StuffType, and its parts must be registered with the Shower before the
    /// final SetShown.
    /// </summary>
    public static T Build<T>(Runtime runtime, SceneObject parent) where T : UiStuffsScreen, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Created without a name, because the name depends on the type that only the component
        // added below can tell.
        var rootRt = Rect(parent, "");
        rootRt.Stretch();
        var root = rootRt.SceneObject;
        var canvas = root.AddComponent<Canvas>();
        // The tab's canvas sits under the main canvas, so it needs the override for its own
        // sorting order to apply.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<T>();
        // Indexes by the enum's numeric value, so ObjectNames must stay in EStuffType order.
        root.Name = ObjectNames[(int)screen.StuffType];
        screen.Mode = EScreenMode.WithTopAndBotPanels;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);

        var sheet = Rect(root, "sheet");
        // Anchored to the parent's bottom edge: the sheet reaches from 190 to 190 + 1140 = 1330
        // above it, and the width of -20 leaves 10 units free on each side.
        sheet.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, SheetBottom), new Vector2(-20f, SheetHeight));
        var back = sheet.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;

        Label(sheet.SceneObject, "title", "", 40f, 24f, 480f, 90f, 56f).Localized(TextKeys.StuffTypeHead(screen.StuffType));
        screen.BulkHead = BulkHead(runtime, sheet.SceneObject);
        screen.CloseButton = UiButtonBuilder.Button(runtime, sheet.SceneObject, CloseName, "button_red", "×", 64f);
        screen.CloseButton.Rt().TopLeft(950f, 20f, 90f, 90f);

        var list = UiScrollViewBuilder.Build(runtime, sheet.SceneObject, ListName, withBar: true);
        list.Rt().TopLeft(20f, ListTop, 1020f, SheetHeight - ListTop - 20f);
        var count = StuffIdAndTypeExt.CountInType(screen.StuffType);
        // One full step per row, so the content also ends with the 8-unit gap after the last row.
        list.ContentRT.SizeDelta = new Vector2(0f, count * RowStep);
        var items = new UiStuffItem[count];
        // The array position is the index in type: the screen turns it into a stuff id when it
        // initialises the rows and uses it to find the row to scroll to.
        for (var i = 0; i < count; i++) items[i] = Row(runtime, list.ContentRT.SceneObject, i);
        screen.Items = items;
        screen.ScrollView = list;
        screen.Shower.Scrolls.Add(list);
        // Relies on the scroll view builder having put a RectMask on the list's own object.
        screen.Shower.Masks.Add(list.SceneObject.GetComponent<RectMask>()!);
        // Comes last so that the canvas, raycaster, scroll view and mask registered above are all
        // known when the tab is first hidden.
        screen.Shower.SetShown(false);
        return screen;
    }

    /// <summary>
    /// Builds two alternative heads over the same 380 x 90 area, an empty one and one with label
    /// and switch; UiStuffsScreenBulkHead.SetAvailable later chooses between them.
    /// </summary>
    private static UiStuffsScreenBulkHead BulkHead(Runtime runtime, SceneObject sheet)
    {
        var head = Rect(sheet, "bulk_head", 540f, 24f, 380f, 90f);
        var without = Rect(head.SceneObject, "without_switch");
        without.Stretch();
        var with = Rect(head.SceneObject, "with_switch");
        with.Stretch();
        Label(with.SceneObject, "label", "", 0f, 0f, 230f, 90f, 40f, TextAlignment.Right).Localized(BulkKey);
        var view = UiButtonBuilder.Switch(runtime, with.SceneObject, "switch");
        // Centred in the 90-high head: 13 above, 64 for the switch, 13 below.
        view.Rt().TopLeft(246f, 13f, 112f, 64f);
        var bulkHead = head.SceneObject.AddComponent<UiStuffsScreenBulkHead>();
        bulkHead.HeadWithoutBulkSwitch = without.SceneObject;
        bulkHead.HeadWithBulkSwitch = with.SceneObject;
        bulkHead.SwitchView = view;
        return bulkHead;
    }

    private static UiStuffItem Row(Runtime runtime, SceneObject content, int index)
    {
        var rt = Rect(content, "row_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The row stretches with the content, so its margins are expressed as a narrower width and
        // a shifted centre. With a right margin r, the left edge lands at (8 - r)/2 + (8 + r)/2 =
        // 8 and the right edge at -r. Rows go downwards as negative y: row 2 starts at -396.
        rt.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2((RowMarginLeft - RowMarginRight) / 2f, -index * RowStep),
            new Vector2(-(RowMarginLeft + RowMarginRight), RowHeight));
        var o = rt.SceneObject;
        var back = o.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel_dark");
        back.Type = ImageType.Sliced;
        var item = o.AddComponent<UiStuffItem>();
        item.Rt = rt;

        var icon = Image(runtime, o, "icon", null, 0f, 0f, 128f, 128f);
        // Replaces the placeholder position given above; 95 is half the row height, so the icon is
        // centred vertically and covers 34 to 162 across.
        icon.RectTransform.Centered(98f, 95f, 128f, 128f);
        icon.RaycastTarget = false;
        item.IconImage = icon;
        var defaultLock = Image(runtime, o, "default_lock", "lock", 0f, 0f, 56f, 64f);
        // Covers 122 to 178 across and 108 to 172 down, overlapping the icon's lower right corner.
        defaultLock.RectTransform.Centered(150f, 140f, 56f, 64f);
        defaultLock.RaycastTarget = false;
        item.DefaultLockGO = defaultLock.SceneObject;
        item.NameText = Label(o, "name", "", 196f, 12f, 460f, 56f, 42f).Outlined().Shrinking();

        item.LvlPanel = LvlPanel(runtime, o);
        item.IncomePanel = IncomePanel(runtime, o);
        item.Locker = Locker(runtime, o);
        item.AreaLock = AreaLock(runtime, o);
        item.Button = BuyButton(runtime, o);
        // Shares the button's left edge and width. The button ends at 22 + 120 = 142, so the text
        // starts 4 below it and ends at 184, inside the row's 190.
        var bulk = Label(o, "lvls_in_bulk", "", ButtonCentreX - ButtonWidth / 2f, 146f, ButtonWidth, 38f, 28f, TextAlignment.Center, Light);
        item.LvlsInBulkText = bulk.SceneObject.AddComponent<UiStuffItemLvlsInBulkText>();
        item.LvlsInBulkText.Text = bulk;
        item.PurchaseForAdButton = AdButton(runtime, o);

        // Added after the helpers have run, because the purchaser refers to the same locker and
        // area lock components as the item.
        var purchaser = o.AddComponent<UiStuffItemPurchaser>();
        purchaser.Locker = item.Locker;
        purchaser.AreaLock = item.AreaLock;
        item.Purchaser = purchaser;
        return item;
    }

    /// <summary>
    /// Text and bar share one 44-high strip; the bar's track ends at 176 + 270 = 446 of the 460
    /// available.
    /// </summary>
    private static UiStuffItemLvlPanel LvlPanel(Runtime runtime, SceneObject row)
    {
        var rt = Rect(row, "lvl", 196f, 72f, 460f, 44f);
        var text = Label(rt.SceneObject, "text", "", 0f, 0f, 170f, 44f, 32f, TextAlignment.Left, Light);
        var track = Image(runtime, rt.SceneObject, "bar", "bar_back", 176f, 8f, 270f, 28f, ImageType.Sliced);
        track.RaycastTarget = false;
        var fill = Image(runtime, track.SceneObject, "fill", "bar_fill", 0f, 0f, 0f, 0f, ImageType.Sliced);
        // Anchored to the track's left edge over its full height, with a 4-unit inset at the left
        // and 28 - 8 = 20 units of height. The width starts at 0, and the OffsetRight of 4 set on
        // the bar matches the left inset.
        fill.RectTransform.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(0f, -8f));
        fill.RaycastTarget = false;
        var bar = track.SceneObject.AddComponent<UiProgressBar>();
        bar.OffsetRight = 4f;
        bar.FillerRT = fill.RectTransform;
        var panel = rt.SceneObject.AddComponent<UiStuffItemLvlPanel>();
        panel.LvlText = text;
        panel.LvlBar = bar;
        return panel;
    }

    /// <summary>
    /// Two icon and text pairs side by side: the passive one ends at 224, the tap one runs from 230
    /// to 454, within the panel's 470.
    /// </summary>
    private static UiStuffItemIncomePanel IncomePanel(Runtime runtime, SceneObject row)
    {
        var rt = Rect(row, "income", 196f, 124f, 470f, 50f);
        Image(runtime, rt.SceneObject, "passive_icon", "money", 0f, 6f, 38f, 38f).RaycastTarget = false;
        var passive = Label(rt.SceneObject, "passive", "", 44f, 0f, 180f, 50f, 32f, TextAlignment.Left, PassiveColor);
        Image(runtime, rt.SceneObject, "tap_icon", "star", 230f, 6f, 38f, 38f).RaycastTarget = false;
        var tap = Label(rt.SceneObject, "tap", "", 274f, 0f, 180f, 50f, 32f, TextAlignment.Left, TapColor);
        var panel = rt.SceneObject.AddComponent<UiStuffItemIncomePanel>();
        panel.PassiveIncomeText = passive;
        panel.TapIncomeText = tap;
        return panel;
    }

    private static UiStuffItemLocker Locker(Runtime runtime, SceneObject row)
    {
        var rt = Rect(row, "locker", 196f, 96f, 470f, 84f);
        var buttons = new UiButton[LockerIcons];
        // Icons are 80 wide at a step of 92, leaving gaps of 12; the fourth starts at 276 and ends
        // at 356, inside the 470-wide panel.
        for (var i = 0; i < buttons.Length; i++)
        {
            var icon = Image(runtime, rt.SceneObject, "lock_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null,
                i * 92f, 2f, 80f, 80f);
            var button = icon.SceneObject.AddComponent<UiButton>();
            button.TargetGraphic = icon;
            buttons[i] = button;
        }
        var locker = rt.SceneObject.AddComponent<UiStuffItemLocker>();
        locker.Buttons = buttons;
        // Starts inactive, as do the area lock and the video button, so a new row first shows its
        // income panel and buy button.
        rt.SceneObject.SetActive(false);
        return locker;
    }

    private static UiStuffItemAreaLock AreaLock(Runtime runtime, SceneObject row)
    {
        // right of the name, above the level bar: the income panel stays shown beside the sign
        var hit = Image(runtime, row, "area_lock", null, ButtonCentreX - PulseStretch * ButtonWidth / 2f - 134f, 4f, 130f, 66f);
        // The image has no visible colour and serves as the tap area for both signs. Its left edge
        // is 816 - 154 - 134 = 528 and its right edge 658, which stays 4 clear of the button's
        // widest pulse; it ends at 70, above the level panel at 72.
        hit.Color = Color.Clear;
        // The signs take no pointer hits themselves, leaving them to the surrounding tap area.
        Image(runtime, hit.SceneObject, "lock", "lock", 6f, 1f, 56f, 64f).RaycastTarget = false;
        Image(runtime, hit.SceneObject, "arrow", "arrow_right", 76f, 9f, 48f, 48f).RaycastTarget = false;
        var button = hit.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        var areaLock = hit.SceneObject.AddComponent<UiStuffItemAreaLock>();
        areaLock.Button = button;
        hit.SceneObject.SetActive(false);
        return areaLock;
    }

    private static UiStuffItemButton BuyButton(Runtime runtime, SceneObject row)
    {
        var button = UiButtonBuilder.Button(runtime, row, BuyName, "button_grey", "", 40f);
        button.Rt().Centered(ButtonCentreX, 22f + ButtonHeight / 2f, ButtonWidth, ButtonHeight);
        // The button's general press animation is off because Anim scales this same transform for
        // both press and pulse.
        button.IsPressAnimOn = false;
        button.SoundType = ESoundType.NoSound;
        var face = button.SceneObject.AddComponent<UiStuffItemButton>();
        face.GreenSprite = runtime.Sprites.Get("button_green");
        face.RedSprite = runtime.Sprites.Get("button_red");
        face.GreySprite = runtime.Sprites.Get("button_grey");
        face.Button = button;
        face.Image = button.SceneObject.GetComponent<Image>()!;
        // Reuses the label that the button builder created with an empty text, so the builder must
        // keep making a child of that name.
        face.Text = button.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!;
        face.Anim.Target = button.Transform;
        return face;
    }

    private static UiAdButton AdButton(Runtime runtime, SceneObject row)
    {
        // Given by its left edge instead of its centre, yet it covers the same rectangle as the
        // buy button: 676 to 956 across and 22 to 142 down.
        var image = Image(runtime, row, "for_ad", "button_blue", ButtonCentreX - ButtonWidth / 2f, 22f, ButtonWidth, ButtonHeight, ImageType.Sliced);
        var button = image.SceneObject.AddComponent<UiAdButton>();
        button.TargetGraphic = image;
        var body = Label(image.SceneObject, "body", "", 0f, 0f, ButtonWidth, ButtonHeight, 40f, TextAlignment.Center).Outlined();
        // Replaces the fixed size given to the label, so the text follows the button's size and
        // sits slightly above its centre.
        body.RectTransform.Stretch(bottom: 6f);
        body.Localized(ForAdKey);
        button.Body = body.SceneObject;
        var loading = Image(runtime, image.SceneObject, "loading", "star", 0f, 0f, 64f, 64f);
        loading.RectTransform.Centered(ButtonWidth / 2f, ButtonHeight / 2f, 64f, 64f);
        loading.RaycastTarget = false;
        button.Loading = loading.SceneObject;
        image.SceneObject.SetActive(false);
        return button;
    }
}
