using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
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
        game.AdUnion().Close();
        game.RunFrames(3);
        Assert.Equal(1, failures);
    }
}
