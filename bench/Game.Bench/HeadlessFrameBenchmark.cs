/*
 * Measures a headless frame over many updating components. Setup puts the Spinner objects under
 * one root and runs ten frames before timing, and Frame then steps that same host by a fixed
 * delta.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;

namespace IdleTycoon.Bench;

/// <summary>One headless frame of a scene of 1,000 objects whose components each update.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = _host.Runtime.Scene.Create("root");
        for (var i = 0; i < Objects; i++) new SceneObject("item " + i, root).AddComponent<Spinner>();
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Runtime.RunFrame(HeadlessHost.DefaultFrameDelta);

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by the clock's delta keeps the turning rate the same whatever the frame length.
        /// </summary>
        protected override void Update() =>
            Transform.LocalRotationZ += 90f * Runtime.Clock.DeltaTime;
    }
}
