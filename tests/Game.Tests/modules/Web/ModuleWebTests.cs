/*
 * Runs the HTTP provider against a loopback server and checks two things for each outcome: the
 * response handed to the caller and the line written to the log. Error statuses, timeouts and
 * refused addresses all have to come back as unsuccessful responses, since callers get no
 * exception to catch. The remaining tests cover the address helper, the static logger that carries
 * those lines, and the progress filler, with waits replaced by completed tasks.
 */
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Utils;
using IdleTycoon.Modules.Web;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Modules.Web;

[Collection(GameCollection.Name)]
public sealed class ModuleWebTests : IDisposable
{
    private readonly List<string> _lines = new();

    public ModuleWebTests()
    {
        // Listeners attached before this call would be dropped by it, so the subscription follows.
        ModulesLogger.Init(ELogLevel.Verbose);
        ModulesLogger.EvVerbose += (tag, text) => _lines.Add($"[{tag}] {text}");
    }

    public void Dispose() => ModulesLogger.Init(ELogLevel.Info);

    /// <summary>
    /// The log shortens each address to its last segment. Form fields appear in it as k=v, while
    /// the JSON body does not, although the last assertion shows that it reached the server.
    /// </summary>
    [Fact]
    public async Task An_error_reply_is_unsuccessful_with_its_body_and_the_data_shows_only_when_some_was_sent()
    {
        using var server = LoopbackServer.Answering(404, "missing");
        using var web = new HttpClientProvider(5f);

        Assert.Equal(new WebProviderResponse(false, "missing"), await web.Get(server.BaseUrl + "/get_time"));
        Assert.Equal(new WebProviderResponse(false, "missing"), await web.Post(server.BaseUrl + "/api/x", "{\"a\":1}", "application/json"));
        Assert.Equal(new WebProviderResponse(false, "missing"), await web.Post(server.BaseUrl + "/form", [("k", "v")]));

        Assert.Equal(["[Web] [404] Msg: missing, url: get_time", "[Web] [404] Msg: missing, url: x", "[Web] [404] Msg: missing, data: k=v, url: form"], _lines);
        Assert.Equal("{\"a\":1}", server.Requests[1].BodyText);
    }

    [Fact]
    public async Task A_success_carries_the_body()
    {
        using var server = LoopbackServer.Answering(200, "1700000000.5");
        using var web = new HttpClientProvider(5f);
        Assert.Equal(new WebProviderResponse(true, "1700000000.5"), await web.Get(server.BaseUrl + "/get_time"));
        Assert.Equal("[Web] [200] Msg: 1700000000.5, url: get_time", Assert.Single(_lines));
    }

    [Fact]
    public async Task A_request_over_the_time_limit_is_unsuccessful_with_no_body()
    {
        // The null reply leaves the request unanswered, so the 0.2 second limit ends it.
        using var server = new LoopbackServer(_ => null);
        using var web = new HttpClientProvider(0.2f);
        Assert.Equal(new WebProviderResponse(false, ""), await web.Get(server.BaseUrl + "/get_time"));
        Assert.StartsWith("[Web] [TaskCanceledException], url: get_time, Msg: ", Assert.Single(_lines), StringComparison.Ordinal);
    }

    [Fact]
    public async Task No_one_listening_and_a_plain_remote_address_are_failures_never_exceptions()
    {
        int closedPort;
        // Disposing the server frees its port, which gives an address where nothing listens.
        using (var gone = LoopbackServer.Answering(200, "")) closedPort = gone.Port;
        using var web = new HttpClientProvider(5f);
        Assert.False((await web.Get($"http://127.0.0.1:{closedPort}/get_time")).IsSuccessful);
        // Plain HTTP to a remote host is refused with a log line of its own, unlike the loopback
        // request above, which was tried and failed to connect.
        Assert.False((await web.Get("http://time.example.com/get_time")).IsSuccessful);
        Assert.StartsWith("[Web] [HttpRequestException] url: get_time, Msg: ", _lines[0], StringComparison.Ordinal);
        Assert.Equal("[Web] [Refused] url: get_time, Msg: " + WebAddress.RefusedMessage, _lines[1]);
    }

    [Fact]
    public async Task Retries_pause_five_seconds_thirteen_times_then_thirty_until_the_request_succeeds()
    {
        // Sixteen 503 replies and then a 200 need sixteen pauses: thirteen of 5 seconds and three
        // of 30. The injected wait only notes them, which saves 155 real seconds.
        var failures = 16;
        using var server = new LoopbackServer(_ => LoopbackServer.Reply.Text(failures-- > 0 ? 503 : 200, "t"));
        var pauses = new List<float>();
        using var web = new HttpClientProvider(5f, wait: secs =>
        {
            pauses.Add(secs);
            return Task.CompletedTask;
        });

        Assert.True((await web.SendRequestInIntervalsAsync(server.BaseUrl + "/x", null)).IsSuccessful);
        Assert.Equal([.. Enumerable.Repeat(5f, 13), 30f, 30f, 30f], pauses);
        Assert.All(server.Requests, r => Assert.Equal("GET", r.Method));
    }

    [Theory]
    [InlineData("https://host/api/accept/", "")]
    [InlineData("get_time", "get_time")]
    [InlineData("https://host/a/get_time", "get_time")]
    public void The_end_point_is_the_text_after_the_last_slash(string url, string expected) =>
        Assert.Equal(expected, Extensions.GetEndPoint(url));

    /// <summary>
    /// At level Info only the verbose line is held back. The error sent after the second Init is
    /// missing because its listener is gone, not because of the level, which is lower by then.
    /// </summary>
    [Fact]
    public void The_logger_filters_by_level_except_the_dummy_lines_and_a_new_start_drops_the_listeners()
    {
        var seen = new List<string>();
        ModulesLogger.Init(ELogLevel.Info);
        ModulesLogger.EvVerbose += (_, t) => seen.Add("v:" + t);
        ModulesLogger.EvLogInfo += (_, t) => seen.Add("i:" + t);
        ModulesLogger.EvLogWarning += (_, t) => seen.Add("w:" + t);
        ModulesLogger.EvLogError += (_, t) => seen.Add("e:" + t);
        ModulesLogger.EvLogDummy += (_, t) => seen.Add("d:" + t);
        foreach (var log in new Action<ELogTag, string>[] { ModulesLogger.Verbose, ModulesLogger.Info, ModulesLogger.Warning, ModulesLogger.Error, ModulesLogger.Dummy })
            log(ELogTag.Ads, "x");
        ModulesLogger.Init(ELogLevel.Verbose);
        ModulesLogger.Error(ELogTag.Ads, "after");

        Assert.Equal(["i:x", "w:x", "e:x", "d:x"], seen);
    }

    /// <summary>
    /// Eleven reports from 0 to 1 plus the closing 1 make twelve. Adding 0.1f repeatedly is
    /// inexact, so one more step near 1.1 may slip in before the end; the ranges accept both.
    /// </summary>
    [Fact]
    public async Task The_progress_fills_in_tenths_up_to_the_limit_then_reports_one()
    {
        var reports = new List<float>();
        await new ProgressFiller(_ => Task.CompletedTask).StartFillCbProgressAsync(reports.Add, 1f);
        Assert.Equal(0f, reports[0]);
        Assert.Equal(0.1f, reports[1], 0.0001f);
        Assert.InRange(reports[^2], 0.99f, 1.11f);
        Assert.Equal(1f, reports[^1]);
        Assert.InRange(reports.Count, 12, 13);
    }
}
