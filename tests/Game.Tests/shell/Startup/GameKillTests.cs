/*
 * Repeatedly starts a child process that runs the game on one shared folder, kills it at a random
 * frame, and checks that the next child loads the last write the killed one reported. The child
 * reports through lines on its standard output, starting with words such as "frame", "loaded",
 * "writing" and "saved". The digest expected by the next run is carried from one pass of the loop
 * to the next.
 */
using System.Diagnostics;
using System.Globalization;
using IdleTycoon.Framework.Saves;
using Test.Support;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Shell.Startup;

public sealed class GameKillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The loop runs from 0 to this number inclusive, so 51 children are started; the last one
    /// mainly checks what the kill before it left behind.
    /// </summary>
    private const int Runs = 50;
    private readonly TempFolder _folder = new();
    private int _writes;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_game_killed_at_any_frame_loads_its_last_written_save()
    {
        // The fixed seed repeats the same target frames, though the moment of the kill still
        // varies with process timing.
        var random = new Random(20270109);
        string? expected = null;
        // Digest of a write that was announced but not confirmed before the kill. It may or may
        // not have reached the disk, so the next run accepts it as well as the expected one.
        string? cutOff = null;
        var noticed = new List<string>();
        for (var run = 0; run <= Runs; run++)
        {
            // The upper bound of Next is exclusive, so the target lies between 120 and 419.
            var killFrame = 120 + random.Next(300);
            var lines = new List<string>();
            using var child = Process.Start(ChildProcess.StartInfo(RepoPaths.TestChildDll,
                ["game-loop", _folder.Path, RepoPaths.Content, "7"]))!;
            var frame = 0;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                // The output handler runs on another thread, hence the lock here and the volatile
                // access to the frame number.
                lock (lines) lines.Add(e.Data);
                if (e.Data.StartsWith("frame ", StringComparison.Ordinal))
                    Volatile.Write(ref frame, int.Parse(e.Data[6..], CultureInfo.InvariantCulture));
            };
            child.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (Volatile.Read(ref frame) < (run == Runs ? 10 : killFrame) && DateTime.UtcNow < deadline && !child.HasExited) Thread.Sleep(1);
            child.Kill();
            // Without a timeout this also waits until the redirected output has been read to its
            // end, so the lines copied next are complete.
            child.WaitForExit();
            string[] seen;
            lock (lines) seen = lines.ToArray();
            Assert.True(Volatile.Read(ref frame) >= 10, $"run {run}: the child did not run: {string.Join("\n", seen)}{child.StandardError.ReadToEnd()}");

            var unreported = seen.FirstOrDefault(l => l.StartsWith("unreported ", StringComparison.Ordinal));
            Assert.True(unreported == null, $"run {run}: {unreported}");

            var loaded = seen.First(l => l.StartsWith("loaded ", StringComparison.Ordinal)).Split(' ');
            if (run == 0) Assert.Equal(nameof(ELoadResult.NoSaves), loaded[1]);
            else
            {
                Assert.True(loaded[1] == nameof(ELoadResult.MainLoaded), $"run {run}: {loaded[1]}");
                if (loaded[2] == cutOff) noticed.Add($"run {run} loaded a write whose report was cut off by the kill");
                else Assert.True(loaded[2] == expected, $"run {run}: loaded {loaded[2]}, the last write reported was {expected}");
            }

            _writes += seen.Count(l => l.StartsWith("saved ", StringComparison.Ordinal));
            output.WriteLine($"run {run}: killed at frame {Volatile.Read(ref frame)}, loaded {loaded[1]} {loaded[2]}");
            var lastWriting = Array.FindLastIndex(seen, l => l.StartsWith("writing ", StringComparison.Ordinal));
            var lastSaved = Array.FindLastIndex(seen, l => l.StartsWith("saved ", StringComparison.Ordinal));
            if (run < Runs) Assert.True(lastSaved > 0, $"run {run}: no save before frame {killFrame}");
            if (lastWriting >= 0)
            {
                var writing = seen[lastWriting].Split(' ')[2];
                if (lastSaved > lastWriting)
                {
                    expected = writing;
                    cutOff = null;
                }
                else
                {
                    // With "writing 3 aa", "saved 3", "writing 4 bb" and then the kill, aa becomes
                    // the expected digest and bb the cut-off one. If no earlier write is
                    // confirmed, the previous expectation stays.
                    expected = lastWriting > 0 ? DigestBefore(seen, lastWriting) ?? expected : expected;
                    cutOff = writing;
                }
            }
        }
        output.WriteLine($"{Runs} kills, {_writes} main writes, {noticed.Count} loads of a write whose report was cut off");
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, MivoSaveLoad.UNREADABLE_FOLDER_NAME)));
        // Cut-off reports are tolerated in fewer than 25 loads; more would leave too few runs that
        // test the confirmed write.
        Assert.True(noticed.Count < Runs / 2, string.Join("\n", noticed));
    }

    /// <summary>The digest of the last completed write before line <paramref name="index"/>.</summary>
    private static string? DigestBefore(string[] lines, int index)
    {
        // Walks back to the nearest "writing" line and decides on that one alone: it counts only
        // if the very next line confirms it, otherwise the result is null.
        for (var i = index - 1; i >= 0; i--)
        {
            if (!lines[i].StartsWith("writing ", StringComparison.Ordinal)) continue;
            return i + 1 < lines.Length && lines[i + 1].StartsWith("saved ", StringComparison.Ordinal) ? lines[i].Split(' ')[2] : null;
        }
        return null;
    }
}
