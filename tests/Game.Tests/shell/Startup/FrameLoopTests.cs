/*
 * Drives a test game frame by frame and checks when the models are saved, when log entries reach
 * the file, how absences are measured, and what exceptions and restarts do to the running loop.
 * Each test builds its own game, changes a model or raises an event, then advances a counted
 * number of frames, where 60 frames stand for one second. Results are read from the game's own
 * state and log, or from disk through SavedGold, which opens the preferences file independently of
 * the running game.
 */
using Engine.Prefs;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Qa.Bugs;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Startup;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other. The tests here
/// reach static members such as MivoLogger and Analytics.Queued, which a game running at the same
/// time could disturb.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FrameLoopTests
{
    [Fact]
    public void A_change_is_saved_one_second_after_it_and_every_new_change_restarts_the_second()
    {
        using var game = TestGame.StartNew();
        // The handler is attached after these 120 frames, so writes made during them are not
        // counted.
        game.RunFrames(120);
        var writes = new List<int>();
        game.Models.Save += _ => writes.Add(game.Runtime.Clock.FrameCount);

        var first = game.Runtime.Clock.FrameCount;
        game.Models.Game!.Gold = 1;
        game.RunFrames(30);
        game.Models.Game.Gold = 2;
        game.RunFrames(90);

        Assert.Single(writes);
        // The second change comes 30 frames after the first and the delay is 60 frames, so the one
        // write is due at first + 90 or 91. Without the restart of the delay it would come near
        // first + 60 and miss the range.
        Assert.InRange(writes[0], first + 30 + 60, first + 30 + 61);
        Assert.Equal(2, SavedGold(game));
    }

    [Fact]
    public void Pause_and_quit_write_the_models_at_once_and_flush_the_log_file()
    {
        using var game = TestGame.StartNew(configure: s => s.LoggerSettings.IsWriteIntoFile = true);
        var log = Path.Combine(game.DataFolder, MivoLoggerLinkFile.FILE_NAME);
        game.Models.Game!.Gold = 10;
        MivoLogger.Info(ELogTag.Mixed, "before the pause");
        game.Pause();
        // No frame has run since the change, so the value on disk must come from the pause itself
        // and not from the delayed save.
        Assert.Equal(10, SavedGold(game));
        Assert.Contains("before the pause", File.ReadAllText(log));

        game.Resume();
        // A new value and a new log text are used, so what the pause wrote cannot satisfy the
        // checks after the quit.
        game.Models.Game.Gold = 11;
        MivoLogger.Info(ELogTag.Mixed, "before the quit");
        game.Quit();
        Assert.Equal(11, SavedGold(game));
        Assert.Contains("before the quit", File.ReadAllText(log));
    }

    [Fact]
    public void Under_the_debug_preset_a_log_entry_reaches_the_file_within_seconds_while_the_game_runs()
    {
        using var game = TestGame.StartNew(configure: s =>
        {
            // The preset goes first so that it cannot overwrite the narrative switch set after it.
            s.ApplyPreset("debug");
            s.GameSettings.IsNarrativeOn = false;
        });
        var log = Path.Combine(game.DataFolder, MivoLoggerLinkFile.FILE_NAME);
        game.RunFrames(150);
        MivoLogger.Info(ELogTag.Mixed, "while playing");
        // The file may not exist yet, which counts as empty. This check shows that the entry is
        // not written at once, so finding it later proves a delayed flush.
        Assert.DoesNotContain("while playing", File.Exists(log) ? File.ReadAllText(log) : "");

        // Turns the flush delay into frames at 60 per second and adds 5 spare ones; a delay of 2
        // seconds would give 125 frames.
        game.RunFrames((int)(MivoLoggerLinkFile.FlushDelaySecs * 60) + 5);

        // Rules out the pause as the cause of the flush, since a pause writes the log file too.
        Assert.False(game.Runtime.IsPaused);
        Assert.Contains("while playing", File.ReadAllText(log));
    }

    [Fact]
    public void A_pause_before_the_game_is_initialised_leaves_the_offline_time_and_the_log_alone()
    {
        using var game = TestGame.Create(configure: s => s.LoggerSettings.IsWriteIntoFile = true);
        // Stops in the narrow window where the Mivo context exists but the start has not finished,
        // which the next assertion confirms.
        game.RunUntil("the game initialisation has begun", () => game.Context.HasMivo);
        Assert.False(game.Startup.IsInited);
        game.Pause();
        game.Resume();
        Assert.False(File.Exists(Path.Combine(game.DataFolder, MivoLoggerLinkFile.FILE_NAME)));
        game.RunUntilMain();
        // The normal start that follows must not set the time either, so a value here would be
        // left over from the early pause.
        Assert.False(game.Context.OfflineManager.IsLastOnlineNetTimeSet);
    }

    [Fact]
    public void A_resume_measures_the_absence_through_the_offline_manager()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable and not its value, so moving now forward later also
        // moves the time this source returns.
        var services = new GameStartupServices { NetTimeSource = _ => new LocalTimeSource(() => now) };
        using var game = TestGame.StartNew(services: services);
        game.RunFrames(2);
        game.Pause();
        Assert.True(game.Context.OfflineManager.IsLastOnlineNetTimeSet);
        now = now.AddSeconds(3600);
        game.Resume();
        game.RunFrames(1);

        var line = Assert.Single(game.Log.Messages, m => m.EndsWith(" at offline", StringComparison.Ordinal));
        // Cuts out the number between the plus sign and " at", so "+3599.5 at offline" yields
        // 3599.5. The invariant culture keeps the decimal point readable on every machine.
        var secs = float.Parse(line[(line.IndexOf('+') + 1)..line.IndexOf(" at", StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(secs, 3599f, 3600f);
    }

    [Fact]
    public void A_window_stalled_without_a_pause_notice_is_saved_and_its_ten_minutes_are_paid_as_an_absence()
    {
        using var game = TestGame.StartNew(withWorld: true);
        game.RunUntilWorldShown();
        game.RunFrames(2);
        game.Models.Game!.Gold = 7;

        game.Host.Stall(600);                                   // the host's clocks jump, as a minimised window's would
        // A single frame after the jump has to be enough to get the changed gold onto the disk; no
        // Pause call is made in this test.
        game.RunFrames(1);
        Assert.Equal(7, SavedGold(game));
        game.RunUntilShown<IdleTycoon.Economy.OfflineIncome.UiOfflineIncomeScreen>(maxFrames: 10);

        // The 600 stalled seconds are accepted with one second of tolerance, and the screen's
        // header shows them as 10 minutes.
        Assert.InRange(game.Models.Game.OfflineCachedSecs, 599f, 601f);
        Assert.Equal("你离开了 10 分钟", game.Context.Ui.Get<IdleTycoon.Economy.OfflineIncome.UiOfflineIncomeScreen>().HeadTexts[0].Text);
    }

    [Fact]
    public void A_failing_save_is_logged_and_retried_while_the_systems_keep_running()
    {
        using var game = TestGame.StartNew();
        var attempts = 0;
        var isFailing = true;
        game.Models.Save += _ =>
        {
            // Counted before the throw, so failed attempts are included. The exception leaves the
            // Save event and makes that save fail.
            attempts++;
            if (isFailing) throw new IOException("disk full");
        };
        var runs = 0;
        // Adds one for each frame in which the Main group is running, so 200 runs in 200 frames
        // means that no failed save cost a frame.
        game.Runtime.AddStageHandler(Engine.Hosting.FrameStage.Tasks, () => runs += game.IsMainRunning ? 1 : 0);

        game.Models.Game!.Gold = 3;
        game.RunFrames(200);
        Assert.Equal(200, runs);
        // 200 frames are about 3.3 seconds. With a first attempt near frame 60 and a retry each
        // second, attempts fall near 60, 120 and 180; the fourth is tolerance.
        Assert.InRange(attempts, 3, 4);
        // The repeated failures share one log entry, although at least three attempts were made.
        Assert.Equal(1, game.Log.Count("save failed: disk full"));

        isFailing = false;
        // One retry interval of 60 frames plus one, enough for the next attempt to succeed without
        // a new change to the models.
        game.RunFrames(61);
        Assert.False(game.Models.IsSavePending);
        Assert.Equal(3, SavedGold(game));
    }

    [Fact]
    public void An_exception_is_logged_with_its_stack_and_stops_the_game()
    {
        using var game = TestGame.StartNew();
        // Announces the exception in advance; without this call RunFrames would fail the test, as
        // the next test shows.
        game.ExpectException("boom");
        game.Runtime.Tasks.Run(() => throw new InvalidOperationException("boom"));
        game.RunFrames(1);

        var catcher = game.Runtime.Scene.FindObjectOfType<BugCatcher>()!;
        Assert.True(catcher.IsShown);
        Assert.Contains("boom", catcher.Shown!.Value.Details);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.False(game.Startup.Enabled);
        // The entry has to name this class as well, which it can only do through the stack trace,
        // because the lambda that throws is defined here.
        Assert.Contains(game.Log.Entries, e => e.Message.StartsWith("[Error][Mixed] exception: InvalidOperationException: boom", StringComparison.Ordinal)
            && e.Message.Contains("FrameLoopTests", StringComparison.Ordinal));
        Assert.Contains(IdleTycoon.Sdk.Analytics.Queued, e => e.Name == BugCatcher.ErrorEventName && e.Data.Contains("boom", StringComparison.Ordinal));

        var frames = game.Runtime.Clock.FrameCount;
        game.Models.Game!.Gold = 9;
        game.RunFrames(120);
        // 120 frames are twice the save delay, so a save still pending shows that the game's loop
        // has stopped. The frame count below still advances, so the engine itself goes on.
        Assert.True(game.Models.IsSavePending, "the stopped game runs no frame loop");
        Assert.Equal(frames + 120, game.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void The_test_game_fails_on_an_exception_it_did_not_expect()
    {
        using var game = TestGame.StartNew();
        game.Runtime.Tasks.Run(() => throw new InvalidOperationException("unexpected"));
        // ThrowsAny accepts any exception type, so the test depends on the message and not on how
        // the failure is wrapped.
        var failure = Assert.ThrowsAny<Exception>(() => game.RunFrames(1));
        Assert.Contains("unexpected", failure.Message);
    }

    [Fact]
    public void A_restart_rebuilds_registry_and_groups_keeps_the_models_and_doubles_no_handler()
    {
        using var game = TestGame.StartNew();
        var models = game.Models;
        var services = game.Context.Services;
        var mivo = game.Context.Mivo;
        var offline = game.Context.OfflineManager;
        var done = 0;

        // The call only requests the restart: the context is still the same object right after it,
        // and the callback reports completion.
        game.Context.CbGameRestart(() => done++);
        Assert.Same(mivo, game.Context.Mivo);
        // Both conditions are needed, because the old Main group is still active until the restart
        // begins and IsMainRunning alone could be true too early.
        game.RunUntil("the restarted game runs Main", () => done == 1 && game.IsMainRunning);

        Assert.Same(models, game.Models);
        Assert.Same(offline, game.Context.OfflineManager);
        Assert.NotSame(services, game.Context.Services);
        Assert.NotSame(mivo, game.Context.Mivo);
        Assert.Null(mivo.ActiveGroupId);
        Assert.Equal(EGameLaunchType.Restart, game.Context.GameLaunchType);

        var writes = 0;
        // The models outlive the restart, so a save or log handler registered a second time would
        // show up below as two writes or two log lines instead of one.
        models.Save += _ => writes++;
        models.Game!.Gold = 4;
        MivoLogger.Info(ELogTag.Mixed, "one line after the restart");
        game.RunFrames(61);
        Assert.Equal(1, writes);
        Assert.Equal(1, game.Log.Count("one line after the restart"));
        Assert.Equal(4, SavedGold(game));
    }

    [Fact]
    public void The_restart_starts_at_the_next_frame_outside_the_systems_run()
    {
        using var game = TestGame.StartNew();
        var oldMivo = game.Context.Mivo;
        game.Context.CbGameRestart(null);
        Assert.True(game.Startup.IsInited);
        // Before the next frame the old group is still active, so a system that asks for a restart
        // is not torn down in the middle of its own run.
        Assert.Equal(MivoContext.ESystemsGroupId.Main, oldMivo.ActiveGroupId);

        game.RunFrames(1);
        Assert.Null(oldMivo.ActiveGroupId);
        Assert.NotSame(oldMivo, game.Context.Mivo);
        game.RunUntilMain();
    }

    /// <summary>
    /// Reads the gold back from disk with a new store and saver, so values that exist only in the
    /// running game's memory are not seen. The saver gets its own data folder, which keeps its side
    /// files out of the game's folder.
    /// </summary>
    private static int SavedGold(TestGame game)
    {
        var store = new PreferenceStore(Path.Combine(game.DataFolder, PreferenceStore.FileName));
        var saver = IdleTycoon.Shell.Saves.SavesSetup.BuildSaver(new IdleTycoon.Framework.Saves.MivoSaverOptions
        {
            Prefs = store,
            Console = new Engine.Logging.EngineConsole(),
            DataFolder = Path.Combine(game.DataFolder, "read-back"),
        });
        saver.Load<IdleTycoon.Shell.Models.ModelsContext>(out var root, out _);
        // Minus one means that no game model could be loaded, which keeps that case apart from a
        // saved gold of 0.
        return root?.Game?.Gold ?? -1;
    }
}
