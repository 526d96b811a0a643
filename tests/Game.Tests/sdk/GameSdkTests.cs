/*
 * Starts the whole game against local servers to check how its SDK start and event upload behave,
 * once with a log store that answers and once with every configured service refusing connections.
 * The endpoints are replaced in the configuration callback, before the start sequence uses them.
 */
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk;

[Collection(GameCollection.Name)]
public sealed class GameSdkTests
{
    [Fact]
    public void The_game_uploads_its_load_start_before_the_sdk_events_and_its_load_end_after()
    {
        using var store = LoopbackServer.Answering(200, "ok");
        using var game = TestGame.StartNew(configure: s => s.Endpoints.LogStoreUrls["DevOnly"] = store.BaseUrl + "/logstores/test_log1/track");
        game.RunUntil("the start sequence ends", () => game.Startup.StartSequence!.IsCompleted);
        // Uploads travel over real sockets, so the wait is bounded by ten seconds of clock time,
        // not by frames; each pass runs a frame and yields briefly. If time runs out, the
        // assertions below report the missing upload.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!store.Requests.Any(r => r.Query["data"].Contains("加载完成", StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
        {
            game.RunFrames(1);
            Thread.Sleep(1);
        }

        var uploads = store.Requests.Select(r => (r.Query["event"], r.Query["data"])).ToArray();
        // The payloads are compared as exact text: the start event carries time as the number 0,
        // the end event as the string "0".
        Assert.Equal(("游戏加载", """{"label":"开始加载","time":0}"""), uploads[0]);
        Assert.Equal(["首场景启动", "激活", "活跃"], uploads[1..4].Select(u => u.Item1));
        Assert.Contains(("游戏加载", """{"label":"加载完成","time":"0"}"""), uploads);
    }

    [Fact]
    public void With_every_service_unreachable_the_game_starts_and_keeps_its_events()
    {
        int closedPort;
        // Opening a server and disposing it at once yields a local port with no listener, so
        // connections fail quickly.
        using (var gone = LoopbackServer.Answering(200, "")) closedPort = gone.Port;
        var nowhere = "http://127.0.0.1:" + closedPort;
        using var game = TestGame.StartNew(configure: s =>
        {
            s.Endpoints.NetTimeUrl = nowhere;
            s.Endpoints.LogStoreUrls["DevOnly"] = nowhere + "/logstores/test_log1/track";
            s.Endpoints.AliCdnDomains["Halvane"] = nowhere;
            s.Endpoints.VolcCdnDomains["Halvane"] = nowhere;
        });
        game.RunUntil("the start sequence ends", () => game.Startup.StartSequence!.IsCompleted, maxFrames: 2000);
        game.RunFrames(120);

        Assert.True(game.IsMainRunning);
        Assert.Contains(IdleTycoon.Sdk.Analytics.Queued, e => e.Name == "云控获取失败");
        // With no store to accept it, the load event must still be waiting in the queue.
        Assert.Contains(IdleTycoon.Sdk.Analytics.Queued, e => e.Name == "游戏加载");
        Assert.False(game.Context.OfflineManager.IsAnyOfflinePassedSecs);
    }
}
