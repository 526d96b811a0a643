/*
 * Shows the game's own multi-video offer screen in a fixed state on a masked stage that clips it.
 * Build puts the reward icon names into a GalleryUiContext, initialises the widget with it, then
 * fills five rewards and sets the counts and cooldowns by hand, since no game systems drive the
 * widget here.
 */
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Shell;
using static IdleTycoon.Economy.Rewards.RewardsService;

namespace Gallery.Sections;

/// <summary>
/// The multi-video offer's screen with two rewards unlocked (one taken, one ready and pulsing), the next waiting out
/// its cooldown, two locked, and the time until a new set.
/// </summary>
internal sealed class AdMultiVideoSection : GallerySection
{
    public const float StageHeight = 1320f;

    public override string Title => "多视频奖励：每段视频解锁一份奖励";

    public override float Height => StageHeight + 60f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var context = new GalleryUiContext(runtime);
        // Assigned before Init, so the icon names are already in the context when the widget
        // receives it.
        context.Assets.Resources = new IdleTycoon.Shell.Assets.RewardsDisplaysAsset
        {
            Icons = ["icon_reward_money", "icon_reward_gold", "icon_reward_subs", "icon_reward_unlimitedhold", "icon_reward_incometapmult",
                "icon_reward_incomepassivemult", "icon_reward_fireboost", "icon_reward_rewind0", "icon_reward_rewind1", "icon_reward_rewind2",
                "icon_reward_randomsupply"],
        };

        // Offsets both the stage and the caption, so the two move together.
        const float top = 0f;
        var multiStage = UiKit.Rect(area.SceneObject, "multi_stage").Place(0f, top, area.Width, StageHeight);
        multiStage.SceneObject.AddComponent<RectMask>();
        var multi = UiAdMultiRvScreenBuilder.Build(runtime, multiStage.SceneObject);
        multi.Init(context);
        multi.SetReward(0, new DisplayData(ERewardDisplayId.Money, 125000f), EAdMultiRvRewardState.Taken);
        multi.SetReward(1, new DisplayData(ERewardDisplayId.Gold, 3f), EAdMultiRvRewardState.ReadyToTake);
        multi.SetReward(2, new DisplayData(ERewardDisplayId.Subs, 30f), EAdMultiRvRewardState.WaitAd);
        multi.SetReward(3, new DisplayData(ERewardDisplayId.Money, 250000f), EAdMultiRvRewardState.Locked);
        multi.SetReward(4, new DisplayData(ERewardDisplayId.Rewind0, 1f), EAdMultiRvRewardState.Locked);
        // Has to agree with the states above: indexes 0 and 1 are the taken and ready rewards,
        // which makes 2 unlocked. Index 2 is the one in WaitAd, so the ad cooldown that follows is
        // set on it.
        multi.SetUnlockedCount(2);
        multi.SetAdCooldown(2, 42f);
        multi.SetState(true);
        multi.Show();
        multi.SetRefreshCooldown(3125f);
        UiKit.Caption(area.SceneObject, "多视频奖励：已领取、待领取（跳动）、等待下一段视频、锁定；下方为刷新倒计时", 0f, top + StageHeight + 10f, area.Width);
    }
}
