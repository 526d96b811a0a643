/*
 * Shows the game's reward popup with sample rewards on a stage 80 units shorter than the page,
 * which leaves space for a caption, and adds a star that an InflationAnimation scales between its
 * own size and 1.25 times that.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Ui.Effects;
using IdleTycoon.Ui.Rewards;

namespace Gallery.Sections;

/// <summary>The reward popup held on screen with three reward lines, and a star that grows and returns for ever.</summary>
internal sealed class RewardPopupSection : GallerySection
{
    public override string Title => "奖励弹窗与小动效";

    public override float Height => 700f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var stage = UiKit.Rect(area.SceneObject, "popup_stage").Place(0f, 0f, area.Width, Height - 80f);
        var popup = RewardParticleBuilder.Build(runtime, stage.SceneObject);
        // Set before ShowParticle so that the popup already has its endless hold when it starts.
        popup.StillDuration = float.MaxValue;
        // The ordered dictionary keeps the lines in the order written here: money, gold,
        // fireboost.
        popup.ShowParticle(new OrderedDictionary<Reward, float> { [Reward.Money] = 1.25e6f, [Reward.Gold] = 30f, [Reward.Fireboost] = 1f });

        var star = UiKit.Image(runtime, area.SceneObject, "star", "star", 60f, 60f, 96f, 96f);
        star.SceneObject.AddComponent(new InflationAnimation { AnimateScale = true, TargetScale = new Vector3(1.25f, 1.25f, 1f), Duration = 0.6f });
        UiKit.Caption(area.SceneObject, "领取后的奖励依次弹出；高亮物体循环放大", 0f, Height - 60f, area.Width);
    }
}
