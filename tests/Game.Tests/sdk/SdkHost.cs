using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Sdk;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit.Sdk;

namespace IdleTycoon.Tests.Sdk;

/// <summary>
/// The SDK alone on a headless engine, in a data folder that a second launch can reuse. Frames run when asked; a
/// wait for a stand-in's reply runs frames until it holds, for at most a few real seconds.
/// </summary>
public sealed class SdkHost : IDisposable
{
    private readonly TempFolder? _ownedFolder;

    public SdkHost(SdkEndpoints? endpoints = null, string? dataFolder = null, RemoteConfig? remoteConfig = null, Func<DateTime>? utcNow = null,
        Func<double>? realtime = null)
    {
        if (dataFolder == null) _ownedFolder = new TempFolder("idle-tycoon-sdk");
        DataFolder = dataFolder ?? _ownedFolder!.Path;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = DataFolder, Seed = 1, LogSink = Log, Realtime = realtime });
        Runtime.Assets.ContentRoot = RepoPaths.Content;
        HV.Install(Runtime, endpoints, utcNow);
        if (remoteConfig != null) RemoteConfig.SetInstance(remoteConfig);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public string DataFolder { get; }

    public TestLog Log { get; } = new();

    /// <summary>The authored record with the given changes, as a test's remote configuration.</summary>
    public static RemoteConfig Authored(Action<RemoteConfig>? change = null)
    {
        var config = RemoteConfig.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, RemoteConfig.ResourcePath)));
        change?.Invoke(config);
        return config;
    }

    /// <summary>Endpoints whose log store and primary configuration host are the stand-in (or none).</summary>
    public static SdkEndpoints Endpoints(LoopbackServer? logStore = null, LoopbackServer? primary = null, LoopbackServer? fallback = null) => new()
    {
        LogStoreUrls = logStore == null ? new() : new() { ["DevOnly"] = logStore.BaseUrl + "/logstores/test_log1/track" },
        AliCdnDomains = primary == null ? new() : new() { ["Halvane"] = primary.BaseUrl },
        VolcCdnDomains = fallback == null ? new() : new() { ["Halvane"] = fallback.BaseUrl },
    };

    /// <summary>Starts the SDK and runs frames until its initialisation has ended.</summary>
    public void Init()
    {
        var init = HV.InitAsync();
        RunUntil("the SDK is initialised", () => init.IsCompleted);
        if (init.IsFaulted) throw init.Exception!;
    }

    public void RunFrames(int count)
    {
        Host.RunFrames(count);
        ThrowOnException();
    }

    public void RunUntil(string what, Func<bool> predicate, double maxRealSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!predicate())
        {
            if (DateTime.UtcNow > deadline) throw new XunitException($"waited {maxRealSeconds} s for {what}");
            RunFrames(1);
            Thread.Sleep(1);
        }
    }

    public void Quit() => Host.Quit();

    public void Dispose()
    {
        if (!Runtime.HasQuit) Host.Quit();
        ModulesLogger.Init(ELogLevel.Info);
        Host.Dispose();
        _ownedFolder?.Dispose();
    }

    private void ThrowOnException()
    {
        var exception = Log.Entries.FirstOrDefault(e => e.Kind == LogKind.Exception);
        if (exception != null) throw new XunitException("the SDK raised: " + exception.Message + "\n" + exception.StackTrace);
    }
}
