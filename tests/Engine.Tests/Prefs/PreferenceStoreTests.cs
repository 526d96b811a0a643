/*
 * Checks that PreferenceStore brings values back from its file, moves unreadable content aside,
 * and leaves a whole file when its process is killed while saving. The tests write through one
 * store, call Save and open another on the same path, so that what they read comes from disk and
 * not from memory. xUnit makes a new instance for each test case and disposes it afterwards, so no
 * two cases share a folder.
 */
using Engine.Logging;
using Engine.Prefs;
using Test.Support;
using Xunit;

namespace Engine.Tests.Prefs;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File(PreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_type_survives_a_save_and_reopen()
    {
        var store = new PreferenceStore(StorePath);
        store.SetString("RV_COUNT_激励视频", "\"quoted\" \\ 中文");
        store.SetString("empty", "");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("pi", MathF.PI);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.Save();

        var reopened = new PreferenceStore(StorePath);
        Assert.Equal("\"quoted\" \\ 中文", reopened.GetString("RV_COUNT_激励视频"));
        // GetString gives "" for an absent key too, so only HasKey shows that the empty string was
        // stored.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(MathF.PI, reopened.GetFloat("pi"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_defaults()
    {
        var store = new PreferenceStore(StorePath);
        store.SetInt("number", 5);
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal(-1, store.GetInt("absent", -1));
        // The key exists but holds an int: the typed getters neither convert it nor throw.
        Assert.Equal("", store.GetString("number"));
        Assert.Equal(0f, store.GetFloat("number"));
    }

    [Fact]
    public void Deleting_keys_reaches_the_file()
    {
        var store = new PreferenceStore(StorePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        Assert.False(new PreferenceStore(StorePath).HasKey("a"));
        store.DeleteAll();
        store.Save();
        Assert.False(new PreferenceStore(StorePath).HasKey("b"));
    }

    /// <summary>
    /// In turn: JSON cut short, a root that is no object, a value without its type wrapper, an
    /// unknown type name, and a fraction where an int belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"int\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("{\"a\": {\"long\": 1}}")]
    [InlineData("{\"a\": {\"int\": 1.5}}")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);
        var sink = new MemorySink();
        var store = new PreferenceStore(StorePath, new EngineConsole(sink));

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}T\d{9}Z$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(aside, store.CorruptCopyPath);
        Assert.Contains(sink.Entries, e => e.Kind == LogKind.Error && e.Message.Contains(aside));

        // Saving after the failure must write a new file and leave the copy of the unreadable one
        // as it was.
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_the_old_or_the_new_file()
    {
        var random = new Random(20261227);
        var lastReported = 0;
        for (var run = 0; run < 50; run++)
        {
            using var child = System.Diagnostics.Process.Start(
                ChildProcess.StartInfo(RepoPaths.TestChildDll, new[] { "prefs-loop", _folder.Path }))!;
            var reported = 0;
            // The handler runs on another thread, hence the Volatile write here and the Volatile
            // reads in the loop below.
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.StartsWith("saved ", StringComparison.Ordinal) == true)
                    Volatile.Write(ref reported, int.Parse(e.Data[6..], System.Globalization.CultureInfo.InvariantCulture));
            };
            child.BeginOutputReadLine();
            // Waits for a save newer than the previous run's, but gives up after 20 seconds or
            // when the child exits, so a broken child fails the assertion below and does not hang
            // the test.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (Volatile.Read(ref reported) <= lastReported && DateTime.UtcNow < deadline && !child.HasExited) Thread.Sleep(1);
            // A random delay of 0 to 39 ms lets the kill land at different points of the child's
            // save loop.
            Thread.Sleep(random.Next(0, 40));
            child.Kill();
            // Waiting without a timeout also waits for the redirected output to end, so the last
            // "saved" line is counted before it is read.
            child.WaitForExit();
            var seen = Volatile.Read(ref reported);
            Assert.True(seen > lastReported, $"run {run}: the child never saved");

            var store = new PreferenceStore(StorePath);
            Assert.Null(store.CorruptCopyPath);
            var counter = store.GetInt("counter");
            // The child can die after a save reached the file but before its line was printed:
            // with 12 reported, the file may hold 12 or 13.
            Assert.InRange(counter, seen, seen + 1);
            // "half" and "payload" are derived from the counter, so a file mixing two saves would
            // fail here.
            Assert.Equal(counter * 0.5f, store.GetFloat("half"));
            Assert.StartsWith(counter + ":", store.GetString("payload"));
            lastReported = counter;
        }
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }
}
