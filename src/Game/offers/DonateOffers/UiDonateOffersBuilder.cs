/*
 * Builds the scene objects of the purchase offers and assigns them to the properties that the
 * screens and icons work with. The welcome, starter pack and money windows start with Frame, which
 * makes the screen, window and optional title, then add their own content and finish with Common,
 * which adds the ribbon, countdown and buttons. Frame and Common each take the height as an
 * argument, so a window has to pass the same value to both. The last chance window makes its few
 * parts itself, and BuildIcons fills only the icons panel it is given.
 */
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// The purchase offers' screens (welcome, starter pack, money and last chance), each a window with its title, the
/// offer's content, the discount ribbon, the countdown and the buy button ("buy"), and the offers' icons on the left
/// panel, which the panel never shows. Positions are canvas units from the window's top-left corner.
/// </summary>
public static class UiDonateOffersBuilder
{
    public const string WelcomeName = "donate_offer_welcome_screen";
    public const string StarterPackName = "donate_offer_starter_pack_screen";
    public const string MoneyName = "donate_offer_money_screen";
    public const string LastChanceName = "donate_offer_last_chance_screen";
    /// <summary>
    /// The buy button has this name in all four windows, so a search by name has to start from one
    /// particular screen.
    /// </summary>
    public const string BuyName = "buy";
    public const string WelcomeTitleKey = "donate_offer_welcome_title";
    public const string StarterPackTitleKey = "donate_offer_starter_pack_title";
    public const string LastChanceTitleKey = "donate_offer_last_chance_title";
    public const string LastChanceDescKey = "donate_offer_last_chance_desc";
    public const string AdsCloudKey = "donate_offer_ads_cloud";
    /// <summary>
    /// Used by both the window ribbon and the icons, so its text has to accept the variable that
    /// each of them supplies.
    /// </summary>
    public const string DiscountKey = "donate_discount";
    /// <summary>
    /// Shared by all four windows. Content is sized from it: a width of Width - 80 at x = 40 leaves
    /// a margin of 40 on both sides.
    /// </summary>
    public const float Width = 900f;
    /// <summary>
    /// The number of reward slots in a row. Four slots of 190 take 760 of the 900 units; a fifth
    /// would need 950 and stick out of the window, so raising this means shrinking the slots in
    /// Rewards.
    /// </summary>
    public const int RewardViews = 4;

    public static UiDonateOfferWelcomeScreen BuildWelcome(Runtime runtime, SceneObject parent)
    {
        var (screen, window) = Frame<UiDonateOfferWelcomeScreen>(runtime, parent, WelcomeName, 1300f, WelcomeTitleKey);
        var back = UiPopupBuilder.Image(runtime, window, "back", "panel_dark", 40f, 140f, Width - 80f, 420f);
        screen.BackImage = back;
        // Lies over the bottom strip of the picture: the label spans 500 to 560 and the picture
        // 140 to 560, so moving one means moving the other.
        var area = UiPopupBuilder.Label(window, "area", 40f, 500f, Width - 80f, 60f, 40f);
        area.Color = Color.White;
        screen.AreaText = area;
        screen.RewardViews = Rewards<UiWelcomeRewardView>(runtime, window, 590f);
        // Fits between the reward slots, which end at 590 + 200 = 790, and the countdown, which
        // starts at 1300 - 300 = 1000.
        var cloud = UiPopupBuilder.Image(runtime, window, "ads_cloud", "cloud", 40f, 800f, Width - 80f, 90f);
        var cloudText = UiPopupBuilder.Label(cloud.SceneObject, "text", 0f, 0f, Width - 80f, 90f, 34f);
        UiPopupBuilder.Localized(cloudText, AdsCloudKey);
        // The screen gets the cloud's object, under which the text was placed, so switching it off
        // hides the picture and the text together.
        screen.AdsCloud = cloud.SceneObject;
        Common(runtime, screen, window, 1300f);
        return screen;
    }

    public static UiDonateOfferStarterPackScreen BuildStarterPack(Runtime runtime, SceneObject parent)
    {
        var (screen, window) = Frame<UiDonateOfferStarterPackScreen>(runtime, parent, StarterPackName, 1000f, StarterPackTitleKey);
        screen.RewardViews = Rewards<UiStarterPackRewardView>(runtime, window, 200f);
        Common(runtime, screen, window, 1000f);
        return screen;
    }

    public static UiDonateOfferMoneyScreen BuildMoney(Runtime runtime, SceneObject parent)
    {
        // The null key leaves out the fixed title; the head label made next takes the same place
        // and gets no text here.
        var (screen, window) = Frame<UiDonateOfferMoneyScreen>(runtime, parent, MoneyName, 1100f, null);
        screen.HeadText = UiPopupBuilder.Label(window, "head", 0f, 30f, Width, 100f, 60f);
        var desc = UiPopupBuilder.Label(window, "desc", 60f, 150f, Width - 120f, 150f, 36f);
        desc.WordWrapping = true;
        screen.DescText = desc;
        UiPopupBuilder.Image(runtime, window, "money_icon", "money", 200f, 340f, 96f, 96f);
        screen.MoneyText = UiPopupBuilder.Label(window, "money", 320f, 340f, 400f, 96f, 64f, TextAlignment.Left);
        // The icon and amount go under one group, handed over as SubsRow, so that they can be
        // shown or hidden in one step. They keep the columns of the money row, 120 units lower.
        var subs = UiPopupBuilder.Group(window, "subs_row");
        UiPopupBuilder.Image(runtime, subs, "subs_icon", "subs", 200f, 460f, 96f, 96f);
        screen.SubsText = UiPopupBuilder.Label(subs, "subs", 320f, 460f, 400f, 96f, 56f, TextAlignment.Left);
        screen.SubsRow = subs;
        Common(runtime, screen, window, 1100f);
        return screen;
    }

    /// <summary>
    /// Does without Frame and Common, so this window has no ribbon or countdown. The title and
    /// description are bound to fixed keys, and only the two buttons are handed to the screen.
    /// </summary>
    public static UiDonateOfferLastChanceScreen BuildLastChance(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiDonateOfferLastChanceScreen>(parent, LastChanceName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, Width, 700f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "title", 0f, 30f, Width, 100f, 60f), LastChanceTitleKey);
        var desc = UiPopupBuilder.Label(window, "desc", 60f, 160f, Width - 120f, 220f, 40f);
        desc.WordWrapping = true;
        UiPopupBuilder.Localized(desc, LastChanceDescKey);
        screen.DonateButton = UiDonateButtonBuilder.Build(runtime, window, BuyName, (Width - 400f) / 2f, 480f, 400f, 130f);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
        return screen;
    }

    /// <summary>The hidden icons of the purchase offers on the left panel, each with its countdown and discount.</summary>
    public static void BuildIcons(Runtime runtime, UiIconsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // The two money icons share a sprite; only the id and the object name tell them apart.
        Icon(runtime, panel, EIconId.DonateMoneyA, "donate_money_a_icon", "money");
        Icon(runtime, panel, EIconId.DonateMoneyB, "donate_money_b_icon", "money");
        Icon(runtime, panel, EIconId.DonateStarterPack, "donate_starter_pack_icon", "gift");
        Icon(runtime, panel, EIconId.DonateWelcome, "donate_welcome_icon", "star");
    }

    /// <summary>
    /// Makes one icon on the panel, wires its button, countdown and discount text to the component,
    /// and registers it under its id in the panel's IconDatas.
    /// </summary>
    private static void Icon(Runtime runtime, UiIconsPanel panel, EIconId id, string name, string sprite)
    {
        const float size = 130f;
        var (rt, button) = UiIconBuilder.Root(runtime, panel, name, sprite, size);
        var icon = rt.SceneObject.AddComponent<UiDonateOfferIcon>();
        icon.Button = button;
        icon.Anim.Rt = rt;
        icon.Timer = UiIconBuilder.TimerStrip(runtime, rt.SceneObject, size).Timer;
        var discount = UiPopupBuilder.Label(rt.SceneObject, "discount", 0f, -10f, size, 44f, 32f);
        icon.DiscountLocalize = UiPopupBuilder.Localized(discount, DiscountKey, (UiDonateOfferIcon.DiscountVariable, new StringVariable()));
        // Switched off before it is registered, so the panel receives an icon that is already
        // hidden.
        rt.SceneObject.SetActive(false);
        panel.IconDatas.Add(new UiIconsPanel.IconData(id, icon));
    }

    /// <summary>
    /// T has to derive from UiDonateOfferScreenBase because Common fills that class's properties on
    /// the returned screen. With a null titleKey no title label is made at all.
    /// </summary>
    private static (T Screen, SceneObject Window) Frame<T>(Runtime runtime, SceneObject parent, string name, float height, string? titleKey)
        where T : UiDonateOfferScreenBase, new()
    {
        var screen = UiPopupBuilder.Screen<T>(parent, name);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, Width, height);
        if (titleKey != null) UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "title", 0f, 30f, Width, 100f, 60f), titleKey);
        return (screen, window);
    }

    /// <summary>The discount ribbon, the countdown, the buy button and the close button along the window's bottom.</summary>
    private static void Common(Runtime runtime, UiDonateOfferScreenBase screen, SceneObject window, float height)
    {
        var ribbon = UiPopupBuilder.Image(runtime, window, "discount", "donate_ribbon", 40f, 40f, 180f, 64f);
        ribbon.Type = ImageType.Sliced;
        var discount = UiPopupBuilder.Label(ribbon.SceneObject, "text", 0f, 0f, 180f, 64f, 38f);
        discount.Color = Color.White;
        // The variable is registered here without a value; the percentage is filled in later
        // through DiscountLocalize.
        screen.DiscountLocalize = UiPopupBuilder.Localized(discount, DiscountKey, (UiDonateOfferScreenBase.DiscountVariable, new StringVariable()));
        // The countdown and buy button are placed from the bottom edge. At a height of 1000 the
        // countdown spans 700 to 770 and the button 800 to 930, leaving 70 below it, so a window's
        // own content has to end above height - 300.
        var timer = UiPopupBuilder.Label(window, "timer", 0f, height - 300f, Width, 70f, 40f);
        screen.Timer = timer.SceneObject.AddComponent<UiTimer>();
        screen.Timer.Text = timer;
        screen.DonateButton = UiDonateButtonBuilder.Build(runtime, window, BuyName, (Width - 400f) / 2f, height - 200f, 400f, 130f);
        screen.CloseButton = UiPopupBuilder.CloseButton(runtime, window);
    }

    /// <summary>
    /// Makes one row of reward slots at height y and returns the views from left to right, ready to
    /// become a screen's RewardViews.
    /// </summary>
    private static T[] Rewards<T>(Runtime runtime, SceneObject window, float y) where T : UiDonateOfferRewardView, new()
    {
        var views = new T[RewardViews];
        const float size = 190f;
        // Centres the row: (900 - 4 * 190) / 2 = 70, so the slots start at 70, 260, 450 and 640
        // and the last one ends at 830, 70 short of the right edge.
        var x0 = (Width - RewardViews * size) / 2f;
        for (var i = 0; i < views.Length; i++)
        {
            var slot = UiPopupBuilder.Child(window, "reward_" + i);
            UiPopupBuilder.Place(slot, x0 + i * size, y, size, 200f);
            var view = slot.SceneObject.AddComponent<T>();
            // 35 + 120 + 35 makes up the slot's 190 units, so the icon is centred; it ends at 130,
            // just above the count at 135.
            view.Icon = UiPopupBuilder.Image(runtime, slot.SceneObject, "icon", "gift", 35f, 10f, 120f, 120f);
            view.CountText = UiPopupBuilder.Label(slot.SceneObject, "count", 0f, 135f, size, 60f, 40f);
            views[i] = view;
        }
        return views;
    }
}
