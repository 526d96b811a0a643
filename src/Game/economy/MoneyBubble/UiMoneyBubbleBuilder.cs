/*
 * Assembles the bubble's object tree in code and fills in the properties its components rely on.
 * Under a root stretched over the layer, the bubble and the reward are siblings, so hiding the
 * bubble after a catch leaves the reward text visible. Both use the same centre anchors, which
 * lets the mover's position serve unchanged as the reward's. The returned UiMoneyBubble is hidden
 * and still needs Init.
 */
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>
/// The money bubble in its layer of the heads-up display, in canvas units from the layer's centre: the bubble (its
/// skeletal figure, its time bar, its tap area), hidden, and the reward text beside it.
/// </summary>
public static class UiMoneyBubbleBuilder
{
    public const string ObjectName = "money_bubble_view";
    public const string BubbleName = "bubble";
    public const string RewardName = "reward";
    public const string SkeletonFile = "money_bubble.json.gz";
    public const float Size = 170f;

    public static UiMoneyBubble Build(Runtime runtime, RectTransform layer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(layer);
        var centre = new Vector2(0.5f, 0.5f);
        var root = UiBuild.Rect(layer.SceneObject, ObjectName);
        root.Stretch();

        var bubbleRt = UiBuild.Rect(root.SceneObject, BubbleName);
        bubbleRt.Place(centre, centre, centre, Vector2.Zero, new Vector2(Size, Size));
        // The clear image spans the whole 170 by 170 square as the button's target, while the bar
        // and its fill opt out of raycasts.
        var hit = bubbleRt.SceneObject.AddComponent<Image>();
        hit.Color = Engine.Color.Clear;
        var button = bubbleRt.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        button.IsPressAnimOn = false;

        var skin = UiBuild.Rect(bubbleRt.SceneObject, "skin");
        skin.Place(centre, centre, centre, Vector2.Zero, new Vector2(Size, Size));
        var skAnim = skin.SceneObject.AddComponent<SkeletonAnimation>();
        // UiMoneyBubble plays clips from this skeleton by name, so it needs "idle" and "catch"
        // unless AnimIdle or AnimCatch is changed.
        skAnim.SkeletonData = SkeletonData.FromFile(Path.Combine(runtime.Assets.ContentRoot, "skeletons", SkeletonFile));
        skin.SceneObject.AddComponent<SkeletonGraphic>();

        var bar = UiBuild.Image(runtime, bubbleRt.SceneObject, "bar", "bar_back", 25f, Size + 6f, Size - 50f, 22f, ImageType.Sliced);
        bar.RaycastTarget = false;
        var filler = UiBuild.Image(runtime, bar.SceneObject, "fill", "bar_fill", 0f, 0f, 0f, 0f, ImageType.Filled);
        filler.RectTransform.Stretch(3f, 3f, 3f, 3f);
        filler.FillMethod = FillMethod.Horizontal;
        filler.RaycastTarget = false;

        var mover = bubbleRt.SceneObject.AddComponent<UiMoneyBubbleMover>();
        mover.Rt = bubbleRt;
        // Later targets are drawn from these bounds; the first is 220 units above the start and is
        // not clamped to them.
        mover.MinPos = new Vector2(-380f, -250f);
        mover.MaxPos = new Vector2(380f, 520f);
        mover.StartOffset = new Vector3(0f, 220f, 0f);
        // At 60 units from the target, half of 120, the speed is 1.2 + 0.5 * 2.3 = 2.35 units a
        // frame; beyond 120 it is 3.5.
        mover.SlowingDist = 120f;
        mover.MinSpeed = 1.2f;
        mover.MaxSpeed = 3.5f;

        var rewardRt = UiBuild.Rect(root.SceneObject, RewardName);
        rewardRt.Place(centre, centre, centre, Vector2.Zero, new Vector2(420f, 90f));
        // The text has its own rectangle because the rise animates it from 0 while the parent
        // holds the catch position.
        var textRt = UiBuild.Rect(rewardRt.SceneObject, "text");
        textRt.Place(centre, centre, centre, Vector2.Zero, new Vector2(420f, 90f));
        var text = textRt.SceneObject.AddComponent<RichText>();
        text.FontSize = 60f;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        text.Outlined();
        var reward = rewardRt.SceneObject.AddComponent<UiMoneyBubbleReward>();
        reward.Rt = rewardRt;
        reward.TextRectTransform = textRt;
        reward.RewardText = text;
        rewardRt.SceneObject.SetActive(false);

        var bubble = bubbleRt.SceneObject.AddComponent<UiMoneyBubble>();
        // The spawner starts the same mover that the bubble later stops, so both must get this one
        // instance.
        bubble.Spawner = new UiMoneyBubbleSpawner { ArmsSpawnPoint = new Vector2(1.1f, 1.6f), TripodSpawnPoint = new Vector2(-1.1f, 1.3f), Mover = mover };
        bubble.Mover = mover;
        bubble.Reward = reward;
        bubble.SkAnim = skAnim;
        bubble.BarGO = bar.SceneObject;
        bubble.Filler = filler;
        bubble.Button = button;
        bubbleRt.SceneObject.SetActive(false);
        return bubble;
    }
}
