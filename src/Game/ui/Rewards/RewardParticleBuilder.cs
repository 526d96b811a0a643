/*
 * Assembles the popup's scene objects in code and wires them into a RewardParticle component.
 * Build makes the full-canvas root with its canvas and group, then the panel and header, and calls
 * Line for the template row. The finished parts are assigned to the component last, and the size
 * constants are shared by the panel, the header, the row and the component, so they must change
 * together.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Effects;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Ui.Rewards;

/// <summary>
/// The reward popup over every screen, taking no touches: a dark panel at the middle of the screen with the header
/// and, below it, the lines copied from an inactive template, each an icon with its "+" amount.
/// </summary>
public static class RewardParticleBuilder
{
    public const string ObjectName = "reward_popup";
    /// <summary>
    /// Higher than the 200 of UiModalWindowBuilder, so the popup draws over an open modal window.
    /// </summary>
    public const int SortingOrder = 700;
    public const float Width = 720f;
    public const float HeaderHeight = 120f;
    public const float LineHeight = 76f;
    public const float BottomPadding = 30f;

    /// <summary>
    /// Centred in the panel: (720 - 460) / 2 puts the row's left edge at x 130.
    /// </summary>
    private const float LineWidth = 460f;

    /// <summary>An icon for every reward kind the popup shows.</summary>
    public static readonly IReadOnlyList<RewardParticleConfig> Icons =
    [
        new(Reward.Money, "icon_reward_money"),
        new(Reward.Gold, "icon_reward_gold"),
        new(Reward.UnlimitedHold, "icon_reward_unlimitedhold"),
        new(Reward.TapIncomeBoost, "icon_reward_incometapmult"),
        new(Reward.PassiveIncomeBoost, "icon_reward_incomepassivemult"),
        new(Reward.Fireboost, "icon_reward_fireboost"),
        new(Reward.Rewind0, "icon_reward_rewind0"),
        new(Reward.Rewind1, "icon_reward_rewind1"),
        new(Reward.Rewind2, "icon_reward_rewind2"),
    ];

    /// <summary>Builds the popup under <paramref name="parent"/> (the main canvas), hidden until something is queued.</summary>
    public static RewardParticle Build(Runtime runtime, SceneObject parent)
    {
        // Checked before any object is created, so a null runtime leaves nothing half-built under
        // the parent.
        ArgumentNullException.ThrowIfNull(runtime);
        var rt = Rect(parent, ObjectName);
        rt.Stretch();
        var o = rt.SceneObject;
        var canvas = o.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var group = o.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // Hidden twice over: zero alpha here and the inactive panel below. Both must change before
        // anything is visible.
        group.Alpha = 0f;

        var root = Rect(o, "root");
        var centre = new Vector2(0.5f, 0.5f);
        root.Place(centre, centre, centre, Vector2.Zero, new Vector2(Width, HeaderHeight + BottomPadding));
        var back = root.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel_dark");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        // Spans y 20 to 110, ending above the first row at y 120.
        var header = Label(root.SceneObject, "header", "", 30f, 20f, Width - 60f, HeaderHeight - 30f, 56f, TextAlignment.Center).Outlined();
        root.SceneObject.SetActive(false);

        var popup = o.AddComponent<RewardParticle>();
        // The spread copies the shared icons into a new list, so changing this popup's configs
        // leaves Icons as it is.
        popup.RewardParticleConfigs = new RewardParticleConfigs { Configs = [.. Icons] };
        popup.CanvasGroup = group;
        popup.Root = root;
        popup.Content = header;
        popup.ItemTemplate = Line(root.SceneObject);
        popup.LineSpacing = LineHeight;
        popup.BaseHeight = HeaderHeight + BottomPadding;
        return popup;
    }

    private static RewardParticleItem Line(SceneObject root)
    {
        var rt = Rect(root, "line", (Width - LineWidth) / 2f, HeaderHeight, LineWidth, LineHeight);
        var line = rt.SceneObject;
        // A 52-unit square at y (76 - 52) / 2 = 12. RewardParticleItem.Init later replaces this
        // size with the sprite's own, capped at that height: 78 x 104 becomes 39 x 52.
        var icon = Rect(line, "icon", 90f, (LineHeight - RewardParticleItem.MaxIconHeight) / 2f, RewardParticleItem.MaxIconHeight,
            RewardParticleItem.MaxIconHeight).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var count = Label(line, "count", "", 160f, 0f, 280f, LineHeight, 52f).Outlined();
        // The width follows the text, so 280 is only a starting value.
        count.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        count.SceneObject.AddComponent<ContentSizeFitterUpdater>();

        var item = line.AddComponent<RewardParticleItem>();
        item.RewardIcon = icon;
        item.RewardCount = count;
        // This is the row's own updater, separate from the label's; Init calls it after setting
        // the icon and text.
        item.ContentSizeFitterUpdater = line.AddComponent<ContentSizeFitterUpdater>();
        line.SetActive(false);
        return item;
    }
}
