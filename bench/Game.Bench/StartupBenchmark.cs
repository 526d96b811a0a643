using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using IdleTycoon.Framework;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Startup;

namespace IdleTycoon.Bench;

/// <summary>
/// A new game started headless through the real start object, in a fresh data folder, on the committed content:
/// from building the scene to the end of the first frame in which the Main group ran. Cold starts in three
/// processes, so the first iteration of each carries the loading and compiling a player's start would.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 5)]
[MemoryDiagnoser]
public class StartupBenchmark
{
    private string _content = null!;
    private string _dataFolder = null!;

    [GlobalSetup]
    public void Setup() => _content = FindContent();

    [IterationSetup]
    public void NewFolder() => _dataFolder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "idle-tycoon-bench-" + Guid.NewGuid().ToString("N"))).FullName;

    [IterationCleanup]
    public void DeleteFolder()
    {
        MivoLogger.Reset();
        FrameworkConsole.Reset();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public int StartToFirstMainRun()
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = _dataFolder, Seed = 1 });
        host.Runtime.Assets.ContentRoot = _content;
        var startup = GameScene.Build(host.Runtime, StartSettings.Load(_content));
        var context = startup.SceneObject.GetComponent<GameContext>()!;
        for (var frame = 1; frame <= 600; frame++)
        {
            host.RunFrames(1);
            if (context.HasMivo && context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main) return frame;
        }
        throw new InvalidOperationException("the Main group did not run within 600 frames");
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, StartSettings.FileName))) return content;
        }
        throw new DirectoryNotFoundException("no content/settings.json above " + AppContext.BaseDirectory);
    }
}
