/*
 * Exercises the static logger end to end: entries are logged through its public methods and
 * checked in the console sink, in the log file, in EvLog handlers and in custom listeners. Each
 * test creates its own LoggerFixture, which initialises the logger with the config under test and
 * resets it at the end. Time passes only through RunFrames, which also delivers entries queued by
 * other threads and triggers the timed file flushes. SaveToFile flushes at once where a test does
 * not care about timing.
 */
using System.Text.RegularExpressions;
using Engine.Logging;
using IdleTycoon.Framework.Logging;
using Xunit;

namespace IdleTycoon.Tests.Framework.Logging;

[Collection(GameCollection.Name)]
public class MivoLoggerTests
{
    [Fact]
    public void Entries_below_the_minimal_level_reach_no_link()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig
        {
            MinimalLogType = ELogType.Info,
            IsWriteIntoFile = true,
            CustomListenersCount = 1,
        });
        var custom = new List<LogItem>();
        // Index 0 is the one slot that CustomListenersCount = 1 creates.
        MivoLogger.SetCustomListener(0, custom.Add);

        MivoLogger.Verb(ETestTag.Saves, "hidden");
        MivoLogger.Info(ETestTag.Startup, "session start");
        // File lines are buffered, so they are flushed before the file is read.
        MivoLogger.SaveToFile();

        Assert.Equal(new[] { (LogKind.Log, "[Info][Startup] session start") }, f.Console);
        Assert.Equal("session start", Assert.Single(custom).Msg);
        Assert.DoesNotContain("hidden", File.ReadAllText(f.LogFile));
    }

    [Fact]
    public void On_a_device_an_error_is_a_console_warning_and_a_file_line_with_the_level_text()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true });
        var before = DateTime.Now;
        MivoLogger.Err(ETestTag.Saves, "x");
        MivoLogger.Warn(ETestTag.Saves, "w");
        MivoLogger.SaveToFile();

        // Without UseEngineConsoleLevels an error is lowered to a console warning, and the level
        // is kept in the text instead.
        Assert.Equal(new[] { (LogKind.Warning, "[Error][Saves] x"), (LogKind.Warning, "[Warning][Saves] w") }, f.Console);
        var lines = File.ReadAllText(f.LogFile).Split('\n');
        // A session starts with a line break before its header, so the first line is empty and
        // entries begin at index 2.
        Assert.Equal("", lines[0]);
        Assert.Equal("---new session---", lines[1]);
        Assert.Matches(@"^\[\d\d:\d\d:\d\d\]\[error\]\[Saves\] x$", lines[2]);
        // The time stamp [HH:mm:ss] takes 10 characters, so the rest starts at index 10.
        Assert.Equal("[warning][Saves] w", lines[3][10..]);
        // Characters 1 to 5 of the line are the hours and minutes, which shows that local time is
        // written.
        Assert.Equal(before.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), lines[2][1..6]);
    }

    [Theory]
    [InlineData(ELogType.Verbose, LogKind.Log)]
    [InlineData(ELogType.Info, LogKind.Log)]
    [InlineData(ELogType.Warning, LogKind.Warning)]
    [InlineData(ELogType.Error, LogKind.Error)]
    public void In_the_editor_form_each_level_has_its_console_kind(ELogType type, LogKind kind)
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { UseEngineConsoleLevels = true });
        MivoLogger.Log(new LogItem(DateTime.Now, type, "Saves", "x"));
        // Here the console kind carries the level, so the text has the tag alone.
        Assert.Equal(new[] { (kind, "[Saves] x") }, f.Console);
    }

    [Fact]
    public void An_unknown_level_in_the_editor_form_is_refused()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { UseEngineConsoleLevels = true });
        // The exception reaches whoever called Log.
        Assert.Throws<ArgumentOutOfRangeException>(() => MivoLogger.Log(new LogItem(DateTime.Now, (ELogType)9, "Saves", "x")));
    }

    [Fact]
    public void Entries_from_a_worker_arrive_at_the_next_frame_after_the_main_thread_entries_in_their_order()
    {
        using var f = new LoggerFixture();
        var seen = new List<string>();
        // The thread id is recorded with the message to show on which thread the handler ran.
        MivoLogger.EvLog += item => seen.Add(item.Msg + "@" + Environment.CurrentManagedThreadId);
        var main = Environment.CurrentManagedThreadId;

        var worker = new Thread(() =>
        {
            MivoLogger.Info(ETestTag.Saves, "w1");
            MivoLogger.Info(ETestTag.Saves, "w2");
        });
        worker.Start();
        // Joining first means that w1 and w2 were logged before m1. Still m1 is seen first,
        // because an entry of the main thread is delivered at once while the others wait for a
        // frame.
        worker.Join();
        MivoLogger.Info(ETestTag.Saves, "m1");
        Assert.Equal(new[] { "m1@" + main }, seen);

        f.Host.RunFrames(1);
        // The worker's entries carry the main thread's id: handlers run there and need no locking
        // of their own.
        Assert.Equal(new[] { "m1@" + main, "w1@" + main, "w2@" + main }, seen);
    }

    [Fact]
    public void Every_entry_of_many_threads_is_delivered_in_each_threads_order()
    {
        using var f = new LoggerFixture();
        const int threads = 6;
        const int perThread = 3000;
        var seen = new List<string>();
        MivoLogger.EvLog += item => seen.Add(item.Msg);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The text holds thread and index, such as 2:17, so the order can be checked for
                // each thread afterwards.
                MivoLogger.Info(ETestTag.Saves, t + ":" + i);
                if (i % 500 == 0) Thread.Yield();
            }
        })).ToList();
        // Frames run while the workers are still logging, so adding to the queue and emptying it
        // overlap.
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) f.Host.RunFrames(1);
        // Picks up what was queued after the last frame of the loop.
        f.Host.RunFrames(1);

        Assert.Equal(threads * perThread, seen.Count);
        var byThread = seen.Select(s => s.Split(':')).GroupBy(p => p[0]);
        // The threads may interleave in any way, but within each group the indices must run from 0
        // to 2999 without a gap.
        foreach (var group in byThread) Assert.Equal(Enumerable.Range(0, perThread), group.Select(p => int.Parse(p[1])));
        // One more frame must deliver nothing a second time.
        f.Host.RunFrames(1);
        Assert.Equal(threads * perThread, seen.Count);
    }

    [Fact]
    public void After_a_failing_handler_the_queued_entries_arrive_in_the_next_frame_without_a_new_log()
    {
        using var f = new LoggerFixture();
        var seen = new List<string>();
        MivoLogger.EvLog += item =>
        {
            seen.Add(item.Msg);
            // Fails on the second of four queued entries, with two still waiting.
            if (item.Msg == "b") throw new InvalidOperationException("handler failed");
        };
        var worker = new Thread(() =>
        {
            foreach (var msg in new[] { "a", "b", "c", "d" }) MivoLogger.Info(ETestTag.Saves, msg);
        });
        worker.Start();
        worker.Join();

        f.Host.RunFrames(1);
        // Delivery stops at the failure, and the exception shows up in the runtime's log instead
        // of ending the frame loop.
        Assert.Equal(new[] { "a", "b" }, seen);
        Assert.Contains(f.Exceptions, e => e.Contains("handler failed"));

        f.Host.RunFrames(1);
        // The rest follows without b being repeated, so an entry leaves the queue before its
        // handlers run.
        Assert.Equal(new[] { "a", "b", "c", "d" }, seen);
    }

    [Fact]
    public void Each_entry_reaches_the_file_within_a_few_seconds_without_a_flush_and_every_session_appends()
    {
        using (var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true }))
        {
            MivoLogger.Info(ETestTag.Startup, "one");
            // With game time stopped, only a flush that does not depend on the time scale can
            // write the file.
            f.Host.Runtime.Clock.TimeScale = 0f;
            f.Host.RunFrames(60);
            // Nothing is on disk after 60 frames, but the entry must be there after 125.
            Assert.False(File.Exists(f.LogFile));
            f.Host.RunFrames(65);
            Assert.Contains("[info][Startup] one", File.ReadAllText(f.LogFile));
            Assert.Equal(f.LogFile, MivoLogger.GetFilePath());
            MivoLogger.SaveToFile();
            // A second Init on the same file starts a new session: it appends a header and keeps
            // the earlier lines.
            MivoLogger.Init(new MivoLoggerConfig { IsWriteIntoFile = true }, f.Host.Runtime);
            MivoLogger.Info(ETestTag.Startup, "two");
            MivoLogger.SaveToFile();

            // Time stamps are masked so that the whole file can be compared.
            var text = Regex.Replace(File.ReadAllText(f.LogFile), @"\[\d\d:\d\d:\d\d\]", "[t]");
            Assert.Equal("\n---new session---\n[t][info][Startup] one\n\n---new session---\n[t][info][Startup] two\n", text);
        }
    }

    [Fact]
    public void A_full_file_becomes_the_one_older_file_and_a_new_file_begins()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true });
        var older = Path.Combine(Path.GetDirectoryName(f.LogFile)!, MivoLoggerLinkFile.OLDER_FILE_NAME);
        // The message has the maximum length even before its number is put in front, so each entry
        // is cut to about the same size and perFile estimates how many fit.
        var line = new string('x', MivoLoggerLinkFile.MaxMessageChars);
        var perFile = MivoLoggerLinkFile.MaxFileBytes / line.Length;
        // Two and a half files' worth of entries forces the file to roll over twice. If perFile
        // were 100, entries 0 to 249 would be written: the first batch is discarded, the second
        // ends up in the older file and the last half in the current one.
        for (var i = 0; i < perFile * 5 / 2; i++)
        {
            MivoLogger.Info(ETestTag.Startup, i + " " + line);
            // Regular flushes write in portions, so the size limit is met across many writes and
            // not in a single one.
            if (i % 40 == 0) MivoLogger.SaveToFile();
        }
        MivoLogger.SaveToFile();

        Assert.InRange(new FileInfo(f.LogFile).Length, 1, MivoLoggerLinkFile.MaxFileBytes);
        // The older file must be at least 90 percent full, so a rollover does not come early. The
        // 9L makes the product a long, which avoids an int overflow.
        Assert.InRange(new FileInfo(older).Length, MivoLoggerLinkFile.MaxFileBytes * 9L / 10, MivoLoggerLinkFile.MaxFileBytes);
        // The pattern would also find a third log file, so this proves that just one older file is
        // kept.
        Assert.Equal(new[] { MivoLoggerLinkFile.OLDER_FILE_NAME, MivoLoggerLinkFile.FILE_NAME },
            Directory.GetFiles(Path.GetDirectoryName(f.LogFile)!, "logs*").Select(Path.GetFileName).Order());
        var olderFirst = File.ReadLines(older).First();
        var newest = File.ReadLines(f.LogFile).Last();
        // Entry 0 was in the first file, which the second rollover replaced.
        Assert.DoesNotContain("] 0 x", olderFirst);
        Assert.Contains($"] {perFile * 5 / 2 - 1} x", newest);
    }

    [Fact]
    public void Control_characters_are_escaped_and_a_long_message_is_cut_so_every_entry_is_one_line()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true });
        // Has a null, an escape character, line breaks, a tab and U+0085, a line break outside
        // ASCII. Those with a short C# escape are written that way, the others as \x and two hex
        // digits.
        MivoLogger.Err(ETestTag.Saves, "bad\u0000reply\u001b[31m\r\nnext\tline\u0085");
        MivoLogger.Info(ETestTag.Startup, new string('y', 50_000));
        MivoLogger.SaveToFile();

        var lines = File.ReadAllLines(f.LogFile);
        // The empty line, the session header and one line for each entry; a raw line break would
        // add more.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("[error][Saves] bad\\x00reply\\x1B[31m\\r\\nnext\\tline\\x85", lines[2]);
        Assert.EndsWith(new string('y', 100) + "… (50000 chars in all)", lines[3]);
        // The cut applies to the message, so 60 characters are allowed for the time, level, tag
        // and the note on the full length.
        Assert.InRange(lines[3].Length, MivoLoggerLinkFile.MaxMessageChars, MivoLoggerLinkFile.MaxMessageChars + 60);
    }

    [Fact]
    public void A_write_that_fails_after_an_entry_is_reported_once_and_the_lines_reach_the_file_later()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true });
        // A folder in the place of the log file makes opening it fail.
        Directory.CreateDirectory(f.LogFile);
        MivoLogger.Info(ETestTag.Startup, "kept");
        f.Host.RunFrames(300);
        // The 300 frames go well beyond the time a flush needs, yet the failure is reported a
        // single time.
        Assert.Single(f.Console, c => c.Kind == LogKind.Error && c.Message.StartsWith("log flush failed: ", StringComparison.Ordinal));

        Directory.Delete(f.LogFile);
        // Once the path is free a later timed flush succeeds, so the failed one did not drop its
        // lines.
        f.Host.RunFrames(130);
        Assert.Contains("[info][Startup] kept", File.ReadAllText(f.LogFile));
    }

    [Fact]
    public void The_file_is_flushed_on_its_interval_of_game_time()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true, WriteIntoFileInterval = 0.5f });
        MivoLogger.Info(ETestTag.Startup, "one");
        // Stops game time to show that the configured interval does not advance while the game is
        // paused.
        f.Host.Runtime.Clock.TimeScale = 0f;
        f.Host.RunFrames(60);
        Assert.False(File.Exists(f.LogFile));

        f.Host.Runtime.Clock.TimeScale = 1f;
        // With the clock running again, 35 frames are enough for the half-second interval.
        f.Host.RunFrames(35);
        Assert.Contains("[info][Startup] one", File.ReadAllText(f.LogFile));
        MivoLogger.Info(ETestTag.Startup, "two");
        // A second entry shows that the interval repeats.
        f.Host.RunFrames(35);
        Assert.Contains("[info][Startup] two", File.ReadAllText(f.LogFile));
    }

    [Fact]
    public void A_failing_flush_reaches_the_caller_and_keeps_the_lines()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { IsWriteIntoFile = true });
        MivoLogger.Info(ETestTag.Startup, "kept");
        Directory.CreateDirectory(f.LogFile);
        // A flush asked for by the caller throws to the caller, unlike a timed one, which reports
        // to the console.
        var error = Assert.ThrowsAny<Exception>(MivoLogger.SaveToFile);
        // Which of the two types is thrown for a folder depends on the platform.
        Assert.True(error is IOException or UnauthorizedAccessException, error.GetType().Name);

        Directory.Delete(f.LogFile);
        // The lines stay buffered after the failure, so calling again writes them.
        MivoLogger.SaveToFile();
        Assert.Contains("[info][Startup] kept", File.ReadAllText(f.LogFile));
    }

    [Fact]
    public void Without_a_file_link_there_is_no_path_and_a_flush_does_nothing()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig());
        MivoLogger.Info(ETestTag.Startup, "one");
        MivoLogger.SaveToFile();
        Assert.Null(MivoLogger.GetFilePath());
        Assert.False(File.Exists(f.LogFile));
    }

    [Fact]
    public void A_second_init_detaches_handlers_attached_later()
    {
        using var f = new LoggerFixture();
        var seen = new List<string>();
        MivoLogger.EvLog += item => seen.Add(item.Msg);
        MivoLogger.Init(new MivoLoggerConfig(), f.Host.Runtime);
        MivoLogger.Info(ETestTag.Startup, "after");
        Assert.Empty(seen);
        // Exactly one console line shows that the second Init replaced the console output and did
        // not add another.
        Assert.Single(f.Console, e => e.Message == "[Info][Startup] after");
    }

    [Fact]
    public void A_custom_link_keeps_entries_until_its_callback_and_then_forwards_them()
    {
        using var f = new LoggerFixture(new MivoLoggerConfig { CustomListenersCount = 2 });
        // No listener is set yet, so the link stores the entries. Five more than it can keep are
        // logged, which pushes out numbers 0 to 4.
        for (var i = 0; i < MivoLoggerLinkCustom.MaxKeptEntries + 5; i++) MivoLogger.Info(ETestTag.Saves, i.ToString());
        var seen = new List<string>();

        MivoLogger.SetCustomListener(1, item => seen.Add(item.Msg));
        // The stored entries are handed over, oldest first, during the SetCustomListener call
        // itself; no frame runs in between.
        Assert.Equal(Enumerable.Range(5, MivoLoggerLinkCustom.MaxKeptEntries).Select(i => i.ToString()), seen);
        MivoLogger.Info(ETestTag.Saves, "direct");
        Assert.Equal("direct", seen[^1]);
        // With two slots the valid indices are 0 and 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => MivoLogger.SetCustomListener(2, _ => { }));
    }
}
