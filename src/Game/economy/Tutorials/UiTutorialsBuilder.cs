using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Helpers;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// The tutorials' objects on the main canvas: the hold hint over the world, under every screen, and the overlay
/// over the screens and the heads-up display, under the popups. Neither takes touches; the screen locker, above
/// the overlay, does the locking.
/// </summary>
public static class UiTutorialsBuilder
{
    public const string HoldHintName = "hold_hint";
    public const string OverlayName = "tutorial_overlay";
    public const string HoldKey = "tutorial_hold";
    public const int HoldHintSortingOrder = 90;
    public const int OverlaySortingOrder = 180;

    /// <summary>The screen locker's place: above the overlay, so that the highlighted element alone takes touches.</summary>
    public const int LockerSortingOrder = 190;

    /// <summary>Height of the hint's centre above the bottom of the screen, in canvas units.</summary>
    public const float HoldHintY = 700f;

    /// <summary>The hint's pill: its least and most width, and the room left and right of the words.</summary>
    public const float PillMinWidth = 560f;
    public const float PillMaxWidth = 1000f;
    public const float PillPadding = 40f;

    public static readonly Vector2 GlowOffset = new(16f, 16f);
    public static readonly Color Dark = new(0f, 0f, 0f, 0.62f);

    /// <summary>The hold hint under <paramref name="parent"/> (the main canvas), inactive until the tutorial shows it.</summary>
    public static UiHoldHint BuildHoldHint(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Layer(parent, HoldHintName, HoldHintSortingOrder);
        var hint = root.AddComponent<UiHoldHint>();

        var pill = FromBottom(root, "label_back", HoldHintY - 110f, PillMinWidth, 96f);
        var back = pill.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel_dark");
        back.Type = ImageType.Sliced;
        back.Color = new Color(1f, 1f, 1f, 0.85f);
        back.RaycastTarget = false;
        var label = Label(pill.SceneObject, "label", "", 0f, 0f, PillMinWidth, 96f, 46f, TextAlignment.Center).Outlined().Shrinking();
        label.RectTransform.Stretch(left: PillPadding, right: PillPadding);
        label.Localized(HoldKey).TextChanged += _ => FitPill(pill, label);

        var ripple = FromBottom(root, "ripple", HoldHintY + 66f, 170f, 170f).SceneObject.AddComponent<Image>();
        ripple.Sprite = runtime.Sprites.Get("tutorial_ring");
        ripple.RaycastTarget = false;
        hint.Ripple = ripple;
        var hand = FromBottom(root, "hand", HoldHintY, 128f, 160f);
        hand.Pivot = new Vector2(0.5f, 0.9f);      // it presses about its fingertip
        hand.AnchoredPosition += new Vector2(0f, 0.4f * 160f);
        var handImage = hand.SceneObject.AddComponent<Image>();
        handImage.Sprite = runtime.Sprites.Get("tutorial_hand");
        handImage.RaycastTarget = false;
        hint.Hand = hand;
        root.SetActive(false);
        return hint;
    }

    /// <summary>The overlay under <paramref name="parent"/> (the main canvas), hidden until a tutorial highlights something.</summary>
    public static UiTutorialOverlay BuildOverlay(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Layer(parent, OverlayName, OverlaySortingOrder);
        var overlay = root.AddComponent<UiTutorialOverlay>();

        var all = Rect(root, "darker_all");
        all.Stretch();
        var allImage = all.SceneObject.AddComponent<Image>();
        allImage.Color = Dark;
        allImage.RaycastTarget = false;
        all.SceneObject.SetActive(false);
        overlay.DarkerAll = all.SceneObject;

        var custom = Rect(root, "darker_custom");
        custom.Stretch();
        var darker = custom.SceneObject.AddComponent<UiTutorialCustomDarker>();
        darker.GlowOffset = GlowOffset;
        darker.Image = UiDarkFrame.Build(custom.SceneObject, "dark", Dark);
        var glow = Rect(custom.SceneObject, "glow");
        glow.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var glowImage = glow.SceneObject.AddComponent<Image>();
        glowImage.Sprite = runtime.Sprites.Get("tutorial_glow");
        glowImage.Type = ImageType.Sliced;
        glowImage.RaycastTarget = false;
        darker.GlowRT = glow;
        custom.SceneObject.SetActive(false);
        overlay.DarkerCustom = darker;
        root.SetActive(false);
        return overlay;
    }

    /// <summary>The pill is as wide as the words on one line and its margins, between its least and most width.</summary>
    private static void FitPill(RectTransform pill, RichText label) =>
        pill.SetSizeWithCurrentAnchors(RectAxis.Horizontal,
            Math.Clamp(label.GetPreferredValues().X + 2f * PillPadding, PillMinWidth, PillMaxWidth));

    /// <summary>A stretched object with a canvas of its own at <paramref name="sortingOrder"/> that lets every touch through.</summary>
    private static SceneObject Layer(SceneObject parent, string name, int sortingOrder)
    {
        var rt = Rect(parent, name);
        rt.Stretch();
        var o = rt.SceneObject;
        var canvas = o.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        var group = o.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return o;
    }

    /// <summary>A rectangle centred horizontally with its centre <paramref name="y"/> above the bottom of the parent.</summary>
    private static RectTransform FromBottom(SceneObject parent, string name, float y, float width, float height) =>
        Rect(parent, name).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, y),
            new Vector2(width, height));
}
