/*
 * Checks how the time away from the game is worked out: the service's time, carried back by a
 * monotonic clock to the start or resume that asked for it, minus the last saved time. A typical
 * test queues replies in a ScriptedSource, builds the manager with Start, then moves _monotonic
 * and calls pause and resume by hand. Replies must be queued before the call that asks for them.
 * Prefs carries the saved time from one manager to the next, while _lines and _waits record what
 * was logged and how long retries paused. The game-level tests check the same sums through a
 * running game.
 */
using System.Globalization;
using Engine.Prefs;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Modules.Web;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Modules.Offline;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which the static
/// ModulesLogger needs: its level and listeners are replaced here.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class OfflineManagerTests : IDisposable
{
    private const string TimeKey = OfflineManager.PREFS_LAST_ONLINE_TIME_KEY;
    private const string FlagKey = OfflineManager.PREFS_IS_LAST_ONLINE_TIME_SET_KEY;

    private readonly TempFolder _folder = new();
    private readonly List<string> _lines = new();
    private readonly List<float> _waits = new();
    private readonly ScriptedSource _source = new();
    /// <summary>
    /// The manager reads this through a delegate, so adding to it is how a test lets time pass.
    /// Only differences between readings matter.
    /// </summary>
    private double _monotonic = 12.5;

    public OfflineManagerTests()
    {
        Prefs = new PreferenceStore(_folder.File("prefs.json"));
        // Init must come before the subscriptions, because it drops the listeners attached so far;
        // in the other order _lines would stay empty.
        ModulesLogger.Init(ELogLevel.Verbose);
        ModulesLogger.EvVerbose += (_, text) => _lines.Add(text);
        ModulesLogger.EvLogError += (_, text) => _lines.Add("error: " + text);
    }

    private PreferenceStore Prefs { get; }

    /// <summary>A trusted time well after the epoch.</summary>
    private const double Now = 1_767_225_600d;

    public void Dispose()
    {
        // Init also detaches this test's handlers from the static logger.
        ModulesLogger.Init(ELogLevel.Info);
        _folder.Dispose();
    }

    /// <summary>
    /// The answer ties clock reading 12.5 to Now, so the pause at 52.5 saves Now + 40 without
    /// asking again. With no earlier saved time there is nothing to subtract from, hence no
    /// absence.
    /// </summary>
    [Fact]
    public void A_first_run_measures_the_difference_queues_nothing_and_a_pause_saves_the_trusted_time()
    {
        _source.Answer(Now);
        var manager = Start();
        Assert.False(manager.IsAnyOfflinePassedSecs);

        _monotonic += 40;
        manager.OnGamePause();
        Assert.Equal("True", Prefs.GetString(FlagKey));
        Assert.Equal(Now + 40, double.Parse(Prefs.GetString(TimeKey), CultureInfo.InvariantCulture), 3);
        Assert.False(manager.TryGetNetTime(out _));
    }

    /// <summary>
    /// The reply never completes and no earlier time is saved, so the pause has nothing to base
    /// even an estimate on.
    /// </summary>
    [Fact]
    public void A_pause_of_a_first_run_before_the_service_answered_saves_nothing()
    {
        _source.Pending();
        var manager = Start();
        manager.OnGamePause();
        Assert.False(manager.IsLastOnlineNetTimeSet);
        Assert.Contains("_isLocalToNetDeltaSet was not set", _lines);
    }

    [Fact]
    public void A_start_an_hour_later_by_the_service_clock_queues_an_hour()
    {
        SaveTrustedTime(5000d);
        _source.Answer(8600d);
        var manager = Start();

        Assert.True(manager.TryPopOfflinePassedSecs(out var secs));
        Assert.Equal(3600d, secs);
        Assert.False(manager.TryPopOfflinePassedSecs(out _));
        Assert.Contains("Queue is empty", _lines);
    }

    /// <summary>
    /// The boundary case: a difference of zero is not queued as an absence of zero seconds.
    /// </summary>
    [Fact]
    public void A_service_time_not_after_the_saved_one_queues_nothing()
    {
        SaveTrustedTime(5000d);
        _source.Answer(5000d);
        Assert.False(Start().IsAnyOfflinePassedSecs);
    }

    /// <summary>
    /// Infinity, NaN, -5 and 0 all parse as doubles, so parsing alone is not enough: the value must
    /// also be finite and above zero. The second reply shows that surrounding spaces and an
    /// exponent are accepted.
    /// </summary>
    [Theory]
    [InlineData("Infinity")]
    [InlineData("NaN")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("soon")]
    public void A_reply_that_is_no_time_after_the_epoch_is_an_error_and_asked_again(string body)
    {
        _source.Reply(new WebProviderResponse(true, body));
        _source.Answer(" 1.7e9 ");
        var manager = Start();
        manager.OnGamePause();

        Assert.Contains("error: Parse secs fail from response message: " + body, _lines);
        Assert.Equal([1f], _waits);
        Assert.Equal(1.7e9, manager.LastOnlineNetTime, 3);
    }

    /// <summary>
    /// The ten-character unit repeats to 200,000 characters, the count the line's end reports.
    /// Escaping turns each unit into seventeen characters, so a cut body can still grow to 1.7
    /// times its length, which the upper bound allows for.
    /// </summary>
    [Fact]
    public void A_garbage_reply_is_logged_cut_to_a_few_kilobytes_with_its_control_characters_escaped()
    {
        var garbage = string.Concat(Enumerable.Repeat("\u0007junk\u001b[2J\n", 20_000));
        _source.Reply(new WebProviderResponse(true, garbage));
        _source.Answer(Now);
        Start();

        var line = Assert.Single(_lines, l => l.StartsWith("error: Parse secs fail", StringComparison.Ordinal));
        Assert.InRange(line.Length, LogText.MaxBodyChars, 2 * LogText.MaxBodyChars);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.StartsWith("error: Parse secs fail from response message: \\x07junk\\x1B[2J\\n\\x07junk", line);
        Assert.EndsWith($"… ({garbage.Length} chars in all)", line);
    }

    /// <summary>
    /// Init gets -1 here, yet each pause is still one second. Five failures give five waits, and
    /// the sixth reply ends the loop.
    /// </summary>
    [Fact]
    public void An_unreachable_service_is_asked_again_every_second_without_limit()
    {
        for (var i = 0; i < 5; i++) _source.Reply(new WebProviderResponse(false, ""));
        _source.Answer(Now);
        var manager = new OfflineManager(Prefs, _source, Wait, () => _monotonic);
        manager.Init(-1);

        Assert.Equal(Enumerable.Repeat(1f, 5), _waits);
        Assert.Equal(5, _lines.Count(l => l == "wait for 1000 millisecs"));
    }

    /// <summary>
    /// Only the flag is stored, so the manager finds a promise of a time but no time. The later
    /// pause still saves a fresh one.
    /// </summary>
    [Fact]
    public void A_set_flag_without_a_readable_time_is_an_error_and_queues_no_absence()
    {
        Prefs.SetString(FlagKey, "True");
        _source.Answer(Now);
        var manager = Start();
        Assert.Contains("error: There is no saved last online time", _lines);
        Assert.False(manager.IsAnyOfflinePassedSecs);
        manager.OnGamePause();
        Assert.True(manager.LastOnlineNetTime > 0);
    }

    /// <summary>
    /// German writes the decimal sign as a comma, which English reads as a group separator. A time
    /// saved in the device culture would come back as a different number and spoil the 100 second
    /// difference.
    /// </summary>
    [Fact]
    public void The_saved_time_reads_back_after_the_device_culture_changed()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            _source.Answer(1700000000.25);
            Start().OnGamePause();
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            _source.Answer(1700000100.25);
            var manager = Start();
            Assert.True(manager.TryPopOfflinePassedSecs(out var secs));
            Assert.Equal(100d, secs, 3);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Counted from Now, the game pauses at 0, resumes at 100, pauses at 150 and resumes at 300;
    /// both answers arrive at 320. The first is carried back 220 seconds to 100, the second 20
    /// seconds to 300, giving absences of 100 and 150.
    /// </summary>
    [Fact]
    public void Two_resumes_while_offline_each_measure_from_the_time_saved_before_them_to_their_own_start()
    {
        _source.Answer(Now);
        var manager = Start();
        manager.OnGamePause();
        _monotonic += 100;
        var first = _source.Pending();
        manager.OnGameResume();
        _monotonic += 50;
        manager.OnGamePause();
        _monotonic += 150;
        var second = _source.Pending();
        manager.OnGameResume();
        _monotonic += 20;

        first.SetResult(Ok(Now + 320));
        second.SetResult(Ok(Now + 320));
        Assert.True(manager.TryPopOfflinePassedSecs(out var a));
        Assert.True(manager.TryPopOfflinePassedSecs(out var b));
        Assert.Equal((100d, 150d), (Math.Round(a, 3), Math.Round(b, 3)));
    }

    /// <summary>
    /// With 600 seconds played the answer is Now + 4200; taking those 600 off again leaves 3600.
    /// </summary>
    [Theory]
    [InlineData(0d)]
    [InlineData(600d)]
    public void A_late_answer_does_not_count_the_minutes_played_before_it_as_absence(double playedSecs)
    {
        SaveTrustedTime(Now);
        var answer = _source.Pending();
        var manager = Start();
        _monotonic += playedSecs;

        answer.SetResult(Ok(Now + 3600 + playedSecs));

        Assert.True(manager.TryPopOfflinePassedSecs(out var secs));
        Assert.Equal(3600d, secs, 3);
        manager.OnGamePause();
        Assert.Equal(Now + 3600 + playedSecs, manager.LastOnlineNetTime, 3);
    }

    /// <summary>
    /// The first pause can only assume that the launch happened at the saved time, so it stores Now
    /// + 600. The answer, 905 seconds after launch, puts the launch at Now + 3600, which moves the
    /// stored pause to Now + 4200. The resume at Now + 4500 then measures 300.
    /// </summary>
    [Fact]
    public void A_pause_before_the_first_answer_saves_the_saved_time_plus_the_seconds_since_launch_and_the_answer_corrects_it()
    {
        SaveTrustedTime(Now);
        var launchAnswer = _source.Pending();
        var manager = Start();
        _monotonic += 600;
        manager.OnGamePause();
        Assert.Equal(Now + 600, manager.LastOnlineNetTime, 3);

        _monotonic += 300;
        var resumeAnswer = _source.Pending();
        manager.OnGameResume();
        _monotonic += 5;
        // The launch answer comes first, so the resume is measured from the corrected pause time.
        launchAnswer.SetResult(Ok(Now + 3600 + 905));
        resumeAnswer.SetResult(Ok(Now + 3600 + 905));

        Assert.True(manager.TryPopOfflinePassedSecs(out var away));
        Assert.True(manager.TryPopOfflinePassedSecs(out var paused));
        Assert.Equal((3600d, 300d), (Math.Round(away, 3), Math.Round(paused, 3)));
        Assert.Equal(Now + 3600 + 600, manager.LastOnlineNetTime, 3);
    }

    /// <summary>
    /// The estimate Now + 600 is taken from the next answer, Now + 6000, leaving 5400: the 3600
    /// before the first launch and the 1800 after the quit.
    /// </summary>
    [Fact]
    public void A_quit_before_the_first_answer_leaves_the_estimate_and_the_next_start_pays_both_absences_once()
    {
        SaveTrustedTime(Now);
        _source.Pending();
        var first = Start();
        _monotonic += 600;
        first.OnGamePause();

        // A new launch restarts the monotonic clock, so only Prefs links the two managers.
        _monotonic = 3;
        _source.Answer(Now + 3600 + 600 + 1800);
        var second = Start();

        Assert.True(second.TryPopOfflinePassedSecs(out var secs));
        Assert.Equal(3600d + 1800d, secs, 3);
        Assert.False(second.IsAnyOfflinePassedSecs);
    }

    [Fact]
    public async Task The_network_time_service_is_asked_over_http_and_without_an_address_the_device_clock_serves()
    {
        using var service = LoopbackServer.Answering(200, " 1.7e9 ");
        var web = new WebNetTimeSource(service.BaseUrl + "/");
        Assert.Equal(1.7e9, await new OfflineManager(Prefs, web, Wait, () => _monotonic).GetNetTimeAsync());
        Assert.Equal("/get_time", Assert.Single(service.Requests).Path);

        using var host = new Engine.Hosting.HeadlessHost();
        var local = ModulesSetup.CreateNetTimeSource(host.Runtime, "");
        Assert.IsType<LocalTimeSource>(local);
        var now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.InRange(await new OfflineManager(Prefs, local, Wait, () => _monotonic).GetNetTimeAsync(), now - 60, now + 60);
    }

    [Fact]
    public void In_the_game_an_answer_a_minute_after_the_start_queues_the_hour_away_and_not_the_minute_played()
    {
        using (var store = new TempFolder())
        {
            var prefs = new PreferenceStore(store.File(PreferenceStore.FileName));
            prefs.SetString(TimeKey, Now.ToString("R", CultureInfo.InvariantCulture));
            prefs.SetString(FlagKey, "True");
            prefs.Save();
            var answer = _source.Pending();
            using var game = TestGame.StartNew(dataFolder: store.Path, services: new GameStartupServices { NetTimeSource = _ => _source });
            var start = game.Runtime.Clock.RealtimeSinceStartup;
            // These frames make up about sixty seconds of game time, all before the service
            // answers.
            game.RunFrames(3600);
            var played = game.Runtime.Clock.RealtimeSinceStartup - start;
            Assert.InRange(played, 59.9, 60.1);

            // the service's clock stood an hour after the saved time when the game started up
            answer.SetResult(Ok(Now + 3600 + start + played));
            game.RunFrames(2);

            Assert.InRange(OfflineSecs(game), 3599.9, 3600.1);
            game.Quit();
            Assert.Equal(Now + 3600 + start + played, double.Parse(game.Runtime.Prefs.GetString(TimeKey), CultureInfo.InvariantCulture), 0);
        }
    }

    /// <summary>
    /// The third start must measure from a save made during the second run's roughly ten seconds,
    /// giving 1800 to 1810. Measuring from the first quit would give about 5410.
    /// </summary>
    [Fact]
    public void After_a_kill_the_next_start_measures_the_absence_from_the_last_save_not_from_the_last_pause()
    {
        using var store = new TempFolder();
        using var killed = new TempFolder();
        var now = Now;
        // The lambda captures the variable now, so later additions to it move the clock for games
        // started afterwards.
        var services = new GameStartupServices { NetTimeSource = _ => new LocalTimeSource(() => DateTime.UnixEpoch.AddSeconds(now)) };
        using (var first = TestGame.StartNew(dataFolder: store.Path, services: services)) first.Quit();

        now += 3600;
        using (var second = TestGame.StartNew(dataFolder: store.Path, services: services))
        {
            second.RunFrames(120);
            Assert.InRange(OfflineSecs(second), 3599d, 3601d);
            second.Models.Game!.Gold += 5;
            second.RunFrames(480);
            // Copied while the game still runs, so nothing written on its disposal can reach the
            // third start.
            File.Copy(Path.Combine(store.Path, PreferenceStore.FileName), Path.Combine(killed.Path, PreferenceStore.FileName));
        }

        now += 10 + 1800;
        using var third = TestGame.StartNew(dataFolder: killed.Path, services: services);
        third.RunFrames(2);
        Assert.InRange(OfflineSecs(third), 1799d, 1810d);
    }

    /// <summary>The one absence the game counted, from its log line "+{secs} at offline".</summary>
    private static double OfflineSecs(TestGame game)
    {
        // Single also fails the test when the game counted no absence, or more than one.
        var line = Assert.Single(game.Log.Messages, m => m.EndsWith(" at offline", StringComparison.Ordinal));
        return double.Parse(line[(line.LastIndexOf('+') + 1)..^" at offline".Length], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Completed replies and waits let Init's request finish before this returns; after Pending the
    /// manager comes back still waiting.
    /// </summary>
    private OfflineManager Start()
    {
        var manager = new OfflineManager(Prefs, _source, Wait, () => _monotonic);
        manager.Init(1000);
        return manager;
    }

    private void SaveTrustedTime(double secs)
    {
        Prefs.SetString(TimeKey, secs.ToString("R", CultureInfo.InvariantCulture));
        Prefs.SetString(FlagKey, "True");
    }

    private Task Wait(float secs)
    {
        _waits.Add(secs);
        return Task.CompletedTask;
    }

    private static WebProviderResponse Ok(double secs) => new(true, secs.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The service's answers in order; a pending one waits until the test completes it.</summary>
    private sealed class ScriptedSource : INetTimeSource
    {
        private readonly Queue<Task<WebProviderResponse>> _replies = new();

        public void Reply(WebProviderResponse reply) => _replies.Enqueue(Task.FromResult(reply));

        public void Answer(double secs) => Reply(Ok(secs));

        public void Answer(string body) => Reply(new WebProviderResponse(true, body));

        /// <summary>
        /// Without RunContinuationsAsynchronously, SetResult may run the manager's continuation
        /// inline, which lets tests assert straight after it.
        /// </summary>
        public TaskCompletionSource<WebProviderResponse> Pending()
        {
            var pending = new TaskCompletionSource<WebProviderResponse>();
            _replies.Enqueue(pending.Task);
            return pending;
        }

        /// <summary>
        /// Dequeue throws on an empty queue, so a request the test did not script fails instead of
        /// hanging.
        /// </summary>
        public Task<WebProviderResponse> GetTimeAsync() => _replies.Dequeue();
    }
}
