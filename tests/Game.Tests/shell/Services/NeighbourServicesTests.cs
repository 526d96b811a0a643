/*
 * Checks services that read or change the saved models: the QA report, analytics across a restart,
 * the narrative, the ad boosts and the no-ads product. A test fills a models root, builds a
 * registry over it and compares what the services answer. Building is itself a step under test,
 * since it can create or remove the QA record, and a second registry over the same root stands for
 * the next start.
 */
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Qa.Report;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.Shell.Services;

/// <summary>What the registry's services of the world, analytics, offers and QA answer over the saved models.</summary>
public class NeighbourServicesTests
{
    [Fact]
    public void The_QA_report_stores_a_new_record_for_the_current_area_in_the_root()
    {
        var models = NewModels(area: 3);
        var registry = Build(models, new GameSettings { IsQA = true });

        // Nothing but building the registry happened, so the record with area 3 comes from
        // initialisation.
        Assert.Equal(3, models.QA!.ReportArea);
        Assert.Equal(3, registry.Get<QAReportService>().ReportArea);
    }

    [Fact]
    public void The_QA_report_keeps_a_saved_record_and_with_QA_off_removes_it()
    {
        var models = NewModels(area: 3);
        // Area 1 differs from the game's current area 3, so a record made anew could not pass for
        // this one.
        var saved = new ModelQA { ReportArea = 1, GiftsCountTotal = 4 };
        models.QA = saved;
        Build(models, new GameSettings { IsQA = true });
        Assert.Same(saved, models.QA);

        // The same root goes through a second registry, which has to clear the record the first
        // one kept.
        Build(models, new GameSettings { IsQA = false });
        Assert.Null(models.QA);
    }

    [Fact]
    public void A_restart_counts_itself_and_the_next_restart_measures_the_new_run_from_its_start()
    {
        var models = NewModels(area: 0);
        models.Analytics!.AdWatchedCountSinceGameRestart = 5;
        models.Analytics.DonatedUsdSinceGameRestart = 2f;
        models.Game!.GameSecsFromGameStart = 500f;
        var analytics = Build(models).Get<AnalyticsService>();

        analytics.SetNewGameRestart();
        // Only the game part is replaced, as its clock starts over; the analytics part carries the
        // restart count into the next registry.
        models.Game = new ModelGame { GameSecsFromGameStart = 100f };
        var next = Build(models).Get<AnalyticsService>();

        Assert.Equal(1, next.GameRestartsCount);
        Assert.Equal(0, next.WatchedAdsCountSinceGameRestart);
        Assert.Equal(0f, next.DonatedUsdSinceGameRestart);
        // The new run is measured from its own start: 100 seconds, with the 500 of the finished
        // run neither added nor subtracted.
        Assert.Equal(100f, next.GameSecsSinceLastGameRestart);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_story_answers_from_the_saved_scene_index_over_three_scenes(int sceneIdx, bool isNoScenesLeft)
    {
        var models = NewModels(area: 0);
        models.Game!.NarrativeSceneIdx = sceneIdx;
        var configs = CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support);
        // A separate context with three blank scenes keeps the scene count fixed and leaves the
        // shared configs unchanged.
        var story = new ConfigsContext
        {
            Area = configs.Area,
            Stuffs = configs.Stuffs,
            Upgrades = configs.Upgrades,
            Supplies = configs.Supplies,
            Narrative = new ConfigNarrative { Scenes = [new(), new(), new()] }
        };
        var narrative = new ServicesContext(new GameSettings(), story, models, ["zh"]).Get<NarrativeService>();

        Assert.Equal(sceneIdx, narrative.CurrentSceneIdx);
        // Indexes count from 0, so 2 is the last scene and 3, equal to the scene count, means none
        // is left.
        Assert.Equal(isNoScenesLeft, narrative.IsNoScenesLeft);
        Assert.False(narrative.IsGoing);
    }

    [Fact]
    public void The_ad_boosts_and_the_no_ads_product_answer_from_the_saved_game()
    {
        var models = NewModels(area: 0);
        models.Game!.AdPassiveBoostSecsLeft = 12f;
        models.Game.IsNoAdsFullPurchased = true;
        var registry = Build(models);

        var boosts = registry.Get<AdBoostsService>();
        // The tap boost was given no time, so it must read as not going while the passive one has
        // 12 seconds.
        Assert.Equal((true, false, 12f), (boosts.IsPassiveBoostGoing, boosts.IsTapBoostGoing, boosts.PassiveBoostSecsLeft));
        var noAds = registry.Get<NoAdsFullService>();
        Assert.True(noAds.IsPurchased);
        // Compared with the config's own flag, so a change of content does not break the test.
        Assert.Equal(CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support).Donates.UseNoAdsFull, noAds.IsAvailable);
    }

    private static ModelsContext NewModels(int area)
    {
        var models = new ModelsContext();
        models.FixNulls();
        models.Game!.Area = area;
        return models;
    }

    private static ServicesContext Build(ModelsContext models, GameSettings? settings = null)
    {
        // Repeated here because a test may have put a fresh object into the root after NewModels,
        // as the restart test does.
        models.FixNulls();
        return new ServicesContext(settings ?? new GameSettings(), CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support), models, ["zh"]);
    }
}
