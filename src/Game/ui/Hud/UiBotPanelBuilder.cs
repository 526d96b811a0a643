/*
 * Builds the bottom panel under a given parent and returns its component with the buttons and
 * shower already assigned. Build first makes the strip and its shower, then fills it from left to
 * right through two helpers, one for the toggles and one for the screen buttons. The shower leaves
 * the panel switched off, so whatever gets a canvas of its own later must be registered with it
 * and switched off as well. Nothing here binds the panel to the game; that happens in the panel's
 * Init.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// The bottom panel's object tree: a light strip along the bottom with the four stuff-type toggles, then the
/// boosters-shop and gold-shop buttons; the multi-reward ad button floats above the right end, over the world but
/// under the stuffs tabs, whose rows it would cover. The toggles take their icons from the asset set when they
/// initialise.
/// </summary>
public static class UiBotPanelBuilder
{
    public const string ObjectName = "bot_panel";
    public const float Height = 200f;
    public const float ToggleWidth = 166f;
    public const float ToggleHeight = 170f;
    public const string ToggleSprite = "button_blue";
    public const string ToggledSprite = "button_green";
    public const string BoostersKey = "hud_boosters";
    public const string ShopKey = "hud_shop";
    public const string AdMultiRvKey = "hud_ad_multi_rv";

    /// <summary>The floating ad button draws and takes touches under the stuffs tabs' sheets.</summary>
    public const int AdMultiRvSortingOrder = UiStuffsScreenBuilder.SortingOrder - 5;

    /// <summary>
    /// Indexed by the numeric value of EStuffType, so the order must follow the enum, with a name
    /// for each type built.
    /// </summary>
    public static readonly string[] ToggleNames = ["toggle_properties", "toggle_equipments", "toggle_style", "toggle_skills"];

    public static UiBotPanel Build(Runtime runtime, SceneObject parent)
    {
        var rt = Rect(parent, ObjectName);
        // Anchored to both bottom corners with a bottom-centre pivot: the width follows the parent
        // and the height is fixed at 200.
        rt.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, Height));
        var o = rt.SceneObject;
        var panel = o.AddComponent<UiBotPanel>();
        // Adds the panel's canvas and raycaster too, and hides them at once.
        panel.Shower = UiMainPanelsBuilder.Shower(o, UiMainPanelShower.EAnimType.BotPanel);

        var back = Image(runtime, o, "back", "panel", 0f, 0f, 0f, 0f, ImageType.Sliced);
        // Stretch replaces the zero rectangle given above; the negative bottom inset carries the
        // strip 40 units below the panel's lower edge.
        back.RectTransform.Stretch(left: 8f, bottom: -40f, right: 8f);

        var toggles = new UiStuffToggle[StuffIdAndTypeExt.TypesCount];
        for (var i = 0; i < toggles.Length; i++)
            toggles[i] = Toggle(runtime, o, (EStuffType)i, 16f + i * (ToggleWidth + 8f));
        panel.Toggles = toggles;

        var boosters = ShopButton<UiBoostersShopButton>(runtime, o, "boosters_shop", "button_red", BoostersKey, 728f, 15f);
        boosters.Indicator = UiIndicatorBuilder.Build(runtime, boosters.SceneObject);
        panel.BoostersShopButton = boosters;
        panel.DonateShopButton = ShopButton<UiDonateShopButton>(runtime, o, "donate_shop", "button_green", ShopKey, 900f, 15f);
        // The button is 140 high, so y = -140 rests its lower edge exactly on the panel's top
        // edge.
        var ad = ShopButton<UiAdMultiRvButton>(runtime, o, "ad_multi_rv", "button_blue", AdMultiRvKey, 900f, -140f);
        ad.Indicator = UiIndicatorBuilder.Build(runtime, ad.SceneObject);
        // Without its own overriding canvas the button would draw at the panel's order of 150,
        // above the tabs.
        var adCanvas = ad.SceneObject.AddComponent<Canvas>();
        adCanvas.OverrideSorting = true;
        adCanvas.SortingOrder = AdMultiRvSortingOrder;
        var adRaycaster = ad.SceneObject.AddComponent<GraphicRaycaster>();
        // Registered so that the button shows and hides with the panel. The shower was set hidden
        // before these two joined its lists, so they are switched off by hand below.
        panel.Shower.Shower.Canvases.Add(adCanvas);
        panel.Shower.Shower.Raycasters.Add(adRaycaster);
        adCanvas.Enabled = false;
        adRaycaster.Enabled = false;
        panel.AdMultiRvButton = ad;
        return panel;
    }

    /// <summary>
    /// The root keeps the touch area while the visible parts sit in a separate body, which is the
    /// rectangle the toggle component receives.
    /// </summary>
    private static UiStuffToggle Toggle(Runtime runtime, SceneObject parent, EStuffType type, float x)
    {
        var root = Rect(parent, ToggleNames[(int)type], x, 15f, ToggleWidth, ToggleHeight);
        var hit = root.SceneObject.AddComponent<Image>();
        // Invisible but still the touch target; the face, icons and label in the body take no
        // touches, so they can't intercept a press.
        hit.Color = Color.Clear;
        var button = root.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;

        var body = Rect(root.SceneObject, "body");
        body.Stretch();
        var face = body.SceneObject.AddComponent<Image>();
        face.Sprite = runtime.Sprites.Get(ToggleSprite);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        var iconOff = Image(runtime, body.SceneObject, "icon_off", null, 0f, 0f, 0f, 0f);
        iconOff.RectTransform.Centered(ToggleWidth / 2f, 66f, 96f, 96f);
        iconOff.Color = Color.White.WithAlpha(0.8f);
        iconOff.RaycastTarget = false;
        var iconOn = Image(runtime, body.SceneObject, "icon_on", null, 0f, 0f, 0f, 0f);
        iconOn.RectTransform.Centered(ToggleWidth / 2f, 62f, 112f, 112f);
        iconOn.RaycastTarget = false;
        // Starts in the untoggled look, matching the face sprite set above.
        iconOn.SceneObject.SetActive(false);
        Label(body.SceneObject, "label", "", 0f, 116f, ToggleWidth, 48f, 34f, TextAlignment.Center).Outlined()
            .Localized(TextKeys.StuffTypeHead(type));

        var toggle = root.SceneObject.AddComponent<UiStuffToggle>();
        toggle.Rt = body;
        toggle.Button = button;
        toggle.BackImage = face;
        toggle.NotToggledSprite = runtime.Sprites.Get(ToggleSprite);
        toggle.ToggledSprite = runtime.Sprites.Get(ToggledSprite);
        toggle.IconOnImage = iconOn;
        toggle.IconOffImage = iconOff;
        toggle.Indicator = UiIndicatorBuilder.Build(runtime, body.SceneObject);
        return toggle;
    }

    private static T ShopButton<T>(Runtime runtime, SceneObject parent, string name, string sprite, string key, float x, float y)
        where T : UiScreenButton, new()
    {
        // The caption starts empty because the localized text added below supplies it.
        var button = UiButtonBuilder.Button(runtime, parent, name, sprite, "", 36f);
        button.Rt().TopLeft(x, y, ToggleWidth, ToggleHeight - 30f);
        // Relies on the button builder having made a child of this name with a RichText; otherwise
        // this throws.
        button.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!.Localized(key);
        var screenButton = button.SceneObject.AddComponent<T>();
        screenButton.Button = button;
        return screenButton;
    }
}
