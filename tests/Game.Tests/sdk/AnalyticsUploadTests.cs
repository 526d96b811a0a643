/*
 * Checks the path of an analytics event from Analytics.LogEvent, through a queue stored in the
 * preferences, to an HTTP log store played by a loopback server. Logging only stores an event;
 * sending begins with SdkHost.Init, which also logs the start events, and goes on as frames run.
 * The tests wait with RunUntil for the server's requests, then compare the order, the parameters
 * and what is left in the queue. Restarts are played by two hosts over one data folder.
 */
using IdleTycoon.Sdk;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk;

/// <summary>
/// Analytics is static and its queue id may be used only once, so these tests share a collection,
/// which keeps xUnit from running them in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsUploadTests
{
    /// <summary>
    /// Preference keys under which the queue with the id "[Analytics]" keeps its indices. The first
    /// rises with each stored event, so 4 unsent events leave it at 4; both are back at 0 once the
    /// queue is empty.
    /// </summary>
    private const string QueueIdx = "MQ.[Analytics].Idx";
    private const string QueueStartIdx = "MQ.[Analytics].StartIdx";

    [Fact]
    public void Events_logged_before_the_start_go_out_first_each_with_its_own_time_then_the_indices_restart()
    {
        using var store = LoopbackServer.Answering(200, "ok");
        // The host reads this variable through the lambda, so assigning it later moves the SDK's
        // clock.
        var now = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        using var sdk = new SdkHost(SdkHost.Endpoints(logStore: store), utcNow: () => now);
        // Logged before Init: the event is stored with the time of this call, not the time of its
        // upload.
        Analytics.LogEvent("游戏加载", new Dictionary<string, object?> { ["label"] = "开始加载", ["time"] = 0 }, 0);
        now = now.AddSeconds(5);
        sdk.Init();
        Analytics.LogEvent("功能UI点击", "地图", 0);

        // The request count alone is not enough: the last answer may still be in progress, and the
        // indices restart only when it has been handled.
        sdk.RunUntil("the queue drains", () => store.Requests.Count >= 5 && !Analytics.MessageQueue.IsSending);
        var events = store.Requests.Select(r => r.Query["event"]).ToArray();
        Assert.Equal(["游戏加载", "首场景启动", "激活", "活跃", "功能UI点击"], events);
        var first = store.Requests[0];
        Assert.Equal("/logstores/test_log1/track", first.Path);
        Assert.Equal("""{"label":"开始加载","time":0}""", first.Query["data"]);
        // 08:00:00 UTC on the test's day in Unix seconds. The next event was logged after the
        // clock moved on by 5, hence 1772352005.
        Assert.Equal("1772352000", first.Query["createdAt"]);
        Assert.Equal("1772352005", store.Requests[1].Query["createdAt"]);
        Assert.Equal(("1.4.0", "0.6.0", "1.0.0", "debug"), (first.Query["version"], first.Query["APIVersion"], first.Query["sdkVer"], first.Query["appVersion"]));
        Assert.Equal(0, sdk.Runtime.Prefs.GetInt(QueueIdx));
        Assert.Equal(0, sdk.Runtime.Prefs.GetInt(QueueStartIdx));
        Assert.Empty(Analytics.Queued);
    }

    [Fact]
    public void The_base_parameters_keep_their_order_with_the_identities_after_the_login_days()
    {
        using var store = LoopbackServer.Answering(200, "ok");
        using var sdk = new SdkHost(SdkHost.Endpoints(logStore: store));
        sdk.Init();

        var keys = Analytics.BaseParameters.Select(p => p.Key).ToArray();
        Assert.Equal(["sdkVer", "appid", "cversion", "appVersion", "playerId", "sessionId", "loginDays", "os", "openId", "clickId", "channel", "halvId"], keys);
        Assert.Equal("windows", Analytics.BaseParameters.Single(p => p.Key == "os").Value);
        Assert.Equal(HV.OpenId, Analytics.BaseParameters.Single(p => p.Key == "openId").Value);
    }

    [Fact]
    public void Events_stored_while_the_store_is_down_survive_a_restart_and_go_out_in_order_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var store = LoopbackServer.Answering(503, "busy"))
        using (var first = new SdkHost(SdkHost.Endpoints(logStore: store), folder.Path))
        {
            first.Init();
            for (var i = 0; i < 3; i++) Analytics.LogEvent("事件" + i, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
            // The second request is a retry of the first event. The head of the queue blocks the
            // rest, so no later event overtakes it while the store is down.
            first.RunUntil("a failed upload is retried", () => store.Requests.Count >= 2);
            Assert.All(store.Requests, r => Assert.Equal("首场景启动", r.Query["event"]));
            // Three start events plus the three logged here; a failed upload removes nothing.
            Assert.Equal(6, Analytics.Queued.Count);
            first.Quit();
        }

        using var upStore = LoopbackServer.Answering(200, "ok");
        using var second = new SdkHost(SdkHost.Endpoints(logStore: upStore), folder.Path);
        // The stored events are back before Init, so the second run's own start events queue up
        // behind them.
        Assert.Equal(6, Analytics.Queued.Count);
        second.Init();
        // Six events from the first run plus two from the second, because 激活 is not logged again
        // for the same installation.
        second.RunUntil("both runs' events went out", () => upStore.Requests.Count >= 8 && !Analytics.MessageQueue.IsSending);
        Assert.Equal(["首场景启动", "激活", "活跃", "事件0", "事件1", "事件2", "首场景启动", "活跃"], upStore.Requests.Select(r => r.Query["event"]));
        // Index 5 is 事件2. A plain string is sent wrapped as the "label" of a JSON object.
        Assert.Equal("""{"label":"2"}""", upStore.Requests[5].Query["data"]);
        Assert.Empty(Analytics.Queued);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(429, true)]
    [InlineData(404, false)]
    [InlineData(400, false)]
    public void A_store_that_cannot_take_the_event_keeps_it_while_a_refused_event_is_dropped(int status, bool isKept)
    {
        using var store = LoopbackServer.Answering(200, "ok");
        using var sdk = new SdkHost(SdkHost.Endpoints(logStore: store));
        sdk.Init();
        sdk.RunUntil("the start events went out", () => store.Requests.Count >= 3 && !Analytics.MessageQueue.IsSending);
        // The answer changes only after the three start events have gone, so the tested status
        // meets the new event alone.
        store.Responder = _ => LoopbackServer.Reply.Text(status, "no");

        Analytics.LogEvent("道具商店", "x", 0);
        const string failure = "i[RemoteMessageQueue] [Analytics] Failed to send: the log store answered ";
        // A kept event is retried, so the queue may not come to rest and the logged failure is
        // awaited instead. A dropped one ends the sending, and it is the fourth request.
        if (isKept) sdk.RunUntil("the upload failed", () => sdk.Log.Count(failure) > 0);
        else sdk.RunUntil("the upload was answered", () => store.Requests.Count >= 4 && !Analytics.MessageQueue.IsSending);

        Assert.Equal(isKept ? ["道具商店"] : [], Analytics.Queued.Select(e => e.Name));
    }

    [Fact]
    public void A_value_with_query_characters_arrives_intact()
    {
        using var store = LoopbackServer.Answering(200, "ok");
        using var sdk = new SdkHost(SdkHost.Endpoints(logStore: store));
        sdk.Init();
        // Unescaped, "&b=c" would become a parameter of its own and "#d" would be cut off as a
        // fragment.
        Analytics.LogEvent("异常报错", "a&b=c#d", 0);
        sdk.RunUntil("the event went out", () => store.Requests.Any(r => r.Query.GetValueOrDefault("event") == "异常报错"));

        var request = store.Requests.Single(r => r.Query["event"] == "异常报错");
        Assert.Equal("""{"label":"a&b=c#d"}""", request.Query["data"]);
        Assert.False(request.Query.ContainsKey("b"));
    }

    [Fact]
    public void A_positive_remote_log_level_drops_the_game_events_and_keeps_the_sdk_events()
    {
        using var sdk = new SdkHost(remoteConfig: SdkHost.Authored(c => c.logLevel = 1));
        sdk.Init();
        Analytics.LogEvent("功能UI点击", "地图", 0);
        Analytics.EnableEnglishEventNames();
        Analytics.LogActive();

        // The first three come from Init. The UI event is dropped by the log level, and with
        // English names enabled LogActive queues its event under both names.
        Assert.Equal(["首场景启动", "激活", "活跃", "活跃", "active"], Analytics.Queued.Select(e => e.Name).ToArray());
    }

    [Fact]
    public void Without_a_log_store_the_events_stay_stored_and_nothing_is_sent()
    {
        using var sdk = new SdkHost();
        sdk.Init();
        Analytics.LogEvent("到达新地图", "郊区", 0);
        sdk.RunFrames(30);

        // The three start events and the one logged here.
        Assert.Equal(4, Analytics.Queued.Count);
        Assert.Contains(sdk.Log.Messages, m => m == "[Analytics] No log store address is set; events stay stored.");
        Assert.Equal(4, sdk.Runtime.Prefs.GetInt(QueueIdx));
    }

    [Fact]
    public void Activation_is_logged_once_per_install_and_first_scene_start_once_per_run()
    {
        using var folder = new TempFolder();
        using (var first = new SdkHost(dataFolder: folder.Path))
        {
            first.Init();
            first.Quit();
        }
        using var second = new SdkHost(dataFolder: folder.Path);
        second.Init();

        // Without a log store the first run's events are still stored, so this list covers both
        // runs and the counts can be compared across them.
        var names = Analytics.Queued.Select(e => e.Name).ToArray();
        Assert.Equal(1, names.Count(n => n == "激活"));
        Assert.Equal(2, names.Count(n => n == "首场景启动"));
    }

    [Fact]
    public void A_second_queue_with_the_same_id_is_refused()
    {
        using var sdk = new SdkHost();
        // Reading the property makes sure that the queue exists and holds its id before a second
        // one tries to take it.
        _ = Analytics.MessageQueue;
        var error = Assert.Throws<InvalidOperationException>(() => new RemoteMessageQueue<AnalyticEvent>("[Analytics]", Analytics.DoNothing, 0, true));
        Assert.Equal("[RemoteMessageQueue] Id '[Analytics]' is already in use!", error.Message);
    }

    [Fact]
    public void Play_time_is_reported_at_every_full_minute_and_never_before()
    {
        var realtime = 0d;
        using var sdk = new SdkHost(realtime: () => realtime);
        sdk.Init();
        // 60.2 is the first sample past a minute and reports 60; 60.8 and 119 are still in the
        // same minute and report nothing; 120.5 reports 120. The duration is the full minutes
        // passed, not the sampled time.
        foreach (var t in new[] { 30d, 59.9d, 60.2d, 60.8d, 119d, 120.5d })
        {
            realtime = t;
            sdk.RunFrames(1);
        }

        var plays = Analytics.Queued.Where(e => e.Name == "在线时长").Select(e => e.Data).ToArray();
        Assert.Equal(["""{"duration":60}""", """{"duration":120}"""], plays);
    }
}
