/*
 * Follows the stage reward from the full stage to its payment, by closing, by a watched ad or by
 * losing the screen to another one. Most tests record RewardAppliedEvent before advancing the
 * stage, then compare the whole list of paid amounts, which catches a wrong sum as well as a
 * second payment. SubsService keeps the debt in IsStageRewardOwed until it is settled, and that
 * flag also decides whether the screen is asked for again.
 */
using IdleTycoon.Economy.Gift;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Subs;

/// <summary>
/// The stage reward screen of the real game: the stage is filled by the cheat and advanced as the bar's tap does,
/// and the screen is tapped through the event system. The committed reward is a money gift; the ad multiplies it by the
/// configured multiplier.
/// </summary>
[Collection(GameCollection.Name)]
public class SubsStageRewardScreenTests
{
    [Fact]
    public void Advancing_a_full_stage_opens_the_screen_with_the_stage_money_and_the_ad_offer()
    {
        using var game = ScreenGames.Started();
        var screen = Advance(game);

        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.Subs.Reward);
        Assert.Equal("+" + IdleTycoon.Shell.Texts.StrNumbExtension.StrNumb(money, 1, true), screen.MoneyText.Text);
        Assert.True(screen.WatchGroup.ActiveInHierarchy);
        // The plain collect button stays hidden while the ad is on offer; closing the window is
        // then the way to take the unmultiplied reward.
        Assert.False(screen.CollectButton.SceneObject.ActiveInHierarchy);
        Assert.Equal("领取 ×" + game.Configs.Subs.RvMultiForSubsReward, screen.AdButtonTextLocalize.Text);
        Assert.Equal(1, game.Get<SubsService>().Stage);
    }

    [Fact]
    public void Closing_pays_the_stage_reward_once()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Advance(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.Subs.Reward);

        game.TapOn("subs_stage_reward_screen/window/close");
        game.RunFrames(3);

        Assert.False(game.Screens.IsAnyShown);
        // Equality with a one-element list checks both the amount and that it was paid a single
        // time.
        Assert.Equal([money], applied.AppliedMoney());
        Assert.Equal(ESource.SubsStageReward, Assert.Single(applied).Signal.Source);
        Assert.False(game.Get<SubsService>().IsStageRewardOwed);
    }

    [Fact]
    public void The_watched_ad_pays_the_reward_times_its_multiplier()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Advance(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.Subs.Reward);

        game.TapOn("subs_stage_reward_screen/window/watch/ad");
        // Raising the event stands in for a finished ad. It follows the tap on the ad button, and
        // its id has to be the one this screen asks for.
        game.Raise(new AdWatchedEvent { Id = EAdId.AdSubsMoney });
        game.RunFrames(3);

        Assert.False(game.Screens.IsAnyShown);
        Assert.Equal([money * game.Configs.Subs.RvMultiForSubsReward], applied.AppliedMoney());
    }

    [Fact]
    public void Closing_while_the_ad_loads_pays_once_even_when_the_ad_completes_later()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Advance(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.Subs.Reward);

        game.TapOn("subs_stage_reward_screen/window/watch/ad");
        // The order matters: the ad is requested, the window closes and pays the plain sum, and
        // only then does the ad complete. The late event must add neither a second payment nor the
        // multiplier.
        game.TapOn("subs_stage_reward_screen/window/close");
        game.RunFrames(2);
        game.Raise(new AdWatchedEvent { Id = EAdId.AdSubsMoney });
        game.RunFrames(3);

        Assert.Equal([money], applied.AppliedMoney());
        Assert.False(game.Screens.IsAnyShown);
    }

    [Fact]
    public void A_stage_reward_screen_replaced_by_another_pays_plainly_and_is_not_asked_for_again()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        Advance(game);
        var money = game.Get<RewardsService>().ExtractMoney(game.Configs.Subs.Reward);

        // Showing another screen takes the reward screen away without a tap on close, and this
        // must settle the debt just as closing does.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiGiftScreen) });
        game.RunFrames(3);
        Assert.True(game.Screens.IsShown<UiGiftScreen>());
        Assert.Equal([money], applied.AppliedMoney());

        game.Raise(new ScreenHideCmd { ScreenType = typeof(UiGiftScreen) });
        // Five frames give a repeated request time to appear, so an empty screen here shows that
        // the paid reward is not offered again.
        game.RunFrames(5);
        Assert.False(game.Screens.IsAnyShown);
    }

    [Fact]
    public void A_lost_showing_is_asked_for_again_until_the_screen_shows()
    {
        using var game = ScreenGames.Started();
        var screens = game.Get<ScreensService>();
        game.Raise(new SubsForceStageCompleteCmd());
        game.RunFrames(1);
        // While this token is held, show commands are dropped. The stage still advances and the
        // reward stays owed, though no screen appears.
        var token = screens.IgnoreScreenShowCmds();

        game.Raise(new SubsNextStageCmd());
        game.RunFrames(5);
        Assert.False(game.Screens.IsAnyShown);
        Assert.True(game.Get<SubsService>().IsStageRewardOwed);

        // No new command is raised after the release, so the screen can appear only because the
        // owed reward makes the game ask again.
        screens.UnIgnoreScreenShowCmds(token);
        game.RunUntilShown<UiSubsStageRewardScreen>();
    }

    /// <summary>
    /// Fills the stage, lets a frame pass so the service sees it full, then asks for the next
    /// stage. The order is needed because a request on an unfilled stage is ignored. The last frame
    /// lets the shown screen settle before it is read.
    /// </summary>
    private static UiSubsStageRewardScreen Advance(TestGame game)
    {
        game.Raise(new SubsForceStageCompleteCmd());
        game.RunFrames(1);
        game.Raise(new SubsNextStageCmd());
        game.RunUntilShown<UiSubsStageRewardScreen>();
        game.RunFrames(1);
        return game.Context.Ui.Get<UiSubsStageRewardScreen>();
    }
}
