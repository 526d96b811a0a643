/*
 * Drives the ad manager and its listener against a recording union, so that outgoing calls and
 * incoming messages can be checked without any real ads. Requests go out through `ShowAd`,
 * `TryShowAD`, the close methods or a canvas watcher and end up in `_union`; events and switch
 * documents come in through the listener's `On...` methods. xUnit creates a new instance of the
 * class for each case, so host, union and listener are fresh every time and `Dispose` takes them
 * down. Time moves only when a test runs frames on the host, which is what the cooldown and the
 * watchers depend on.
 */
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Tests.Framework;
using Xunit;
using Kind = IdleTycoon.Sdk.Ads.HNUnionAdmanager.VideoType;
using Point = IdleTycoon.Sdk.Ads.HNUnionAdmanager.VideoPoint;

namespace IdleTycoon.Tests.Sdk.Ads;

/// <summary>
/// The ad union's bridge as the union's side sees it: the calls each kind of ad makes, the video event messages and
/// what they answer, the full-screen cooldown, the failed-ad fallback, the remote ad switches and the placement rules.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AdUnionBridgeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order and before the constructor body, so the host exists by the
    /// time the union is made and the listener needs its scene.
    /// </summary>
    private readonly SdkHost _sdk = new();
    private readonly RecordingAdUnion _union = new();
    private readonly HNUnionSDKListener _listener;

    public AdUnionBridgeTests() =>
        _listener = new SceneObject(HNUnionSDKListener.ObjectName, _sdk.Runtime.Scene.Create("game")).AddComponent(new HNUnionSDKListener());

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so a test talks to the instance that
    /// is current at that moment.
    /// </summary>
    private static HNUnionAdmanager Manager => HNUnionAdmanager.Instance;

    [Theory]
    [InlineData(Kind.ScreenOpen, "", "开屏 展示")]
    [InlineData(Kind.Reward, "ShowRewardVideoAd()", "激励视频 展示")]
    [InlineData(Kind.Insert1, "ShowInterstitialAd1()", "插屏1 展示")]
    [InlineData(Kind.Insert2, "ShowInterstitialAd2()", "插屏2 展示")]
    [InlineData(Kind.FullScreen, "ShowFullVideoAd()", "全屏 展示")]
    [InlineData(Kind.MessageFlow, "SetFeedShow(1)", "信息流 展示")]
    [InlineData(Kind.MessageFlow2, "SetFeed2Show(1)", "信息流2 展示")]
    [InlineData(Kind.Banner, "SetBannerShow(1)", "Banner 展示")]
    public void Each_kind_of_ad_makes_its_one_call_on_the_union_s_side_with_its_log_line(Kind kind, string call, string line)
    {
        var answers = new List<bool>();
        Manager.ShowAd(kind, answers.Add);

        // The joined text covers the count too: a second call would add to it. A screen-open ad
        // expects an empty string, as it only logs.
        Assert.Equal(call, string.Join(" ", _union.Texts));
        Assert.Equal(1, _sdk.Log.Count(HNUnionAdmanager.Lable + ":" + line));
        Assert.Empty(answers);                                       // outside the editor nobody is answered at once
    }

    [Theory]
    [InlineData("banner", "SetBannerShow(0)")]
    [InlineData("feed", "SetFeedShow(0)")]
    [InlineData("feed2", "SetFeed2Show(0)")]
    public void Each_close_sends_its_zero(string what, string call)
    {
        if (what == "banner") Manager.CloseBanner();
        else if (what == "feed") Manager.CloseMessageFlow();
        else Manager.CloseMessageFlow2();

        Assert.Equal([call], _union.Texts);
    }

    [Fact]
    public void A_kind_or_placement_outside_the_tables_logs_its_error_without_the_prefix_and_calls_nothing()
    {
        // Both values are cast from numbers outside the tables. The missing callback must be
        // tolerated as well.
        Manager.ShowAd((Kind)8, null);
        Manager.TryShowAD((Point)7);

        Assert.Empty(_union.Calls);
        var errors = _sdk.Log.Entries.Where(e => e.Kind == Engine.Logging.LogKind.Error).Select(e => e.Message).ToList();
        // Whole messages are compared, so a label in front of either one would fail the test.
        Assert.Equal([HNUnionAdmanager.NoSuitType, HNUnionAdmanager.NoSuitType], errors);
    }

    /// <summary>Messages from the union after one rewarded video, what its caller hears, and what the union is asked for after.</summary>
    [Theory]
    [InlineData("1-5 1-4", "True", "")]
    [InlineData("1-4", "False", "")]
    [InlineData("Reward-onAdDismissed", "False", "")]
    [InlineData("1-1", "False", "")]
    [InlineData("1-1 1-4", "False", "")]
    [InlineData("1-5 1-5 1-4", "True", "")]
    [InlineData("1-0 1-3 1-2", "", "")]
    [InlineData("1-0 1-5 1-0 1-4", "True", "")]
    [InlineData("2-1", "", "SetFeed2Show(1)")]
    [InlineData("Insert2-onAdFailed", "", "SetFeed2Show(1)")]
    [InlineData("4-1 2-1", "", "SetFeed2Show(1) SetFeed2Show(1)")]
    [InlineData("5-1 6-1 7-1 0-1", "", "")]
    [InlineData("3-4 4-0 2-5", "", "")]
    [InlineData("1-5-extra 1-4", "True", "")]
    public void Video_events_answer_a_rewarded_video_at_most_once_and_a_failed_interstitial_falls_back_to_the_second_feed(
        string messages, string answers, string calls)
    {
        var got = new List<bool>();
        Manager.ShowAd(Kind.Reward, got.Add);
        // Forgets the call that showed the reward video, leaving only what the messages cause.
        _union.Calls.Clear();
        // A message is a kind and a state joined by a dash, each given as a number or a name; a
        // third part, as in "1-5-extra", is ignored.
        foreach (var message in messages.Split(' ')) _listener.OnVideoEvent(message);

        // Joining the answers exposes duplicates: "1-5 1-4" must give one True, and "1-1 1-4" one
        // False although either message alone would also give it.
        Assert.Equal(answers, string.Join(" ", got));
        Assert.Equal(calls, string.Join(" ", _union.Texts));
        // Once the caller has been answered the pending flag must be down. For rows that expect no
        // answer the condition holds whatever the flag says.
        Assert.False(HNUnionSDKListener.IsRewardPending && answers.Length > 0);
    }

    [Theory]
    [InlineData("1", "Data Error")]
    [InlineData("", "Data Error")]
    [InlineData("Rewards-4", "RewardsCannot convert to enum")]
    [InlineData("1-onAdreward", "onAdrewardCannot convert to enum")]
    [InlineData("1-9", "9Cannot convert to enum")]
    [InlineData("1- 5", " 5Cannot convert to enum")]
    public void A_malformed_message_is_logged_as_an_error_and_answers_nothing(string message, string error)
    {
        var got = new List<bool>();
        Manager.ShowAd(Kind.Reward, got.Add);
        _listener.OnVideoEvent(message);

        Assert.Empty(got);
        // The request stays open, so a bad message does not use up the caller's one answer.
        Assert.True(HNUnionSDKListener.IsRewardPending);
        // Only the end of the line is compared, so the prefix is free. The offending part comes
        // first in the text: "1-9" gives "9Cannot convert to enum", and "1- 5" keeps its space,
        // which shows that parts are not trimmed.
        Assert.Single(_sdk.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Error && e.Message.EndsWith(":" + error, StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_union_keeps_the_latest_thousand_calls_so_a_long_play_holds_no_growing_record()
    {
        var union = new SceneObject("desktop_union", _sdk.Runtime.Scene.Create("union")).AddComponent(new DesktopAdUnion());
        // Three calls more than the cap, numbered from 0. With a cap of 1000 the last argument is
        // 1002 and the calls 0 to 2 have been dropped.
        for (var i = 0; i < DesktopAdUnion.MaxRecordedCalls + 3; i++) union.CallStatic("SetBannerShow", [i]);

        Assert.Equal(DesktopAdUnion.MaxRecordedCalls, union.Calls.Count);
        Assert.Equal(DesktopAdUnion.MaxRecordedCalls + 2, union.Calls[^1].Args[0]);
    }

    [Fact]
    public void The_video_event_line_names_the_kind_the_state_and_whether_it_is_a_paid_reward()
    {
        _listener.OnVideoEvent("1-5");

        // The text mixes ASCII and full-width colons and semicolons and has two spaces after
        // "Reward"; keep them exactly, or the line is not found.
        Assert.Equal(1, _sdk.Log.Count("type:Reward  ; videoTypeisTrue: True ; adStateCode: onAdReward ; adStateCodeisTrue: True ； videoTypeisTrue&adStateCodeisTrue：True"));
    }

    [Fact]
    public void Full_screen_videos_show_at_most_once_per_60_seconds_of_game_time_frame_by_frame()
    {
        Manager.ShowAd(Kind.FullScreen, null);                      // the first of the run shows at once
        Assert.Equal(["ShowFullVideoAd()"], _union.Texts);

        // 1800 frames are 30 seconds, half of the cooldown, so the refusal logged below names the
        // remaining 30.
        _sdk.RunFrames(30 * 60);
        Manager.ShowAd(Kind.FullScreen, null);
        Assert.Single(_union.Calls);
        Assert.Equal(1, _sdk.Log.Count("ShowFullVideoAd:cannot be called yet. Please wait for 30 seconds."));

        // Brings the total to 1800 + 1799 = 3599 frames since the ad was shown.
        _sdk.RunFrames(30 * 60 - 1);                                 // one frame short of the minute
        Manager.ShowAd(Kind.FullScreen, null);
        Assert.Single(_union.Calls);

        // Frame 3600 completes the minute. It is counted from the ad that was shown, so the two
        // refused requests in between have not restarted the wait.
        _sdk.RunFrames(1);
        Manager.ShowAd(Kind.FullScreen, null);
        Assert.Equal(["ShowFullVideoAd()", "ShowFullVideoAd()"], _union.Texts);
    }

    [Fact]
    public void Before_the_switches_arrive_the_rules_use_their_default_percentages()
    {
        Assert.Equal((20f, 30f, 50f, 30f), (Manager.AD0DefaultPercent, Manager.AD1DefaultPercent, Manager.AD2DefaultPercent, Manager.AD3DefaultPercent));
        // Asking too early returns false and logs that initialisation is not complete.
        Assert.False(_listener.GetCustomDataWithEventID(HNUnionSDKListener.CustomEventID.AD_0, out _));
        Assert.Equal(1, _sdk.Log.Count("GetCustomDataWithEventID:还未完成初始化"));

        // With no switches the default passed in comes back unchanged.
        Manager.JudgeCustomEventPercent(HNUnionSDKListener.CustomEventID.AD_2, 50f, out var percent);
        Assert.Equal(50f, percent);
    }

    /// <summary>A switches document, the rule asked, and the percentage it gives (with the line it logs).</summary>
    [Theory]
    [InlineData("""{"customEvents":[{"eventSwitch":true,"eventId":"AD_0","eventValue":"100"}]}""", 0, 100f, "返回事件:eventSwitch:True-eventId:AD_0-eventValue:100")]
    [InlineData("""{"customEvents":[{"eventSwitch":false,"eventId":"AD_0","eventValue":"100"}]}""", 0, 20f, "开关未打开:eventSwitch:False-eventId:AD_0-eventValue:100")]
    [InlineData("""{"customEvents":[{"eventSwitch":true,"eventId":"AD_1","eventValue":"lots"}]}""", 1, 30f, "转化不成功:eventSwitch:True-eventId:AD_1-eventValue:lots")]
    [InlineData("""{"customEvents":[{"eventSwitch":true,"eventId":"AD_1","eventValue":"NaN"}]}""", 1, 30f, "转化不成功:")]
    [InlineData("""{"customEvents":[{"eventSwitch":true,"eventId":"AD_3","eventValue":"5"},{"eventSwitch":true,"eventId":"AD_3","eventValue":"7.5"}]}""", 3, 7.5f, "eventId_eventData already has key:AD_3 override this value")]
    [InlineData("""{"customEvents":[{"eventSwitch":true,"eventId":"AD_3","eventValue":"5"}]}""", 2, 50f, "拉取失败或输入id不存在：AD_2")]
    [InlineData("""{"customEvents":[null,{"eventSwitch":true,"eventId":null,"eventValue":null}]}""", 0, 20f, "CustomDataList Count:1")]
    [InlineData("""{"customEvents":null}""", 0, 20f, "CustomDataList Count:0")]
    [InlineData("not json", 0, 20f, "CustomDataList Count:0")]
    [InlineData("""{"customEvents":[{"eventSwitch":"yes"}]}""", 0, 20f, "CustomDataList Count:0")]
    public void The_remote_switches_set_a_rule_s_percentage_only_when_on_and_numeric(string json, int id, float expected, string line)
    {
        _listener.OnRequestCustomDataSucceed(json);

        // Holds even for a document that cannot be parsed: arrival means that an answer came, not
        // that it was usable.
        Assert.True(_listener.IsCustomDataInited);
        // The defaults repeat those checked in the test above, so a row expecting its default
        // shows the remote value was not used. "NaN" counts as not numeric, and of two entries
        // with the same id the later wins: 5, then 7.5, gives 7.5.
        Manager.JudgeCustomEventPercent((HNUnionSDKListener.CustomEventID)id, id switch { 0 => 20f, 1 => 30f, 2 => 50f, _ => 30f }, out var percent);
        Assert.Equal(expected, percent);
        Assert.Contains(_sdk.Log.Messages, m => m.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_switches_request_marks_them_arrived_and_keeps_the_earlier_ones_and_a_broken_document_clears_them()
    {
        _listener.OnRequestCustomDataSucceed("""{"customEvents":[{"eventSwitch":true,"eventId":"AD_1","eventValue":"80"}]}""");
        // A failed request leaves the stored values alone, so AD_1 must still read 80.
        _listener.OnRequestCustomDataFailed("timeout");
        Assert.True(_listener.GetCustomDataWithEventID(HNUnionSDKListener.CustomEventID.AD_1, out var kept));
        Assert.Equal("80", kept.eventValue);

        // Unlike a failed request, a document that arrives broken empties the table.
        _listener.OnRequestCustomDataSucceed("{");
        Assert.Empty(_listener.CustomData);
        Assert.Contains(_sdk.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Error && e.Message.StartsWith(HNUnionSDKListener.TAG + "OnRequestCustomDataSucceed:", StringComparison.Ordinal));
    }

    /// <summary>A placement, the draws the rules take in order, a switches document, and the union's calls.</summary>
    [Theory]
    [InlineData(Point.chestProgress, "30", "", "SetFeedShow(1)")]
    [InlineData(Point.chestProgress, "30.01", "", "")]
    [InlineData(Point.freeTry, "10 10", "", "ShowInterstitialAd2() SetFeedShow(1)")]
    [InlineData(Point.ticket, "31 10", "", "SetFeedShow(1)")]
    [InlineData(Point.freeGold, "10 31", "", "ShowInterstitialAd2()")]
    [InlineData(Point.levelPass, "20", "", "ShowFullVideoAd()")]
    [InlineData(Point.levelPass, "20.5", "", "ShowInterstitialAd1()")]
    [InlineData(Point.reborn, "99.9", "AD_0:100", "ShowFullVideoAd()")]
    [InlineData(Point.reborn, "0.001", "AD_0:0", "ShowInterstitialAd1()")]
    [InlineData(Point.chestProgress, "100", "AD_3:100", "SetFeedShow(1)")]
    [InlineData(Point.enter, "", "", "")]
    public void Placements_run_their_probability_rules_against_the_draws(Point point, string draws, string switches, string calls)
    {
        var random = new ScriptedRandom(draws);
        // Has to be in place before the placement is tried, because that is when the rules draw.
        Manager.Random = random;
        // Rows without switches rely on the default percentages. A draw equal to the percentage
        // wins: 30 shows the feed at 30 %, 30.01 does not.
        if (switches.Length > 0)
        {
            var (id, value) = (switches.Split(':')[0], switches.Split(':')[1]);
            // With two dollar signs only doubled braces interpolate, so the single ones remain
            // part of the JSON.
            _listener.OnRequestCustomDataSucceed($$"""{"customEvents":[{"eventSwitch":true,"eventId":"{{id}}","eventValue":"{{value}}"}]}""");
        }

        // At `freeTry` two rules draw one after the other and independently: "10 10" wins both,
        // "10 31" at `freeGold` only the interstitial. At `levelPass` a single draw decides
        // between the two: 20 gives the full-screen video, 20.5 the first interstitial.
        Manager.TryShowAD(point);

        Assert.Equal(calls, string.Join(" ", _union.Texts));
        // All scripted draws must be used, which catches a rule that skips its draw; one draw too
        // many throws in `NextFloat`.
        Assert.Equal(random.Count, random.Taken);
        // The lower bound is 0.001 and not 0, so a rule set to 0 % can never win, while one set to
        // 100 % always does.
        Assert.All(random.Ranges, r => Assert.Equal((0.001f, 100f), r));
    }

    [Fact]
    public void The_rules_draw_from_the_run_s_seeded_random_source_so_one_seed_replays_the_same_ads()
    {
        // Each run builds and disposes a host of its own, which starts the random source again
        // from its seed. Sharing one host would continue the sequence and the two runs would
        // differ.
        List<string> Run()
        {
            using var sdk = new SdkHost();
            using var union = new RecordingAdUnion();
            for (var i = 0; i < 40; i++) HNUnionAdmanager.Instance.TryShowAD(Point.freeTry);
            return union.Texts;
        }

        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        Assert.Contains("ShowInterstitialAd2()", first);
        Assert.Contains("SetFeedShow(1)", first);
        // 40 tries with two possible ads each allow at most 80 calls; fewer shows that the
        // percentages are really applied.
        Assert.True(first.Count < 80, "some draws lose against the 30 % defaults");
    }

    /// <summary>A watcher, its type, and the calls when its canvas is enabled, then disabled.</summary>
    [Theory]
    [InlineData("full", 1, "ShowFullVideoAd()", "")]
    [InlineData("interstitial", 1, "ShowInterstitialAd1()", "SetFeed2Show(0)")]
    [InlineData("interstitial", 2, "ShowInterstitialAd2()", "SetFeed2Show(0)")]
    [InlineData("feed", 1, "SetFeedShow(1)", "SetFeedShow(0)")]
    [InlineData("feed", 2, "SetFeed2Show(1)", "SetFeed2Show(0)")]
    public void A_canvas_watcher_shows_its_ad_in_the_frame_its_canvas_becomes_enabled_and_closes_the_feed_when_disabled(
        string watcher, int type, string onEnable, string onDisable)
    {
        var o = new SceneObject("ad_canvas", _sdk.Runtime.Scene.Create("ui"), new RectTransform());
        var canvas = o.AddComponent<Canvas>();
        // Disabled before the watcher is added, so that enabling it later is a change the watcher
        // can notice.
        canvas.Enabled = false;
        // The cast on the first arm gives the switch the common type `Component`. The full-screen
        // watcher takes no type, so that column is unused in its row.
        _ = watcher switch
        {
            "full" => (Component)o.AddComponent<HNUnionFullScreen>(),
            "interstitial" => o.AddComponent(new HNUnionInterstitialAd { Type = type }),
            _ => o.AddComponent(new HNUnionMessageFlowAd { Type = type }),
        };
        _sdk.RunFrames(2);
        Assert.Empty(_union.Calls);

        canvas.Enabled = true;
        Assert.Empty(_union.Calls);                                  // seen by the watcher's next update
        _sdk.RunFrames(1);
        Assert.Equal(onEnable, string.Join(" ", _union.Texts));
        // More frames with the canvas still enabled must not ask for the ad again: the watcher
        // reacts to the change, not to the state.
        _sdk.RunFrames(3);
        Assert.Single(_union.Calls);

        _union.Calls.Clear();
        canvas.Enabled = false;
        _sdk.RunFrames(1);
        // Both interstitial types close the second feed, the one a failed interstitial falls back
        // to, while the full-screen watcher has nothing to close.
        Assert.Equal(onDisable, string.Join(" ", _union.Texts));
        Assert.Contains(_sdk.Log.Messages, m => m.StartsWith(HNUnionAdmanager.Lable + ":Android 广告ad_canvas", StringComparison.Ordinal));
    }

    [Fact]
    public void A_watcher_without_a_canvas_logs_an_error_and_switches_itself_off()
    {
        // The scene object gets no `Canvas`, and the watcher is expected to find that out within
        // the single frame run next.
        var watcher = new SceneObject("no_canvas", _sdk.Runtime.Scene.Create("ui")).AddComponent<HNUnionMessageFlowAd>();
        _sdk.RunFrames(1);

        Assert.False(watcher.Enabled);
        Assert.Contains(_sdk.Log.Entries, e => e.Kind == Engine.Logging.LogKind.Error && e.Message.Contains("needs a Canvas", StringComparison.Ordinal));
        Assert.Empty(_union.Calls);
    }

    [Fact]
    public async Task The_ad_union_host_answers_false_and_runs_no_callback()
    {
        var host = new IdleTycoon.Sdk.Impl.HNUnion.Implementation();
        // One counter serves success and failure callbacks alike, so any of them running would
        // show.
        var called = 0;
        host.AddToDesktop(() => called++, () => called++);
        host.Share("", "t", "", "", "", () => called++, () => called++);
        host.FollowOfficialAccount(() => called++, () => called++);

        Assert.Equal(0, called);
        Assert.False(await host.HasAddedToDesktop());
        Assert.False(await host.IsSideBarUsable());
        Assert.False(await host.HasAddedToFavorite());
        Assert.False(await host.HasFollowedOfficialAccount());
        // The start-up routine is already finished at its first step, so there is nothing to wait
        // for.
        Assert.False(host.Init().MoveNext());
    }

    /// <summary>
    /// Runs after each case and takes things down in reverse order: the union was made after the
    /// host, so it goes first.
    /// </summary>
    public void Dispose()
    {
        _union.Dispose();
        _sdk.Dispose();
    }

    /// <summary>Draws given in order; it records the range of every draw.</summary>
    private sealed class ScriptedRandom(string draws) : IRandomSource
    {
        /// <summary>
        /// Parsed with the invariant culture so that "30.01" reads the same on every machine. An
        /// empty string gives an empty queue, for placements that must not draw.
        /// </summary>
        private readonly Queue<float> _draws = new(draws.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => float.Parse(d, System.Globalization.CultureInfo.InvariantCulture)));

        /// <summary>
        /// Fixed at construction, while the queue shrinks with each draw, so it can be compared
        /// with `Taken` at the end.
        /// </summary>
        public int Count { get; } = draws.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;

        public int Taken { get; private set; }

        public List<(float, float)> Ranges { get; } = new();

        /// <summary>
        /// Throws so that a rule switching to whole-number draws fails at once instead of passing
        /// on a made-up value.
        /// </summary>
        public int NextInt(int maxExclusive) => throw new InvalidOperationException("the rules draw floats");

        /// <summary>
        /// The range is recorded but not enforced: the scripted value is returned as it is.
        /// Dequeuing from an empty queue throws, so a draw the script did not foresee fails the
        /// test.
        /// </summary>
        public float NextFloat(float min, float max)
        {
            Taken++;
            Ranges.Add((min, max));
            return _draws.Dequeue();
        }
    }
}
