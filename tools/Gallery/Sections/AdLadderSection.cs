/*
 * Shows the game's own ladder screen with fixed data on a masked stage that clips it. Build
 * creates the widget and initialises it with a GalleryUiContext, then sets rewards and progress
 * before showing it.
 */
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Offers.AdProgressive;

namespace Gallery.Sections;

/// <summary>The gold ladder's screen with its first step taken, the second next and the third locked.</summary>
internal sealed class AdLadderSection : GallerySection
{
    public const float StageHeight = 1320f;

    public override string Title => "金块累积：看视频逐级领取金块";

    /// <summary>
    /// The extra 60 units make room for the caption, which starts 10 below the stage.
    /// </summary>
    public override float Height => StageHeight + 60f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var context = new GalleryUiContext(runtime);
        var ladderStage = UiKit.Rect(area.SceneObject, "ladder_stage").Place(0f, 0f, area.Width, StageHeight);
        ladderStage.SceneObject.AddComponent<RectMask>();
        var ladder = UiAdProgressiveGoldScreenBuilder.Build(runtime, ladderStage.SceneObject);
        ladder.Init(context);
        int[] steps = [5, 9, 1600];
        for (var i = 0; i < steps.Length; i++) ladder.SetRewardData(i, steps[i], 1);
        // One step of three gives about 0.33; the float 1f avoids integer division, which would
        // give 0.
        ladder.SetProgressBarValue(1f / steps.Length);
        ladder.Show();
        UiKit.Caption(area.SceneObject, "金块累积：第一份已领取，第二份可领，第三份锁定（1600 按短格式显示为 1K）", 0f, StageHeight + 10f, area.Width);

    }
}
