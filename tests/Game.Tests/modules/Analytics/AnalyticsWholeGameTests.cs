/*
 * Checks the analytics events of the real game end to end, against static tables listing the
 * events, their parameters and the cases that must stay silent. Each of the two tests runs several
 * launches one after another on one temporary folder, so a launch continues from the save the
 * previous one left. One recorder and one clock are handed to all launches of a test, and the
 * tables are compared only after the last launch. Order matters: the piggy bank is bought before
 * the restart, the backup is written after it, and the main save is damaged last.
 */
using System.Globalization;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Donate;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Test.Support;
using Xunit;
using Xunit.Abstractions;
using P = IdleTycoon.Modules.Analytics.AnalyticsEventDto.EParamType;

namespace IdleTycoon.Tests.Modules.Analytics;

/// <summary>
/// The whole game with the recording analytics provider attached, played by the auto-play harness with stories
/// on: every event of the catalogue that the shipped content can reach is sent with the parameters it must carry.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsWholeGameTests(ITestOutputHelper output)
{
    /// <summary>
    /// A catalogue entry: what raises it, its parameters in order, why the shipped game never sends it, and the
    /// actions or kinds the play must have sent it with.
    /// </summary>
    public sealed record Entry(string Name, string RaisedBy, (string Key, P Type)[] Parameters, string? Dormant = null, string[]? Cases = null);

    /// <summary>Every event of the catalogue, the custom area event and the three user properties.</summary>
    public static readonly Entry[] Catalogue =
    [
        new("time_passed", "each played minute to 10, then every fifth", [("passed_mins", P.Int), ("area", P.Int), ("progress", P.Int), ("ads_total", P.Int), ("offers_accept_rate", P.Int)]),
        new("area_progressed", "the area's progress passing each 5 % (area 1) or 10 % step, and 0 % on arrival",
            [("area", P.Int), ("progress", P.Int), ("passed_mins_on-area", P.Int), ("ads_total", P.Int), ("ads_on-area", P.Int), ("offers_accept_rate", P.Int), ("sessions_on_area", P.Int)]),
        new("area_changed", "a move to the next area", [("new_area", P.Int), ("gold", P.Int)]),
        new("area_achieved_{0}", "a move to the next area, after area_changed, with the new area's number", []),
        new("area_change_ignore", "a move, with the seconds it stood open", [("secs", P.Int)]),
        new("task_action", "a task given, completed or its reward taken", [("task", P.String), ("action", P.String), ("same_completed", P.Int), ("total_completed", P.Int)],
            Cases: ["given", "completed", "reward_taken"]),
        new("ad_watched", "a rewarded video watched, or an interstitial", [("ad", P.String), ("total_count", P.Int), ("area", P.Int), ("supply", P.String), ("count_of_supply", P.Int)]),
        new("ad_offer", "an ad offer shown, missed, refused or accepted, and the multi-video and stuff offers' steps",
            [("offer", P.String), ("action", P.String), ("count_of_accepted", P.Int), ("denies_before", P.Int)],
            Cases: ["first_shown", "shown", "missed", "first_accepted", "accepted", "FireboostGift", "AdFireboost"]),
        new("bubble_caught", "a money bubble caught", [("total_count", P.Int)]),
        new("subs_reward_taken", "a subscriber stage reward taken", [("total_count", P.Int), ("stage", P.Int)]),
        new("tap-hold_time", "a hold of 5 s or more released", [("secs", P.Float)]),
        new("stuff_purchased", "each level of the first tier bought, then each completed tier", [("stuff", P.String), ("lvl", P.Int)]),
        new("upgrade_purchased", "an upgrade bought for gold", [("upgrade", P.String), ("lvl", P.Int)]),
        new("supply_purchased", "a supply bought for gold", [("supply", P.String), ("count_of_supply", P.Int), ("total_count", P.Int), ("is_bulk", P.Bool)]),
        new("supply_activ_after_purch", "a bought supply put to use", [("supply", P.String)]),
        new("donate-offer_shown", "a purchase offer's first showing", [("product", P.String)]),
        new("donate_action", "each video of a purchase (begin) and its success (done)", [("product", P.String), ("action", P.String), ("passed_mins", P.Int), ("area", P.Int)],
            Cases: ["begin", "done"]),
        new("donate_done_piggy", "the piggy bank bought", [("total_count", P.Int), ("gold_contained", P.Int)]),
        new("story_action", "a story's start and end", [("scene", P.Int), ("action", P.String), ("passed_secs", P.Int)], Cases: ["begin", "end"]),
        new("game_restart", "the restart, with the dollars of the purchases since the last one", [("secs_since_last", P.Int), ("ads_count_since_last", P.Int), ("donated_dollars_since_last", P.Float), ("game_restarts_count", P.Int)]),
        new("local-notif_action", "a launch from a pressed notification", [("notif", P.String), ("action", P.String)],
            Dormant: "the notification manager names no pressed notification, and every notification is switched off"),
        new("apm", "every ten minutes of play, the taps per minute", [("apm", P.Int)]),
        new("game_first-launch", "the first launch of a new game", [("game-version", P.String), ("ab-mode", P.String)]),
        new("game_update", "the first launch of a new version", [("game-version", P.String), ("prev-game-version", P.String), ("ab-mode", P.String), ("prev-ab-mode", P.String)]),
        new("screen_opened", "the area, settings, gold shop, boosters shop tabs and purchase offer screens opened", [("type", P.String), ("product", P.String)],
            Cases: ["area", "settings", "donates", "upgrades", "supplies", "offer"]),
        new("exit_state", "a repeated launch, with the state the game was left in", [("area", P.Int), ("progress", P.Int), ("time_to_5lvls", P.Int), ("avg_lvl", P.Int), ("subs_stage", P.Int)]),
        new("promo_van", "the promotion shown, clicked through or closed", [("action", P.String)],
            Dormant: "the promotion is switched off (UsePromo false); its reports are tested with it switched on"),
        new("privacy_policy", "the consent accepted or refused", [("accepted", P.Bool), ("age", P.Int), ("passed_secs", P.Int)],
            Dormant: "the consent group hands over to the game in its first run and never shows its screen"),
        new("bulk_switcher", "the stuffs' or supplies' bulk switch toggled", [("type", P.String), ("is_on", P.Bool)], Cases: ["stuffs", "supplies"]),
        new("offline_screen_action", "the offline income screen shown and the choice taken on it", [("action", P.String)], Cases: ["shown", "pressed_x2"]),
        new("settings_action", "a settings switch toggled", [("action", P.String), ("is_on", P.Bool)], Cases: ["vibro"]),
        new("saves_lost", "a launch whose main save could not be read", [("reason", P.String)]),
    ];

    /// <summary>The user properties: name, value type, what sets it.</summary>
    public static readonly (string Name, Type Type, string SetBy)[] Properties =
    [
        ("ab-mode", typeof(string), "every launch"),
        ("saves_lost", typeof(bool), "a launch whose main save could not be read"),
        ("game_restarts_count", typeof(int), "the restart"),
    ];

    /// <summary>
    /// Cases of sent events that the shipped content cannot raise, with the reason; each is tested with a
    /// configuration or a payments provider that reaches it.
    /// </summary>
    public static readonly (string Case, string Reason, Func<(string Name, List<(string Key, P Type, object? Value)> Parameters), bool> Is)[] DormantCases =
    [
        ("ad_offer of AdNoAdsInter: accepted, refreshed", "the no-interstitials ad offer has no configuration (NoAdsCumulative absent)",
            e => e.Name == "ad_offer" && e.Parameters[0].Value is "AdNoAdsInter"),
        ("screen_opened offer NoAdsFull, NoAdsInter", "nothing asks for the no-ads offers (UseNoAdsInter and UseNoAdsFull false)",
            e => e.Name == "screen_opened" && e.Parameters[1].Value is "NoAdsFull" or "NoAdsInter"),
        ("donate_action canceled, failed", "the video payments report only watched videos and success",
            e => e.Name == "donate_action" && e.Parameters[1].Value is "canceled" or "failed"),
    ];

    /// <summary>
    /// Shared by all launches of a test, so events pile up across them and the final check sees the
    /// whole run. xUnit builds a new instance of the class per test, so the two tests do not mix
    /// their events.
    /// </summary>
    private readonly RecordingAnalyticsProvider _analytics = new();
    /// <summary>
    /// Also shared between launches: the hour added by the absence stays added for those that
    /// follow, and time never steps back between two of them.
    /// </summary>
    private readonly HarnessPlay.TestClock _clock = new();

    /// <summary>
    /// The quick variant: it edits the save twice so that a move is one purchase away, which is why
    /// 6000 frames are enough for a move where the long test allows 120,000.
    /// </summary>
    [Fact]
    public void The_harness_plays_through_two_moves_a_purchase_a_restart_and_an_absence_and_every_reachable_event_goes_out_with_its_parameters()
    {
        // Declared for the whole method, so the folder outlives the launches, whose own using
        // blocks end earlier. It starts without a save, which makes the first launch a new game.
        using var folder = new TempFolder("idle-tycoon-analytics");
        float lastLvlCost0, lastLvlCost1;
        using (var first = HarnessPlay.Launch(folder.Path, _analytics, _clock, withWorld: false))
        {
            // The story has to be over first: the scene index reaches 1 only once the opening
            // scene is done, and the edit below then sets the index for the area's own story.
            first.PlayUntil("the opening story has played", () => first.Game.Get<NarrativeService>().CurrentSceneIdx >= 1, 3000);
            first.PlayUntil("ten minutes of play", () => Count("apm") > 0, 10_000);
            // Both prices are read here because the cost service belongs to a running game, while
            // the second is needed in the next launch. Levels count from 0, so with 30 per area
            // these are the costs at 29 and 59.
            var costs = first.Game.Get<StuffsCostService>();
            (lastLvlCost0, lastLvlCost1) = (costs.GetLvlCost(L - 1), costs.GetLvlCost(2 * L - 1));
            // Edits the live models just before quitting, so that the next launch starts from the
            // prepared state and the harness only has the house left to buy.
            OnePurchaseBeforeTheMove(first, area: 0, lastLvlCost0);
            // The next launch finds a version other than its own in the saved analytics and so
            // reports game_update.
            first.Game.Models.Analytics!.ReportedGameVersion = OldVersion;
            first.Game.Quit();
        }

        using (var play = HarnessPlay.Launch(folder.Path, _analytics, _clock))
        {
            // The prepared save had area 0 all but finished; the harness makes the last purchase
            // and the move by itself.
            play.PlayUntil("the first move", () => play.Area.Area == 1, 6000);
            // Has to come before the restart in the next launch, which asserts that the piggy bank
            // bought here has counted dollars.
            OpenEveryScreen(play);
            AwayForAnHour(play);
            // Same preparation one area further on: the house stands at 58, the other stuffs at
            // 59, and the missing level costs what was read at index 59.
            OnePurchaseBeforeTheMove(play, area: 1, lastLvlCost1);
            play.Game.Quit();
        }

        using (var play = HarnessPlay.Launch(folder.Path, _analytics, _clock))
        {
            play.PlayUntil("the second move", () => play.Area.Area == 2, 6000);
            // Restarts only after the second move, because a restarted game would begin again from
            // the first area and the move to area 3 would not be reported.
            Restart(play);
            play.Play(60);
            QuitWithABackup(play);
        }
        // Must be the last launch: it destroys the main save and relies on the backup that the
        // launch before it wrote.
        LaunchOnADamagedSave(folder.Path);

        CheckTheCatalogue();
    }

    /// <summary>
    /// The slow variant reaches both moves by play alone, without touching levels or money; only
    /// the reported version is edited. The trait lets a test run filter it out by category.
    /// </summary>
    [Fact]
    [Trait("Category", "Long")]
    public void A_new_game_played_by_the_harness_through_two_moves_a_purchase_a_restart_and_an_absence_sends_every_reachable_event_with_its_parameters()
    {
        using var folder = new TempFolder("idle-tycoon-analytics");
        using (var play = HarnessPlay.Launch(folder.Path, _analytics, _clock))
        {
            play.PlayUntil("the first move", () => play.Area.Area == 1, 120_000);
            OpenEveryScreen(play);
            AwayForAnHour(play);
            play.PlayUntil("the second move", () => play.Area.Area == 2, 120_000);
            play.Game.Models.Analytics!.ReportedGameVersion = OldVersion;
            play.Game.Quit();
        }

        using (var play = HarnessPlay.Launch(folder.Path, _analytics, _clock))
        {
            play.Play(60);
            Restart(play);
            play.PlayUntil("ten minutes of play in the new game", () => Count("apm") > 0, 10_000);
            QuitWithABackup(play);
        }
        LaunchOnADamagedSave(folder.Path);

        CheckTheCatalogue();
    }

    /// <summary>The version the saved analytics last reported, one before this build's.</summary>
    private const string OldVersion = "0.0.1";

    /// <summary>
    /// Levels of a stuff within one area. Levels are numbered from 0 across areas, so area 0 holds
    /// 0 to 29 and area 1 holds 30 to 59.
    /// </summary>
    private const int L = 30;

    /// <summary>The saved game of <paramref name="play"/> one purchase short of its move: every stuff at the area's last level but the house, and its price.</summary>
    private static void OnePurchaseBeforeTheMove(HarnessPlay play, int area, float lastLvlCost)
    {
        var game = play.Game.Models.Game!;
        game.Area = area;
        game.IsRelocateRewardGiven = true;
        // For area 0 the house gets level 28 and the rest 29; for area 1 it is 58 and 59. One more
        // house level completes the area.
        game.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.House ? area * L + L - 2 : area * L + L - 1);
        // Twice the price leaves a margin, so the one missing purchase is affordable at once and
        // no income has to be waited for.
        game.Money = 2f * lastLvlCost;
        game.Gold = 500;
        game.PiggyGoldBase = 60;
        game.NarrativeSceneIdx = area + 1;                                        // the area's own story is due
    }

    /// <summary>Opens each screen the catalogue reports once, buys the piggy bank with videos and toggles a setting and both bulk switches.</summary>
    private static void OpenEveryScreen(HarnessPlay play)
    {
        var game = play.Game;
        play.Open<UiAreaScreen>("top_panel/area_button/area");
        play.Close<UiAreaScreen>();

        var settings = play.Open<UiSettingsScreen>("top_panel/settings");
        // Raises settings_action with "vibro", the one settings case the catalogue demands.
        play.Tap(settings.VibroButton.Button.SceneObject);
        play.Close<UiSettingsScreen>();

        game.CoolGiftsDown();
        play.Open<UiDonateShopScreen>("bot_panel/donate_shop");
        game.RunFrames(70);                                                        // the opening scroll settles
        // The piggy bank is paid for with two videos: each reports donate_action "begin", and the
        // second completes the purchase with "done" and donate_done_piggy.
        for (var video = 0; video < 2; video++) game.WatchOneVideo(DonateGames.Piggy);
        play.Close<UiDonateShopScreen>();

        var shop = play.Open<UiBoostersShopScreen>("bot_panel/boosters_shop");
        // Both tabs are tapped explicitly, so "supplies" and "upgrades" are reported whichever tab
        // the shop opens on.
        play.Tap(shop.SuppliesTabButton.SceneObject);
        play.Play(30);
        // This switch sits on the supplies tab, so it is toggled before the upgrades tab is
        // tapped. It yields the "supplies" case of bulk_switcher.
        play.Tap(shop.SuppliesTab.SwitchView.SceneObject);
        play.Tap(shop.UpgradesTabButton.SceneObject);
        play.Play(30);
        play.Close<UiBoostersShopScreen>();

        play.Open<UiStuffsPropertiesScreen>("bot_panel/toggle_properties");
        play.Play(30);
        // The second bulk switch, on the stuffs' own sheet, supplies the "stuffs" case.
        game.TapOn("stuffs_properties_screen/sheet/bulk_head/with_switch/switch");
        play.Close<UiStuffsPropertiesScreen>();
    }

    /// <summary>The player leaves for an hour; back, the offline income is taken for a video.</summary>
    private void AwayForAnHour(HarnessPlay play)
    {
        // A baseline is needed because the recorder still holds the events of earlier launches.
        // Two more are awaited: with none before, the wait ends at 2, "shown" followed by
        // "pressed_x2".
        var taken = Count("offline_screen_action");
        play.Absence(3600);
        play.PlayUntil("the offline income is taken for a video", () => Count("offline_screen_action") >= taken + 2, 600);
    }

    /// <summary>
    /// Restarts the game through its restart offer (or as the offer does, before the game's end), the restart
    /// message and its next button: the restart report carries the dollars of the purchases since the last one.
    /// </summary>
    private void Restart(HarnessPlay play)
    {
        var game = play.Game;
        // Read before the restart so that the report can be compared with it afterwards. The
        // purchase may date from an earlier launch, since the sum is kept in the saved models.
        var dollars = game.Models.Analytics!.DonatedUsdSinceGameRestart;
        Assert.True(dollars > 0f, "the piggy bank's price counts");
        // Kept to recognise the restarted game later by its different instance.
        var mivo = game.Context.Mivo;
        var narrative = game.Context.Ui.Get<UiNarrativeScreen>();
        // The extra condition is essential: while the restart offer is up a screen is shown, so
        // the quiet counter stays at 0 and the wait would run into its frame limit.
        play.WaitQuiet(orWhen: () => play.Shown == typeof(UiGameRestartScreen));
        // The offer's confirm button is locked at first, so the lock is waited out at 60 frames a
        // second with 10 to spare: a lock of 3 seconds would mean 190 frames.
        if (play.Shown == typeof(UiGameRestartScreen))
        {
            game.RunFrames(UiGameRestartScreen.ConfirmLockSecs * 60 + 10);         // at the game's end its offer comes up
            game.TapOn("game_restart_screen/window/confirm");
        }
        else
        {
            game.Raise(new GameRestartCmd());
        }
        // Runs the game directly instead of through PlayUntil, so the simulated player does not
        // react and cannot tap the message away before the explicit tap below.
        game.RunUntil("the restart message", () => narrative.IsNextButtonShown, 300);
        game.RunFrames(60);
        game.TapOn(HarnessPlay.StoryNext);
        // Main running is not enough, as the old context may still be running it right after the
        // tap; the changed instance proves that the new one has taken over.
        game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning, 300);
        // Single also proves that the restart was reported exactly once in the whole recording;
        // none or two would throw. Index 2 is donated_dollars_since_last.
        Assert.Equal(dollars, (float)_analytics.Events.Single(e => e.Name == "game_restart").Parameters[2].Value!);
    }

    /// <summary>Writes the backup copy, as the game does every minute, and quits.</summary>
    private static void QuitWithABackup(HarnessPlay play)
    {
        // Called directly because the first test plays only 60 frames after its restart, about a
        // second, far short of the regular minute.
        play.Game.Context.CbSaveModelsToBackup();
        play.Game.Quit();
    }

    /// <summary>The main save damaged, a launch loads the backup and reports the saves lost.</summary>
    private void LaunchOnADamagedSave(string folder)
    {
        // The damage is done while no game is running, so that no save of a live game can
        // overwrite it before the launch below reads it.
        DamageMainSave(folder);
        using var last = HarnessPlay.Launch(folder, _analytics, _clock, withWorld: false);
        last.Play(10);
        last.Game.Quit();
    }

    /// <summary>
    /// Every reachable entry was sent with its parameters in order and with their types, no dormant one and no
    /// dormant case was; each move's area event follows it, and the onboarding counted its twenty steps once.
    /// </summary>
    private void CheckTheCatalogue()
    {
        // Written before the first assertion, so the table is in the test output even when a check
        // below fails.
        WriteCounts();
        foreach (var entry in Catalogue) CheckRecorded(entry);
        // IsType wants the exact type, so a restart count sent as a string or a float fails here,
        // as does a property that was not set.
        foreach (var (name, type, _) in Properties) Assert.IsType(type, _analytics.Properties[name]);
        foreach (var (dormant, _, isCase) in DormantCases) Assert.False(_analytics.Events.Any(isCase), dormant + " was sent");
        // The position is kept with each move because the event right after it is checked two
        // lines down.
        var moves = _analytics.Events.Select((e, i) => (e, i)).Where(m => m.e.Name == "area_changed").ToList();
        // Reported areas count from 1 while the model counts from 0, so the moves to areas 1 and 2
        // appear as 2 and 3. Later moves, possible in the restarted game, are left out by Take.
        Assert.Equal([2, 3], moves.Select(m => (int)m.e.Parameters[0].Value!).Take(2));
        Assert.All(moves, m => Assert.Equal("area_achieved_" + m.e.Parameters[0].Value, _analytics.Events[m.i + 1].Name));
        // Compares the full sequence: steps 0 to 19 in order, with the flag true on 19 only. A
        // step repeated after the restart would make it longer and fail.
        Assert.Equal(Enumerable.Range(0, 20).Select(s => (s, s == 19)), _analytics.OnBoardSteps);
    }

    private static void DamageMainSave(string dataFolder)
    {
        var store = new Engine.Prefs.PreferenceStore(Path.Combine(dataFolder, Engine.Prefs.PreferenceStore.FileName));
        // Replaces the main save's entry with a quoted text that is no save, so that the store can
        // still be opened but reading the save fails.
        store.SetString("_saves_save", "\"not a save\"");
        store.Save();
    }

    /// <summary>
    /// Checks one entry in a fixed order: a dormant one must be absent and ends there; any other
    /// must have been sent, with matching parameters and then with its listed cases.
    /// </summary>
    private void CheckRecorded(Entry entry)
    {
        // This entry's name is a pattern with the area number in it, so events such as
        // area_achieved_2 are matched by prefix, the others by their full name.
        var isArea = entry.Name == "area_achieved_{0}";
        var recorded = _analytics.Events.Where(e => isArea ? e.Name.StartsWith("area_achieved_", StringComparison.Ordinal) : e.Name == entry.Name).ToList();
        if (entry.Dormant != null)
        {
            Assert.True(recorded.Count == 0, $"{entry.Name} is dormant but was sent");
            return;
        }
        Assert.True(recorded.Count > 0, $"{entry.Name} ({entry.RaisedBy}) was never sent");
        // Holds for all sends, not just one: keys and types must agree in order and number. For
        // the area_achieved events the expected list is empty, so a single parameter would fail.
        foreach (var e in recorded) Assert.Equal(entry.Parameters, e.Parameters.Select(p => (p.Key, p.Type)));
        // A case may stand in any text parameter, because the lists mix them: for ad_offer
        // "accepted" is an action, while "FireboostGift" is looked for in the same way as an
        // offer.
        foreach (var sent in entry.Cases ?? []) Assert.True(recorded.Any(e => e.Parameters.Any(p => p.Value is string text && text == sent)), $"{entry.Name} never sent {sent}");
    }

    /// <summary>
    /// Counts from the start of the test over all launches so far, not just the current one.
    /// </summary>
    private int Count(string name) => _analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// Output for the reader only, nothing is asserted: a table row per catalogue entry, dormant
    /// ones included, then the properties, with "-" for one not set, then counts per variant.
    /// </summary>
    private void WriteCounts()
    {
        foreach (var entry in Catalogue)
        {
            var count = entry.Name == "area_achieved_{0}" ? _analytics.Events.Count(e => e.Name.StartsWith("area_achieved_", StringComparison.Ordinal)) : Count(entry.Name);
            output.WriteLine($"| {entry.Name} | {count} | {entry.RaisedBy} | {string.Join(", ", entry.Parameters.Select(p => p.Key))} | {entry.Dormant ?? ""} |");
        }
        foreach (var (name, _, setBy) in Properties)
            output.WriteLine($"| property {name} | {(_analytics.Properties.TryGetValue(name, out var v) ? v : "-")} | {setBy} |");
        // Splits an event by its telling parameters, so task_action appears as separate lines such
        // as "task_action given" and "task_action completed". Numbers are left out of the key, as
        // they would scatter the groups.
        foreach (var group in _analytics.Events.GroupBy(e => e.Name + " " + string.Join(",", e.Parameters.Where(p => p.Key is "action" or "type" or "offer" or "product").Select(p => p.Value))))
            output.WriteLine($"  {group.Key}: {group.Count()}");
    }
}

