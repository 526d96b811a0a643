/*
 * Assembles two UI trees in code, each under its own sorted root canvas: the fake-ad canvas from
 * Build and the switch panel from BuildOverlay. Both use the same private helpers, where Root
 * opens a canvas and the others fill it. No state is kept here; the finished references go to
 * DebugCanvas or DebuggingUI, which drive the tree from then on. Those components read their
 * references in Awake, so a tree has to be wired before its component wakes.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>
/// The debug canvas over every other (the fake-ad layers with their inactive templates, the payment placeholder and
/// the share note) and the developer overlay's tree, which only a developer build ships.
/// </summary>
public static class DebugCanvasBuilder
{
    public const string ObjectName = "debug_canvas";
    public const string OverlayName = "debugging_ui";
    /// <summary>
    /// The overlay takes this plus one, 1201, so its tab stays above a full-screen fake ad.
    /// </summary>
    public const int SortingOrder = 1200;

    public static DebugCanvas Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Root(parent, ObjectName, SortingOrder);
        var o = root.SceneObject;
        var banner = Layer(o, "banner_ads");
        var custom = Layer(o, "custom_ads");
        var interstitial = Layer(o, "interstitial_ads");
        var rewarded = Layer(o, "rewarded_video_ads");
        var templates = Layer(o, "templates");
        // Switched off before anything is added, so the templates' Awake waits; it runs on the
        // active copies DebugCanvas makes, after the button references below are set.
        templates.SetActive(false);

        // Neither this panel nor the custom one is stretched, since CreateBannerAd and
        // CreateCustomAd size each copy.
        var bannerTemplate = Panel(templates, "banner", Color.FromBytes(255, 200, 61), "横幅广告").AddComponent<BannerAdDebugDisplay>();
        var customPanel = Panel(templates, "custom", Color.FromBytes(120, 200, 255), "原生广告");
        var customTemplate = customPanel.AddComponent<CustomAdDebugDisplay>();
        // Centred 40 units in from the top-right corner and 80 wide, it fills exactly the corner
        // square. The action is null because the display's Awake adds Close on each copy.
        customTemplate.CloseButton = TextButton(customPanel, "close", "×", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(80f, 80f), null);
        var interstitialPanel = Panel(templates, "interstitial", Color.FromBytes(30, 30, 40), "插屏广告");
        Stretch(interstitialPanel);
        var interstitialTemplate = interstitialPanel.AddComponent<InterstitialAdDebugDisplay>();
        interstitialTemplate.CloseButton = TextButton(interstitialPanel, "close", "关闭", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(300f, 120f), null)
            .GetComponent<Button>();
        var rewardedPanel = Panel(templates, "rewarded_video", Color.FromBytes(30, 30, 40), "激励视频");
        Stretch(rewardedPanel);
        var rewardedTemplate = rewardedPanel.AddComponent<RewardedVideoAdDebugDisplay>();
        // Centres at 30% and 70% of the width lie 0.4 of it apart, so the two 300-unit buttons
        // stay separate only on a panel wider than 750 units.
        rewardedTemplate.CompleteButton = TextButton(rewardedPanel, "complete", "看完", new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(300f, 120f), null)
            .GetComponent<Button>();
        rewardedTemplate.CancelButton = TextButton(rewardedPanel, "cancel", "取消", new Vector2(0.7f, 0.3f), Vector2.Zero, new Vector2(300f, 120f), null)
            .GetComponent<Button>();

        var paymentPanel = Panel(o, "payment", Color.FromBytes(40, 40, 50), "支付");
        Stretch(paymentPanel);
        // Left active here, because DebugCanvas.Awake hides it. It is used directly and not
        // copied, so its buttons can bind straight to this one component.
        var payment = paymentPanel.AddComponent<MidasPaymentDebugDisplay>();
        TextButton(paymentPanel, "complete", "支付", new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(300f, 120f), payment.CompletePayment);
        TextButton(paymentPanel, "cancel", "取消", new Vector2(0.7f, 0.3f), Vector2.Zero, new Vector2(300f, 120f), payment.CancelPayment);

        var note = Label(o, "share_note", DebugCanvas.ShareCopiedNote, 44f);
        var noteRt = (RectTransform)note.Transform;
        noteRt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f));
        var noteBack = note.SceneObject.AddComponent<Image>();
        noteBack.Color = Color.Black.WithAlpha(0.7f);
        // Text and backing both ignore raycasts, so the note does not take presses meant for what
        // lies beneath it.
        noteBack.RaycastTarget = false;
        note.SceneObject.SetActive(false);

        // The component is filled before it is attached, because its Awake reads
        // MidasPaymentDebugDisplay and would fail on a null.
        var canvas = o.AddComponent(new DebugCanvas
        {
            BannerAdLayer = banner,
            CustomAdLayer = custom,
            InterstitialAdLayer = interstitial,
            RewardedVideoAdLayer = rewarded,
            BannerAdTemplate = bannerTemplate,
            CustomAdTemplate = customTemplate,
            InterstitialAdTemplate = interstitialTemplate,
            RewardedVideoAdTemplate = rewardedTemplate,
            MidasPaymentDebugDisplay = payment,
            ShareNote = note,
        });
        return canvas;
    }

    /// <summary>
    /// The developer overlay: the toggle, a narrow tab on the window's left edge clear of every button and label of
    /// the heads-up display and of every screen, and its panel of switches.
    /// </summary>
    public static DebuggingUI BuildOverlay(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Root(parent, OverlayName, SortingOrder + 1);
        var o = root.SceneObject;
        // Keeps DebuggingUI asleep while its properties are assigned: its Awake uses Container and
        // its OnEnable uses FakeAdState. DebuggingUI.Enable switches the root on.
        o.SetActive(false);
        var container = Panel(o, "container", Color.Black.WithAlpha(0.8f), "");
        ((RectTransform)container.Transform).Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 140f), new Vector2(520f, 820f));
        var halvId = Label(container, "halv_id", "", 36f);
        ((RectTransform)halvId.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(480f, 90f));
        var field = halvId.SceneObject.AddComponent<Image>();
        field.Color = Color.White.WithAlpha(0.2f);
        halvId.Color = Color.White;
        var input = halvId.SceneObject.AddComponent(new DebugInputField { Label = halvId, Background = field });
        var fakeState = Label(container, "fake_ad_state", DebuggingUI.Off, 36f);
        fakeState.Color = Color.White;
        ((RectTransform)fakeState.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(480f, 60f));

        var ui = o.AddComponent<DebuggingUI>();
        ui.Container = container;
        ui.HalvId = halvId;
        ui.FakeAdState = fakeState;
        ui.HalvIdField = input;
        var fieldButton = halvId.SceneObject.AddComponent<Button>();
        fieldButton.TargetGraphic = field;
        // DebugInputField colours this background itself when selected, and a button tint on the
        // same image would compete with it.
        fieldButton.Transition = ButtonTransition.None;
        fieldButton.OnClick.AddListener(input.Select);
        // Rows run down from the panel's top: the first button spans -130 to -250, the next -280
        // to -400, the fourth -580 to -700. The state label takes -740 to -800 of the 820-unit
        // panel, so a fifth row, -730 to -850, would cover it and leave the panel.
        var y = -130f;
        foreach (var (name, text, action) in new (string, string, Action)[]
        {
            ("debug_iaa_tracking", "调试广告追踪", ui.DebugIaaTracking),
            ("test_tracking_order", "测试订单追踪", ui.TestTrackingOrder),
            ("clear_data", "清除数据", ui.ClearData),
            ("fake_ad", "假广告", ui.FakeAd),
        })
        {
            TextButton(container, name, text, new Vector2(0.5f, 1f), new Vector2(0f, y - 60f), new Vector2(480f, 120f), action);
            y -= 150f;
        }
        // Sets only the container's own flag; the root is still inactive, and DebuggingUI.Awake
        // closes the panel on first activation, leaving just the tab visible.
        ui.Container.SetActive(true);
        // a tab on the window's left edge, outside every screen's window (the widest leave 40 units on each side)
        var toggle = TextButton(o, "toggle", "D\nE\nV", Vector2.Zero, new Vector2(18f, 880f), new Vector2(36f, 200f), ui.ToggleShowHide);
        // Relies on the child name that TextButton gives its text. The usual size of 40 is more
        // than the tab's 36-unit width.
        toggle.Find("label")!.GetComponent<RichText>()!.FontSize = 30f;
        return ui;
    }

    private static RectTransform Root(SceneObject parent, string name, int sortingOrder)
    {
        var rt = new RectTransform();
        var root = new SceneObject(name, parent, rt);
        rt.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();
        return rt;
    }

    private static SceneObject Layer(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        var layer = new SceneObject(name, parent, rt);
        rt.Stretch();
        return layer;
    }

    private static SceneObject Panel(SceneObject parent, string name, Color color, string text)
    {
        var rt = new RectTransform();
        var panel = new SceneObject(name, parent, rt);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        // An empty text, as the overlay's container passes, makes no label child.
        if (text.Length > 0)
        {
            var label = Label(panel, "label", text, 48f);
            ((RectTransform)label.Transform).Stretch();
            label.Color = Color.White;
        }
        return panel;
    }

    private static void Stretch(SceneObject panel) => ((RectTransform)panel.Transform).Stretch();

    private static RichText Label(SceneObject parent, string name, string text, float size)
    {
        var o = new SceneObject(name, parent, new RectTransform());
        var label = o.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        // Lets a press go through the text to the button or field image behind it.
        label.RaycastTarget = false;
        return label;
    }

    private static SceneObject TextButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var rt = new RectTransform();
        var o = new SceneObject(name, parent, rt);
        // One anchor for both corners makes the size absolute, and the middle pivot makes the
        // position the button's centre: the overlay's tab, at x 18 and 36 wide from a left anchor,
        // covers 0 to 36.
        rt.Place(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        var image = o.AddComponent<Image>();
        image.Color = Color.FromBytes(61, 139, 255);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Label(o, "label", text, 40f);
        ((RectTransform)label.Transform).Stretch();
        label.Color = Color.White;
        return o;
    }
}
