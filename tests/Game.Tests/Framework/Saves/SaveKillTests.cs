/*
 * Checks that killing a process while it saves costs at most the save in progress. Each run starts
 * a child that saves a growing counter into one shared folder, kills it after a random delay and
 * loads the same store here. The loaded counter must be the last one reported or the next. It then
 * becomes the floor for the following run, so the child has to count on from what is stored.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using MessagePack;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Framework.Saves;

public class SaveKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_game_killed_while_saving_loads_its_last_or_next_save()
    {
        var random = new Random(20261227);
        var lastLoaded = 0;
        for (var run = 0; run < 25; run++)
        {
            using var child = System.Diagnostics.Process.Start(
                ChildProcess.StartInfo(RepoPaths.TestChildDll, new[] { "saver-loop", _folder.Path }))!;
            var reported = 0;
            // Runs on another thread, hence the Volatile access. Data is null when the output
            // ends, and "saved 12" yields 12 because the prefix is six characters long.
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith("saved ", StringComparison.Ordinal) == true)
                    Volatile.Write(ref reported, int.Parse(e.Data[6..], CultureInfo.InvariantCulture));
            };
            child.BeginOutputReadLine();
            // Waits for a save newer than the last one loaded, but gives up after 20 seconds or
            // when the child exits, so a broken child fails the assertion below instead of hanging
            // the test.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (Volatile.Read(ref reported) <= lastLoaded && DateTime.UtcNow < deadline && !child.HasExited) Thread.Sleep(1);
            // Up to 29 ms more lets the kill land at different points of the save cycle; the fixed
            // seed repeats the same delays.
            Thread.Sleep(random.Next(0, 30));
            child.Kill();
            // Without a timeout this also waits for the redirected output to drain, so the value
            // read next is the child's final report.
            child.WaitForExit();
            var seen = Volatile.Read(ref reported);
            Assert.True(seen > lastLoaded, $"run {run}: the child never saved");

            var store = new PreferenceStore(_folder.File(PreferenceStore.FileName));
            Assert.Null(store.CorruptCopyPath);
            var saver = new MivoSaver(new MivoSaverOptions { Prefs = store, Console = new EngineConsole(), DataFolder = _folder.Path });
            var result = saver.Load<CounterModel>(out var model, out var log);

            Assert.True(result == ELoadResult.MainLoaded, $"run {run}: {result} {log}");
            // The child can finish a save and die before printing it: after a report of 7, both 7
            // and 8 are right.
            Assert.InRange(model!.Counter, seen, seen + 1);
            Assert.Equal(1, store.GetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED));
            lastLoaded = model.Counter;
        }
        // Checked once after all runs, since they share the data folder: no load had to put a copy
        // aside.
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, MivoSaveLoad.UNREADABLE_FOLDER_NAME)));
    }

    /// <summary>The child program's model, read by its keys.</summary>
    [MessagePackObject]
    public sealed class CounterModel : IMivoSaveModel
    {
        /// <summary>
        /// The keys are positions in the stored array, so they must agree with the child's model;
        /// the names play no part.
        /// </summary>
        [Key(0)]
        public int Counter { get; set; }

        [Key(1)]
        public byte[] Payload { get; set; } = [];
    }
}
