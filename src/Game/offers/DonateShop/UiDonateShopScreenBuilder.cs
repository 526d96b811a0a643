/*
 * Builds the gold shop's object tree in code and wires the created parts into the view components
 * that later drive them. Build makes the screen root, then BuildExtended and BuildSimple each make
 * a window through Window and fill it with the shared Piggy and Golds builders; only the extended
 * one adds Supply and Gift rows. Each builder takes its parent and an offset, and the sections
 * stack downwards by adding their heights to a running y. Nothing here fills in prices, amounts or
 * click handlers; the items get those when the layout is initialised. The finished screen holds
 * both layouts, inactive, until InitializeShop picks one.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// The gold shop's tree: one root with its two layouts, each its own window with the title and the close button.
/// The extended layout ("extended") scrolls its content: the piggy bank ("piggy"), the gold packs ("golds/gold_a" …),
/// the supplies ("supplies/rewind0" …) and the gifts ("gifts/money_gift", "gifts/gold_gift"); the simple layout
/// ("simple") shows the piggy bank and the gold packs. Both layouts start inactive. Positions are canvas units from
/// the parent's top-left corner.
/// </summary>
public static class UiDonateShopScreenBuilder
{
    /// <summary>
    /// The names of the created scene objects. BuyName is used for the button of the piggy bank, of
    /// each gold pack and of each supply, so it identifies a button only together with its parent's
    /// name.
    /// </summary>
    public const string ObjectName = "donate_shop_screen";
    public const string ExtendedName = "extended";
    public const string SimpleName = "simple";
    public const string ListName = "list";
    public const string PiggyName = "piggy";
    public const string GoldsName = "golds";
    public const string SuppliesName = "supplies";
    public const string GiftsName = "gifts";
    public const string BuyName = "buy";
    public const string TakeName = "take";
    public const string InfoName = "info";
    /// <summary>
    /// Localization keys for the fixed texts, as opposed to the object names above.
    /// </summary>
    public const string TitleKey = "donate_shop_title";
    public const string GoldsKey = "donate_shop_golds";
    public const string SuppliesKey = "donate_shop_supplies";
    public const string GiftsKey = "donate_shop_gifts";
    public const string MoneyGiftKey = "donate_shop_gift_money";
    public const string GoldGiftKey = "donate_shop_gift_gold";
    public const string TakeKey = "donate_shop_take";
    public const string DiscountKey = "donate_discount";
    public const string FullKey = "piggy_full";
    public const string PiggyTitleKey = "piggy_title";
    /// <summary>
    /// Sizes in canvas units that depend on each other: two gold items of 455 with margins of 10 at
    /// both sides and between them fill ContentWidth exactly (10 + 455 + 10 + 455 + 10 = 940).
    /// Changing one width means checking the column positions in Golds and BuildExtended.
    /// </summary>
    public const float WindowWidth = 1000f;
    public const float ExtendedHeight = 1720f;
    public const float SimpleHeight = 1300f;
    public const float HeadHeight = 140f;
    public const float ContentWidth = 940f;
    public const float PiggyHeight = 400f;
    public const float GoldItemWidth = 455f;
    public const float GoldItemHeight = 330f;
    public const float SupplyHeight = 150f;
    public const float GiftHeight = 250f;
    public const float SectionHeadHeight = 80f;
    public const float Gap = 20f;

    /// <summary>
    /// The length of this array sets how many gold items each layout gets, and the position of a
    /// name is its pack index. UiDonateShopSystem throws when the configuration has more packs than
    /// items, so a fifth pack needs a fifth name here and a "gold_pack_e" sprite.
    /// </summary>
    public static readonly string[] GoldItemNames = ["gold_a", "gold_b", "gold_c", "gold_d"];

    /// <summary>
    /// Creates both layouts under one root and returns the screen with its Shops filled; it must
    /// run before InitializeShop, which searches that array.
    /// </summary>
    public static UiDonateShopScreen Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var screen = UiPopupBuilder.Screen<UiDonateShopScreen>(parent, ObjectName);
        var extended = BuildExtended(runtime, screen);
        var simple = BuildSimple(runtime, screen.SceneObject);
        // Both layouts are centred on the same spot, so they stay inactive until InitializeShop
        // activates the chosen one; otherwise they would overlap.
        extended.SceneObject.SetActive(false);
        simple.SceneObject.SetActive(false);
        // The order is free, because the screen looks a layout up by its exact type, not by index.
        screen.Shops = [extended, simple];
        return screen;
    }

    /// <summary>
    /// Takes the whole screen rather than just its root object, because the scroll list and its
    /// mask have to be registered with the screen's Shower.
    /// </summary>
    private static UiDonateShopExtendedView BuildExtended(Runtime runtime, UiDonateShopScreen screen)
    {
        var window = Window(runtime, screen.SceneObject, ExtendedName, ExtendedHeight);
        var view = window.AddComponent<UiDonateShopExtendedView>();
        view.CloseButton = UiPopupBuilder.CloseButton(runtime, window);

        var list = UiScrollViewBuilder.Build(runtime, window, ListName, withBar: true);
        // The viewport starts 10 below the head and ends 20 above the window's bottom: 1720 - 140
        // - 30 = 1550 high from y = 150.
        UiPopupBuilder.Place(list.ViewportRT, 20f, HeadHeight + 10f, WindowWidth - 40f, ExtendedHeight - HeadHeight - 30f);
        screen.Shower.Scrolls.Add(list);
        screen.Shower.Masks.Add(list.SceneObject.GetComponent<RectMask>()!);
        view.ScrollView = list;
        var content = list.ContentRT.SceneObject;

        // The running top of the next section within the scrolled content. Each section is placed
        // at y, then y moves past its height and one Gap: the piggy bank at 20, the gold packs at
        // 440, the supplies at 1240.
        var y = Gap;
        view.PiggyItem = Piggy(runtime, content, y);
        y += PiggyHeight + Gap;

        var (golds, goldItems) = Golds(runtime, content, y);
        view.GoldPanelRT = golds;
        view.GoldsItems = goldItems;
        y += golds.Height + Gap;

        // The body height reserves one row and one Gap for each supply, the same step that places
        // the rows below.
        var supplies = Section(runtime, content, SuppliesName, SuppliesKey, y, SuppliesCount * (SupplyHeight + Gap));
        // A row's position comes from the numeric value of its id, so the ids must run from 0
        // without gaps or repeats: a gap would leave a hole, and a value beyond the count would
        // put its row below the section. Id 2 lands at 80 + 2 * 170 = 420.
        view.Supplies = Enum.GetValues<ESupplyId>()
            .Select(id => Supply(runtime, supplies.SceneObject, id, SectionHeadHeight + (int)id * (SupplyHeight + Gap)))
            .ToArray();
        y += supplies.Height + Gap;

        var gifts = Section(runtime, content, GiftsName, GiftsKey, y, GiftHeight + Gap);
        view.GiftsPanelRT = gifts;
        view.MoneyGift = Gift(runtime, gifts.SceneObject, "money_gift", MoneyGiftKey, "money", isGold: false, 10f);
        // Starts the second gift at 940 - 455 - 10 = 475, the same x as the right column of gold
        // packs.
        view.GoldGift = Gift(runtime, gifts.SceneObject, "gold_gift", GoldGiftKey, "gold", isGold: true, ContentWidth - GoldItemWidth - 10f);
        y += gifts.Height + Gap;

        // The content's height is set last, once y has passed every section; it includes the
        // closing Gap. With n supplies it is 1710 + 170n, so a section added without advancing y
        // would be cut off from scrolling.
        list.ContentRT.SizeDelta = list.ContentRT.SizeDelta with { Y = y };
        // The button was created before the list, so it is moved behind all siblings in order to
        // be drawn over them.
        view.CloseButton.SceneObject.SiblingIndex = int.MaxValue;
        return view;
    }

    /// <summary>
    /// Uses a plain container instead of a scroll list, so nothing is registered with the screen's
    /// Shower. The piggy bank sits at 0 and the gold packs at 400 + 20 = 420 inside it.
    /// </summary>
    private static UiDonateShopSimpleView BuildSimple(Runtime runtime, SceneObject root)
    {
        var window = Window(runtime, root, SimpleName, SimpleHeight);
        var view = window.AddComponent<UiDonateShopSimpleView>();
        view.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        var content = UiPopupBuilder.Child(window, "content");
        UiPopupBuilder.Place(content, 30f, HeadHeight + 10f, ContentWidth, SimpleHeight - HeadHeight - 30f);
        view.PiggyItem = Piggy(runtime, content.SceneObject, 0f);
        var (_, goldItems) = Golds(runtime, content.SceneObject, PiggyHeight + Gap);
        view.GoldsItems = goldItems;
        view.CloseButton.SceneObject.SiblingIndex = int.MaxValue;
        return view;
    }

    /// <summary>
    /// Counts the declared ids, so a new ESupplyId enlarges the section and gets a row without a
    /// change here.
    /// </summary>
    private static int SuppliesCount => Enum.GetValues<ESupplyId>().Length;

    /// <summary>A layout's window with its golden head and the title.</summary>
    private static SceneObject Window(Runtime runtime, SceneObject root, string name, float height)
    {
        var rt = UiPopupBuilder.Child(root, name);
        var centre = new Vector2(0.5f, 0.5f);
        // Anchors and pivot are all the centre, so the zero offset keeps the window in the middle
        // of its parent whatever the parent's size.
        rt.Place(centre, centre, centre, Vector2.Zero, new Vector2(WindowWidth, height));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        var head = UiPopupBuilder.Image(runtime, rt.SceneObject, "head", "donate_head", 0f, 0f, WindowWidth, HeadHeight);
        head.Type = ImageType.Sliced;
        var title = UiPopupBuilder.Label(head.SceneObject, "title", 0f, 20f, WindowWidth, 100f, 64f);
        Outlined(title);
        UiPopupBuilder.Localized(title, TitleKey);
        return rt.SceneObject;
    }

    /// <summary>
    /// Builds the piggy bank at the given y with a fixed size, so both layouts get the same item.
    /// It leaves the gold texts empty and only hands the labels to the item.
    /// </summary>
    private static UiDonateShopPiggyItem Piggy(Runtime runtime, SceneObject parent, float y)
    {
        var back = UiPopupBuilder.Image(runtime, parent, PiggyName, "donate_piggy_back", 0f, y, ContentWidth, PiggyHeight);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        var o = back.SceneObject;
        var item = o.AddComponent<UiDonateShopPiggyItem>();
        UiPopupBuilder.Localized(UiPopupBuilder.Label(o, "title", 30f, 20f, 600f, 70f, 48f, TextAlignment.Left), PiggyTitleKey);
        UiPopupBuilder.Image(runtime, o, "icon", "piggy", 40f, 110f, 240f, 192f);
        item.GoldBaseText = UiPopupBuilder.Label(o, "gold_base", 300f, 110f, 330f, 90f, 72f, TextAlignment.Left);
        item.GoldBonusText = UiPopupBuilder.Label(o, "gold_bonus", 300f, 210f, 330f, 70f, 40f, TextAlignment.Left);

        var full = UiPopupBuilder.Image(runtime, o, "full", "donate_ribbon", 40f, 310f, 240f, 60f);
        full.Type = ImageType.Sliced;
        var fullText = UiPopupBuilder.Label(full.SceneObject, "text", 0f, 0f, 240f, 60f, 36f);
        fullText.Color = Color.White;
        UiPopupBuilder.Localized(fullText, FullKey);
        item.FullMarker = full.SceneObject;
        // The "full" ribbon starts hidden and is reachable through FullMarker.
        full.SceneObject.SetActive(false);

        var info = UiButtonBuilder.Button(runtime, o, InfoName, "donate_info", "", 40f);
        UiPopupBuilder.Place((RectTransform)info.Transform, ContentWidth - 100f, 20f, 72f, 72f);
        item.InfoButton = info;
        item.DonateButton = UiDonateButtonBuilder.Build(runtime, o, BuyName, 640f, 240f, 270f, 110f);

        // The info panel covers x 580 to 910 and y 100 to 390, which includes the buy button at
        // 640, 240. It is created after that button so that it is drawn over it, and it starts
        // inactive so that the button is free.
        var panel = UiPopupBuilder.Image(runtime, o, "info_panel", "panel_dark", ContentWidth - 360f, 100f, 330f, 290f);
        panel.Type = ImageType.Sliced;
        item.InfoPanel = panel.SceneObject;
        var infoText = UiPopupBuilder.Label(panel.SceneObject, "text", 60f, 14f, 260f, 262f, 30f, TextAlignment.TopLeft);
        infoText.Color = Color.White;
        item.InfoText = infoText;
        var selector = UiPopupBuilder.Image(runtime, panel.SceneObject, "selector", "donate_selector", 14f, 20f, 36f, 36f);
        // Replaces the placement made by Image with explicit top-left anchors and pivot, so that
        // the selector's y is a negative distance from the panel's top, the form the two limits
        // below are in.
        selector.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -20f), new Vector2(36f, 36f));
        item.InfoSelectorRT = selector.RectTransform;
        // The selector's y for the first and the last line of the bonus text. At -230 the 36-high
        // selector ends at 266, still inside the 290-high panel, so these limits must follow any
        // change to the panel or the text.
        item.InfoFirstPosY = -20f;
        item.InfoLastPosY = -230f;
        panel.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>The gold packs' section: its head and a two-column grid of pack items.</summary>
    private static (RectTransform Panel, UiDonateShopGoldItem[] Items) Golds(Runtime runtime, SceneObject parent, float y)
    {
        // Rounds up, so an odd last item still gets a row: 4 items give 2 rows, 5 give 3.
        var rows = (GoldItemNames.Length + 1) / 2;
        var panel = Section(runtime, parent, GoldsName, GoldsKey, y, rows * (GoldItemHeight + Gap));
        var items = new UiDonateShopGoldItem[GoldItemNames.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Even indices go to the left column at 10, odd ones to the right column at 475.
            var x = i % 2 == 0 ? 10f : ContentWidth - GoldItemWidth - 10f;
            // The integer division i / 2 runs first and gives the row: item 3 is in row 1, at 80 +
            // 1 * 350 = 430.
            items[i] = Gold(runtime, panel.SceneObject, i, x, SectionHeadHeight + i / 2 * (GoldItemHeight + Gap));
        }
        return (panel, items);
    }

    /// <summary>
    /// Builds one pack item; the index chooses both its object name and its icon, while its amount,
    /// price and discount are set later from the configuration.
    /// </summary>
    private static UiDonateShopGoldItem Gold(Runtime runtime, SceneObject parent, int index, float x, float y)
    {
        var back = UiPopupBuilder.Image(runtime, parent, GoldItemNames[index], "boosters_row", x, y, GoldItemWidth, GoldItemHeight);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        var o = back.SceneObject;
        var item = o.AddComponent<UiDonateShopGoldItem>();
        // Index 0 gives "gold_pack_a", index 3 "gold_pack_d", so the sprites' letters must follow
        // the order of GoldItemNames. The x of 147.5 centres the 160-wide icon.
        UiPopupBuilder.Image(runtime, o, "icon", "gold_pack_" + (char)('a' + index), (GoldItemWidth - 160f) / 2f, 20f, 160f, 120f);
        item.GoldText = UiPopupBuilder.Label(o, "gold", 0f, 140f, GoldItemWidth, 60f, 48f);
        item.DonateButton = UiDonateButtonBuilder.Build(runtime, o, BuyName, 60f, 210f, GoldItemWidth - 120f, 100f);

        var ribbon = UiPopupBuilder.Image(runtime, o, "discount", "donate_ribbon", GoldItemWidth - 150f, 16f, 130f, 56f);
        ribbon.Type = ImageType.Sliced;
        var discount = UiPopupBuilder.Label(ribbon.SceneObject, "text", 0f, 0f, 130f, 56f, 34f);
        discount.Color = Color.White;
        // Registers an empty string variable under the name the item uses, so the item can supply
        // the discount without rebuilding the localized text.
        item.DiscountLocalize = UiPopupBuilder.Localized(discount, DiscountKey, (UiDonateShopGoldItem.DiscountVariable, new StringVariable()));
        return item;
    }

    /// <summary>
    /// Builds one supply row, named after the id in lower case, such as "rewind0". The id itself is
    /// not stored here; the item receives it in Init.
    /// </summary>
    private static UiDonateShopSupplyItem Supply(Runtime runtime, SceneObject parent, ESupplyId id, float y)
    {
        var back = UiPopupBuilder.Image(runtime, parent, id.ToString().ToLowerInvariant(), "boosters_row", 10f, y, ContentWidth - 20f, SupplyHeight);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        var o = back.SceneObject;
        var item = o.AddComponent<UiDonateShopSupplyItem>();
        item.NameText = UiPopupBuilder.Label(o, "name", 30f, 14f, 560f, 60f, 42f, TextAlignment.Left);
        item.MultText = UiPopupBuilder.Label(o, "mult", 30f, 80f, 200f, 56f, 36f, TextAlignment.Left);
        item.DurationText = UiPopupBuilder.Label(o, "duration", 240f, 80f, 340f, 56f, 36f, TextAlignment.Left);
        var buy = UiButtonBuilder.Button(runtime, o, BuyName, "button_green", "", 44f);
        UiPopupBuilder.Place((RectTransform)buy.Transform, ContentWidth - 320f, 25f, 270f, 100f);
        item.Button = buy;
        // The button is built with an empty caption, and its label doubles as the price text that
        // SetInfo writes.
        item.CostText = UiPopupBuilder.ButtonLabel(buy);
        return item;
    }

    /// <summary>
    /// Builds a gift with a take button and a countdown in the same place; isGold marks which of
    /// the two gifts the item stands for.
    /// </summary>
    private static UiDonateShopGiftItem Gift(Runtime runtime, SceneObject parent, string name, string key, string icon, bool isGold, float x)
    {
        var back = UiPopupBuilder.Image(runtime, parent, name, "boosters_row", x, SectionHeadHeight, GoldItemWidth, GiftHeight);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        var o = back.SceneObject;
        var item = o.AddComponent<UiDonateShopGiftItem>();
        item.IsGoldGift = isGold;
        UiPopupBuilder.Image(runtime, o, "icon", icon, 30f, 30f, 96f, 80f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(o, "name", 140f, 40f, GoldItemWidth - 160f, 60f, 40f, TextAlignment.Left), key);

        var take = UiButtonBuilder.Button(runtime, o, TakeName, "button_green", "", 44f);
        UiPopupBuilder.Place((RectTransform)take.Transform, 60f, 140f, GoldItemWidth - 120f, 90f);
        UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(take), TakeKey);
        item.Button = take;
        item.TakeButtonObject = take.SceneObject;
        // Being a child of the button, the indicator disappears with it when the button is
        // deactivated.
        var indicator = UiIndicatorBuilder.Build(runtime, take.SceneObject);
        item.Indicator = indicator;

        // Has exactly the take button's rectangle, so only one of them should be active at a time;
        // the timer therefore starts hidden.
        var timerLabel = UiPopupBuilder.Label(o, "timer", 60f, 140f, GoldItemWidth - 120f, 90f, 44f);
        var timer = timerLabel.SceneObject.AddComponent<UiTimer>();
        timer.Text = timerLabel;
        item.Timer = timer;
        item.TimerObject = timerLabel.SceneObject;
        timerLabel.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>A section of the list: a light panel with its localized head; its height grows by <paramref name="bodyHeight"/>.</summary>
    private static RectTransform Section(Runtime runtime, SceneObject parent, string name, string key, float y, float bodyHeight)
    {
        // The caller passes only the height of its rows; the 80 units of the head are added here,
        // so rows must start at SectionHeadHeight. Callers read the resulting Height to place the
        // next section.
        var back = UiPopupBuilder.Image(runtime, parent, name, "donate_section", 0f, y, ContentWidth, SectionHeadHeight + bodyHeight);
        back.Type = ImageType.Sliced;
        UiPopupBuilder.Localized(UiPopupBuilder.Label(back.SceneObject, "head", 30f, 10f, ContentWidth - 60f, 64f, 44f, TextAlignment.Left), key);
        return back.RectTransform;
    }

    /// <summary>
    /// Changes the given label in place: white with a 35 % opaque black outline.
    /// </summary>
    private static void Outlined(RichText label)
    {
        label.Color = Color.White;
        label.OutlineEnabled = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        label.OutlineThickness = 4f;
    }
}
