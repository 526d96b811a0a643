/*
 * Measures one frame of a headless runtime that is animating scene objects and skeletons. Setup
 * builds the scene once and steps it 240 frames, so the animations are well under way when timing
 * begins. Frame then advances that same host by a fixed delta on each call, so state carries over
 * from call to call; this works because the tweens and tracks loop without end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Scene;

namespace IdleTycoon.Bench;

/// <summary>
/// One headless frame with 1,000 running tweens (endless yoyo moves and scales, a quarter of them two-step sequences)
/// and 10 skeletons each playing two looping tracks with completion handlers. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _completions;

    [Params(1000)]
    public int Tweens { get; set; }

    [Params(10)]
    public int Skeletons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var tweens = _host.Runtime.Tweens;
        var root = _host.Runtime.Scene.Create("tweened");
        for (var i = 0; i < Tweens; i++)
        {
            var t = new SceneObject("item " + i, root).Transform;
            // Spreads the durations over seven values from 0.5 to 1.1, so the loops do not all
            // turn on the same frame: i = 10 gives 10 % 7 = 3 and a duration of 0.8.
            var duration = 0.5f + i % 7 * 0.1f;
            // Of every four items, index 3 gets a sequence, 0 and 2 a move and 1 a scale: 250, 500
            // and 250 for 1,000 tweens. The sequence goes out to 1.1 and back to 1 by itself, so
            // it loops without a yoyo.
            if (i % 4 == 3)
            {
                tweens.Sequence()
                    .Append(t.TweenLocalScale(new Vector3(1.1f), duration).SetEase(Ease.InOutQuad))
                    .Append(t.TweenLocalScale(Vector3.One, duration).SetEase(Ease.InOutQuad))
                    .SetLoops(-1);
            }
            else if (i % 2 == 0) t.TweenLocalPositionX(100f, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            else t.TweenLocalScale(0.9f, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        }
        var data = SkeletonData.FromFile(Path.Combine(RepoRoot(), "content", "skeletons", "gallery_figure.json.gz"));
        for (var i = 0; i < Skeletons; i++)
        {
            var figure = _host.Runtime.Scene.Create("figure " + i).AddComponent<SkeletonAnimation>();
            // Assigned before AnimationState is used, whose null-forgiving operator counts on the
            // data being there.
            figure.SkeletonData = data;
            figure.AnimationState!.SetAnimation(1000, "idle", true).Complete += OnComplete;
            figure.AnimationState.SetAnimation(1, "celebrate", true).Complete += OnComplete;
        }
        _host.RunFrames(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Runtime.RunFrame(HeadlessHost.DefaultFrameDelta);

    private void OnComplete(TrackEntry entry) => _completions++;

    private static string RepoRoot()
    {
        // The parent of a root directory is null, which ends the walk and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository (Game.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
