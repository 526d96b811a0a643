/*
 * Assembles the boosters shop screen in code and fills in the properties that UiBoostersShopScreen
 * and UiBoostersTabsAnim expect to be set. Build takes the window and close button from
 * UiModalWindowBuilder, adds the header, the tab buttons and the content area, and hands each
 * piece to the animation, the screen or both. The layout is tied to the animation: the header's
 * height, the tabs' bottom line and the two tab heights in UiBoostersTabsAnim have to fit each
 * other. Nothing is initialised here; the screen does that later in InitTabs.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>
/// The boosters shop's window: a header band with the title, the two tab buttons below it ("upgrades_button",
/// "supplies_button") and the two tabs over the content area; the close button stays on top. Positions are canvas
/// units from the window's top-left corner.
/// </summary>
public static class UiBoostersShopScreenBuilder
{
    public const string ObjectName = "boosters_shop_screen";
    public const string HeadName = "head";
    public const string UpgradesButtonName = "upgrades_button";
    public const string SuppliesButtonName = "supplies_button";
    public const string ContentName = "content";
    public const string TitleKey = "boosters_shop_title";
    public const string UpgradesKey = "boosters_tab_upgrades";
    public const string SuppliesKey = "boosters_tab_supplies";
    public const float WindowWidth = 1000f;
    public const float WindowHeight = 1720f;
    public const float HeadHeight = 150f;
    /// <summary>
    /// Distance from the window's top to the line the tab buttons stand on. An active tab is 150
    /// high, so it reaches up to 300 - 150 = 150, exactly the header's lower edge; an inactive one
    /// of 135 stops 15 units short of it.
    /// </summary>
    public const float TabsBottom = 300f;

    public static UiBoostersShopScreen Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var (screen, window, close) = UiModalWindowBuilder.Build<UiBoostersShopScreen>(runtime, parent, ObjectName,
            new Vector2(WindowWidth, WindowHeight), null);
        var anim = window.SceneObject.AddComponent<UiBoostersTabsAnim>();
        anim.SpriteUpgradesHead = runtime.Sprites.Get("boosters_head_upgrades");
        anim.SpriteSuppliesHead = runtime.Sprites.Get("boosters_head_supplies");
        anim.SpriteUpgradesTab = runtime.Sprites.Get("boosters_tab_upgrades");
        anim.SpriteSuppliesTab = runtime.Sprites.Get("boosters_tab_supplies");
        anim.SpriteInActiveTab = runtime.Sprites.Get("boosters_tab_inactive");

        var head = new SceneObject(HeadName, window.SceneObject, new RectTransform()).AddComponent<Image>();
        UiModalWindowBuilder.Place(head.SceneObject, 0f, 0f, WindowWidth, HeadHeight);
        // The header and the tab buttons start in their upgrades look, matching the tab the shop
        // opens on.
        head.Sprite = anim.SpriteUpgradesHead;
        head.Type = ImageType.Sliced;
        anim.HeadBack = head;
        var title = new SceneObject("title", head.SceneObject, new RectTransform()).AddComponent<RichText>();
        // Centred with a zero offset, which is the resting position the animation moves the title
        // down from, to -15.
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 100f));
        Outlined(title, 64f);
        title.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(TitleKey);
        anim.HeadText = title.RectTransform;

        // The centres are for buttons 450 wide: they span 40 to 490 and 510 to 960, leaving 40 at
        // each side of the 1000 wide window and 20 between them.
        var (upgradesButton, upgradesImage, upgradesText) = TabButton(runtime, window.SceneObject, UpgradesButtonName, UpgradesKey, 265f);
        var (suppliesButton, suppliesImage, suppliesText) = TabButton(runtime, window.SceneObject, SuppliesButtonName, SuppliesKey, 735f);
        upgradesImage.Sprite = anim.SpriteUpgradesTab;
        suppliesImage.Sprite = anim.SpriteInActiveTab;
        suppliesText.Color = UiBoostersTabsAnim.InactiveLabel;
        (anim.UpgradesTabRT, anim.UpgradesTabImg, anim.UpgradesText) = ((RectTransform)upgradesButton.Transform, upgradesImage, upgradesText);
        (anim.SuppliesTabRT, anim.SuppliesTabImg, anim.SuppliesText) = ((RectTransform)suppliesButton.Transform, suppliesImage, suppliesText);

        var content = new SceneObject(ContentName, window.SceneObject, new RectTransform());
        // Starts 10 below the tabs' line, at 310, and is 1720 - 300 - 30 = 1390 high, so it ends
        // at 1700 and leaves 20 at the bottom, the same as at the sides.
        UiModalWindowBuilder.Place(content, 20f, TabsBottom + 10f, WindowWidth - 40f, WindowHeight - TabsBottom - 30f);
        // Both tabs are built into the same content area and overlap, so only one should be shown
        // at a time; the screen's show methods see to that.
        screen.UpgradesTab = UiUpgradesTabBuilder.Build(runtime, content);
        var (suppliesTab, bulkSwitch) = UiSuppliesTabBuilder.Build(runtime, content);
        screen.SuppliesTab = suppliesTab;
        // The bulk switch belongs to the supplies tab, but the animation scales it and turns its
        // button on and off.
        anim.SuppliesSwitcherTr = bulkSwitch.Transform;
        anim.SuppliesSwitcherButton = bulkSwitch.Button;

        screen.TabsAnim = anim;
        screen.UpgradesTabButton = upgradesButton;
        screen.SuppliesTabButton = suppliesButton;
        screen.CloseButton = close;
        // The close button was made before the header and the content, so it is moved behind them
        // in sibling order to be drawn over them.
        close.SceneObject.SiblingIndex = int.MaxValue;
        return screen;
    }

    /// <summary>A tab button standing on the tabs' bottom line, so that it grows upwards.</summary>
    private static (UiButton Button, Image Image, RichText Text) TabButton(Runtime runtime, SceneObject window, string name, string key, float centerX)
    {
        // Built with an empty label, because the LocalizedText added below supplies the text from
        // the key.
        var button = UiButtonBuilder.Button(runtime, window, name, "boosters_tab_inactive", "", 52f);
        ((RectTransform)button.Transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0f),
            new Vector2(centerX, -TabsBottom), new Vector2(450f, UiBoostersTabsAnim.InactiveTabHeight));
        var label = button.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!;
        label.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(key);
        return (button, button.SceneObject.GetComponent<Image>()!, label);
    }

    private static void Outlined(RichText label, float size)
    {
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.White;
        label.OutlineEnabled = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        label.OutlineThickness = 4f;
        // Keeps the label from catching taps meant for what lies under it.
        label.RaycastTarget = false;
    }
}
