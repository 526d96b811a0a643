using Engine.Prefs;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.Ads;

/// <summary>One rewarded ad at a time between the watch-ad buttons and the ads manager of the real game.</summary>
[Collection(GameCollection.Name)]
public class AdsRewardedTests
{
    [Fact]
    public void Of_two_requests_in_one_run_the_first_plays_and_the_second_only_stops_its_spinner()
    {
        using var game = TestGame.StartNew();
        var watched = game.Record<AdWatchedEvent>();
        var ends = new List<string>();
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdMoney, CbVisualLoadingEnd = () => ends.Add("money") });
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdGold, CbVisualLoadingEnd = () => ends.Add("gold") });
        // Both requests were raised before a frame ran, so one run handles them. The refused gold
        // request ends its spinner there, while the money request keeps its own until later.
        game.RunFrames(1);
        Assert.Equal(["gold"], ends);

        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.AdUnion().Close();
        game.RunFrames(2);

        Assert.Equal(["gold", "money"], ends);
        Assert.Equal([EAdId.AdMoney], watched.Select(w => w.Signal.Id));
    }

    [Fact]
    public void A_stop_request_never_cancels_a_started_video_whose_reward_still_arrives()
    {
        using var game = TestGame.StartNew();
        var watched = game.Record<AdWatchedEvent>();
        var failures = 0;
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdTapBoost, OnAdFailed = () => failures++ });
        game.RunFrames(1);
        // The stop comes a frame after the start and before the video shows. The video must still
        // appear, pay once and leave the failure callback uncalled.
        game.Raise(new AdRewardedStopCmd { Id = EAdId.AdTapBoost });
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.AdUnion().Close();
        game.RunFrames(2);

        Assert.Equal([EAdId.AdTapBoost], watched.Select(w => w.Signal.Id));
        Assert.Equal(0, failures);
    }

    [Fact]
    public void A_video_closed_early_calls_the_request_s_failure_callback_once()
    {
        using var game = TestGame.StartNew();
        var failures = 0;
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdOfflineDynamicIncome, OnAdFailed = () => failures++ });
        game.RunUntilVideoShows();
        // Closing without RunUntilVideoWatched is what makes the video unwatched. The three frames
        // afterwards leave room for a repeated callback, which would raise the count to 2.
        game.AdUnion().Close();
        game.RunFrames(3);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void A_watched_video_is_on_the_disk_before_the_game_takes_it_and_is_raised_once()
    {
        using var folder = new TempFolder();
        using var game = TestGame.StartNew(dataFolder: folder.Path);
        var watched = game.Record<AdWatchedEvent>();
        game.AdUnion().VideoSecs = 0.1f;
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdGold });
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        // Read before the close, because the new answer is expected to carry the next number, seq
        // + 1, both on the disk and in the model.
        var seq = game.Models.Payouts!.AdAnswerTakenSeq;

        game.AdUnion().Close();
        // Stops in the first frame where the SDK has answered. Running on would let the game take
        // the answer, and the state between saving and taking could not be seen.
        game.RunUntil("the video's answer", () => !IdleTycoon.Sdk.Ads.IAA.IsRewardedVideoPending, 3);
        Assert.Empty(watched);
        // A second store opened on the same file shows what was really written. The entry has the
        // form number:placement, so a seq of 0 gives "1:AdGold".
        var store = new PreferenceStore(folder.File(PreferenceStore.FileName));
        Assert.Equal($"{seq + 1}:AdGold", store.GetString(AdsManager.PP_REWARDED_ANSWER));

        game.RunFrames(60);
        Assert.Equal([EAdId.AdGold], watched.Select(w => w.Signal.Id));
        Assert.Equal(seq + 1, game.Models.Payouts.AdAnswerTakenSeq);
    }

    [Fact]
    public void A_video_answered_while_the_game_restarts_is_raised_once_in_the_restarted_game()
    {
        using var game = TestGame.StartNew();
        game.AdUnion().VideoSecs = 0.1f;
        game.Raise(new AdRewardedStartCmd { Id = EAdId.AdGold });
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        var mivo = game.Context.Mivo;
        game.Context.CbGameRestart(null);
        // A changed Mivo reference tells the restarted game from the old one, which may also
        // report that Main is running.
        game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);
        // Recorded only after the restart but before the close, so the event counted here was
        // raised in the restarted game.
        var watched = game.Record<AdWatchedEvent>();

        game.AdUnion().Close();
        game.RunFrames(30);

        Assert.Equal([EAdId.AdGold], watched.Select(w => w.Signal.Id));
    }

    [Fact]
    public void A_malformed_kept_answer_is_dropped_and_the_next_answer_is_numbered_after_the_last_one_taken()
    {
        using var folder = new TempFolder();
        var prefs = new PreferenceStore(folder.File(PreferenceStore.FileName));
        // The number is readable but the placement is no EAdId name, so the entry as a whole is
        // dropped and logged.
        prefs.SetString(AdsManager.PP_REWARDED_ANSWER, "7:NoSuchPlacement");
        var errors = new List<string>();
        ModulesLogger.Init(ELogLevel.Error);
        ModulesLogger.EvLogError += (_, text) => errors.Add(text);
        try
        {
            var provider = new AnsweringProvider();
            var manager = new AdsManager();
            manager.Init(new AdsManagerConfig { IsRewarded = true }, provider, prefs);
            Assert.False(manager.TryGetRewardedAnswer(out _, out _));
            Assert.Equal(["dropped a malformed watched ad: 7:NoSuchPlacement"], errors);

            // With 5 as the last number taken, the next answer gets 6. The dropped entry's 7 has
            // no influence, or the result would be 8.
            manager.NumberAnswersAfter(5);
            Assert.True(manager.TryStartRewarded(EAdId.AdMoney));
            provider.Answer(true);
            Assert.True(manager.TryGetRewardedAnswer(out var seq, out var id));
            Assert.Equal((6, EAdId.AdMoney), (seq, id));
            Assert.Equal("6:AdMoney", new PreferenceStore(folder.File(PreferenceStore.FileName)).GetString(AdsManager.PP_REWARDED_ANSWER));
        }
        finally
        {
            // The logger's level is static state, so it is set again even when an assert fails.
            ModulesLogger.Init(ELogLevel.Info);
        }
    }

    /// <summary>A provider whose rewarded video ends when the test says.</summary>
    private sealed class AnsweringProvider : RvIntAdProviderBase
    {
        public void Answer(bool isWatched) => InvokeEvRewardedAdFinished(isWatched, "");

        public override void Init()
        {
        }

        /// <summary>
        /// Accepts the start without ending anything; the video stays open until the test calls
        /// Answer.
        /// </summary>
        public override bool TryStartShowRewarded(EAdId adId) => true;

        public override bool TryStopShowRewarded() => true;

        public override bool TryShowInterstitialIfLoaded() => false;

        public override bool TryStartShowInterstitial() => false;
    }
}
