using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Saves;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Fixtures;

namespace IdleTycoon.Bench;

/// <summary>
/// One run of the whole Main group, with its frame end, in the real game started headless on the mid-game save:
/// an idle run, and a run with a bulk purchase of the Car (its money change, levels, income, caches) and a hold
/// tick's payout. The purchase run puts the Car's level and the money back first, so every run buys the same package.
/// </summary>
[MemoryDiagnoser]
public class MainGroupFrameBenchmark
{
    private string _folder = "";
    private HeadlessHost _host = null!;
    private GameContext _context = null!;
    private ModelStuff _car = null!;
    private int _carLvl;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "idle-tycoon-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder, Seed = 1, LogSink = new MemorySink() });
        SavesSetup.BuildSaver(MivoSaverOptions.For(_host.Runtime, static () => true)).SaveMain(MidGameModel.Create());
        _host.Runtime.Assets.ContentRoot = BenchPaths.Content;
        var startup = GameScene.Build(_host.Runtime, StartSettings.Load(BenchPaths.Content));
        for (var i = 0; i < 600 && !(startup.IsInited && IsMainRunning(startup)); i++) _host.RunFrames(1);
        _context = startup.SceneObject.GetComponent<GameContext>()!;
        if (!IsMainRunning(startup) || _context.Models.Game!.Area != MidGameModel.Area) throw new InvalidOperationException("the mid-game save did not start");
        // A frame of no time: the runs measured below pay no passive income and tick no timer.
        _host.FrameDelta = 0f;
        _host.RunFrames(1);
        _car = _context.Models.Game.Stuffs[(int)EStuffId.Car];
        _carLvl = _car.Lvl;
        for (var i = 0; i < 100; i++)
        {
            IdleRun();
            PurchaseRun();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void IdleRun() => _context.Mivo.Update();

    [Benchmark]
    public void PurchaseRun()
    {
        _car.Lvl = _carLvl;
        _context.Models.Game!.Money = 4.2e7f;
        _context.MivoSignals.Get<StuffPurchaseCmd>().Add() = new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 };
        _context.MivoSignals.Get<TapHoldTickEvent>().Add().HoldRatio = 0.5f;
        _context.Mivo.Update();
    }

    private static bool IsMainRunning(GameStartup startup)
    {
        var context = startup.SceneObject.GetComponent<GameContext>();
        return context is { HasMivo: true } && context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main;
    }
}
