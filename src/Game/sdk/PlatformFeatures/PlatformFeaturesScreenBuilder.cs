/*
 * Assembles the widgets that PlatformFeaturesScreen and PlatformFeaturesButton work with and fills
 * in their authored properties, attaching no click handlers itself. Build makes the screen with
 * its two popups, which share one layout through Popup and ClaimButton. BuildButtons separately
 * makes the row of feature buttons under the top panel. The handlers come later, from the screen's
 * InitScreen and each button's Init, so the properties have to be filled by then.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>
/// The host-features screen: the dim and two popups (add to desktop, enter from the sidebar), each with its title,
/// its text, the host action button, the claim button with its caption and the close button; and the four
/// feature buttons under the top panel, each with a reward badge.
/// </summary>
public static class PlatformFeaturesScreenBuilder
{
    public const string DesktopPopupName = "desktop_popup";
    public const string SidebarPopupName = "sidebar_popup";
    public const string AddName = "add";
    public const string GoName = "go";
    public const string ClaimName = "claim";
    public const string ClaimKey = "features_claim";
    public const string TomorrowKey = "features_tomorrow";
    public const string ButtonsName = "features_buttons";
    public const string BadgeName = "badge";
    public const float ButtonSize = 110f;

    /// <summary>
    /// Serves both as the space between neighbouring buttons and as the distance from the top panel
    /// down to the row.
    /// </summary>
    public const float RowGap = 24f;

    /// <summary>The button objects under the top panel by feature.</summary>
    public static readonly IReadOnlyDictionary<PlatformFeaturesType, (string Name, string Sprite)> Buttons = new Dictionary<PlatformFeaturesType, (string, string)>
    {
        // BuildButtons places the entries from left to right in enumeration order, and its row
        // width counts four of them. A fifth would start at 536, beyond the row's 512, unless that
        // count changes too.
        [PlatformFeaturesType.AddToDeskTop] = ("desktop_button", "icon_feature_desktop"),
        [PlatformFeaturesType.EnterFromSideBar] = ("sidebar_button", "icon_feature_sidebar"),
        [PlatformFeaturesType.Share] = ("share_button", "icon_feature_share"),
        [PlatformFeaturesType.Collect] = ("collect_button", "icon_feature_collect"),
    };

    private const float WindowWidth = 860f;
    private const float WindowHeight = 760f;
    private const float ButtonWidth = 420f;

    public static PlatformFeaturesScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<PlatformFeaturesScreen>(parent, UiScreenBase.PlatformFeaturesScreenName);
        // The dim is looked up by name and must carry an Image, since the screen switches that
        // component's Enabled flag and not the whole object.
        screen.Overlay = screen.SceneObject.Find(UiPopupBuilder.DimName)!.GetComponent<Image>()!;
        screen.Claim = ClaimKey;
        // Has to be set before the ClaimButton calls below, which read it from the screen for the
        // first caption.
        screen.TomorrowComeback = TomorrowKey;
        // The screen's Set passes this same object on to the features system.
        screen.RewardConfigs = DefaultRewards();

        var (desktopPopup, desktop) = Popup(runtime, screen.SceneObject, DesktopPopupName, "features_desktop_title", "features_desktop_desc", "icon_feature_desktop");
        screen.AddToDeskTopPopup = desktopPopup;
        // Centred across the window: (860 - 420) / 2 = 220. It spans 430 to 550 and the claim
        // button 590 to 710, so both fit in the 760 high window when the shortcut is added and
        // Refresh shows the claim button as well.
        screen.AddToDeskButton = UiPopupBuilder.LocalizedButton(runtime, desktop, AddName, "button_blue", "features_desktop_add",
            (WindowWidth - ButtonWidth) / 2f, 430f, ButtonWidth, 120f);
        (screen.AddToDeskClaimButton, screen.AddToDeskClaimButtonText) = ClaimButton(runtime, desktop, screen);
        screen.AddToDeskCloseButton = UiPopupBuilder.CloseButton(runtime, desktop);

        var (sidebarPopup, sidebar) = Popup(runtime, screen.SceneObject, SidebarPopupName, "features_sidebar_title", "features_sidebar_desc", "icon_feature_sidebar");
        screen.EnterFromSideBarPopup = sidebarPopup;
        // Refresh shows either this button or the claim button, depending on whether the game was
        // entered from the sidebar.
        screen.GotoSideBarButton = UiPopupBuilder.LocalizedButton(runtime, sidebar, GoName, "button_blue", "features_sidebar_go",
            (WindowWidth - ButtonWidth) / 2f, 430f, ButtonWidth, 120f);
        (screen.EnterFromSideBarClaimButton, screen.EnterFromSideBarClaimButtonText) = ClaimButton(runtime, sidebar, screen);
        screen.EnterFromSideBarCloseButton = UiPopupBuilder.CloseButton(runtime, sidebar);
        return screen;
    }

    /// <summary>
    /// The four feature buttons in a row centred under <paramref name="topPanel"/>: the bottom panel's strip is full,
    /// and the space above it belongs to the tasks list and the stuffs screens' sheets.
    /// </summary>
    public static PlatformFeaturesButton[] BuildButtons(Runtime runtime, UiTopPanel topPanel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(topPanel);
        var row = UiBuild.Rect(topPanel.SceneObject, ButtonsName);
        var bottom = new Vector2(0.5f, 0f);
        // The row's top middle hangs 24 below the panel's bottom middle. Its width is 4 * 110 + 3
        // * 24 = 512.
        row.Place(bottom, bottom, new Vector2(0.5f, 1f), new Vector2(0f, -RowGap), new Vector2(4 * ButtonSize + 3 * RowGap, ButtonSize));
        var buttons = new List<PlatformFeaturesButton>();
        var i = 0;
        foreach (var (type, (name, sprite)) in Buttons)
        {
            var rt = UiBuild.Rect(row.SceneObject, name);
            // The step is 110 + 24 = 134, giving left edges of 0, 134, 268 and 402; the last
            // button ends at 512, exactly the row's width. The index advances inside this call, so
            // it must run once per button.
            rt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i++ * (ButtonSize + RowGap), 0f), new Vector2(ButtonSize, ButtonSize));
            var image = rt.SceneObject.AddComponent<Image>();
            image.Sprite = runtime.Sprites.Get(sprite);
            var button = rt.SceneObject.AddComponent<UiButton>();
            button.TargetGraphic = image;
            // The badge starts at 110 - 36 = 74 and is 40 wide, so it overhangs the button's right
            // edge by 4.
            var badge = UiBuild.Image(runtime, rt.SceneObject, BadgeName, "badge", ButtonSize - 36f, -6f, 40f, 40f);
            // Keeps the badge from catching clicks meant for the button beneath it.
            badge.RaycastTarget = false;
            var featuresButton = rt.SceneObject.AddComponent<PlatformFeaturesButton>();
            // Init uses Button at once and registers the component with the features system, so
            // these properties must be filled before Init runs.
            featuresButton.Button = button;
            featuresButton.FeaturesType = type;
            featuresButton.Notification = badge.SceneObject;
            buttons.Add(featuresButton);
        }
        return buttons.ToArray();
    }

    /// <summary>The authored rewards: 100 gold for the first entry of each kind, 20 gold a day after that.</summary>
    public static PlatformFeaturesRewardConfigs DefaultRewards() => new()
    {
        FirstAddToDeskReward = Gold(100),
        DailyAddToDeskReward = Gold(20),
        FirstEnterFromSideBarReward = Gold(100),
        DailyEnterFromSideBarReward = Gold(20),
    };

    /// <summary>
    /// Each call creates a new reward, so the four configured rewards share no object.
    /// </summary>
    private static RewardCombined Gold(int amount) => new([new RewardGoldFixed { Icon = "gold", Amount = amount }]);

    /// <summary>
    /// Returns two objects because they have different uses: the screen switches the outer popup on
    /// and off, while the caller adds its buttons to the inner window.
    /// </summary>
    private static (SceneObject Popup, SceneObject Window) Popup(Runtime runtime, SceneObject root, string name, string titleKey, string descKey, string icon)
    {
        var popup = UiPopupBuilder.Group(root, name);
        var window = UiPopupBuilder.Window(runtime, popup, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 40f, WindowWidth, 100f, 64f), titleKey);
        UiPopupBuilder.Image(runtime, window, "icon", icon, (WindowWidth - 150f) / 2f, 150f, 150f, 150f);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, "desc", 60f, 320f, WindowWidth - 120f, 100f, 42f).Shrinking(), descKey);
        return (popup, window);
    }

    /// <summary>The claim button: its caption is the button's own label, in the player's language.</summary>
    private static (UiButton Button, LocalizedText Caption) ClaimButton(Runtime runtime, SceneObject window, PlatformFeaturesScreen screen)
    {
        // The text is left empty because the localized caption added below supplies it.
        var button = UiPopupBuilder.TextButton(runtime, window, ClaimName, "button_green", "", (WindowWidth - ButtonWidth) / 2f, 590f, ButtonWidth, 120f);
        var label = UiPopupBuilder.ButtonLabel(button).Outlined().Shrinking();
        // The caption starts with the "come back tomorrow" key; the screen's Refresh then picks
        // between that and the claim key according to the reward.
        return (button, UiPopupBuilder.Localized(label, screen.TomorrowComeback));
    }
}
