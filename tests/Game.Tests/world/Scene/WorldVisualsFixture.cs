using System.Diagnostics;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Person;
using IdleTycoon.World.Scene;

namespace IdleTycoon.Tests.World.Scene;

/// <summary>
/// A composed scene with the game's art, a holder root and three test templates: an animated visual, one without
/// animator and the light-carrying helper character. The test's thread takes the engine's main-thread context, as
/// a frame does, so the continuations of the loads a test starts run in the frames it runs, never beside them.
/// </summary>
public sealed class WorldVisualsFixture : IDisposable
{
    public const string Animated = "test_animated";
    public const string Still = "test_still";
    public const string Helper = "test_helper";

    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public WorldVisualsFixture()
    {
        Composition = new TestComposition();
        SynchronizationContext.SetSynchronizationContext(Runtime.Tasks.Context);
        Root = new SceneObject("stuffs", Composition.Context.SceneObject);
        Runtime.Assets.RegisterTemplate(Animated, () => WorldSceneObjectBuilder.BuildBox(Runtime, "world_box0", 0));
        Runtime.Assets.RegisterTemplate(Helper, () => WorldSlaveBuilder.Build(Runtime, Helper, "helper"));
        Runtime.Assets.RegisterTemplate(Still, () =>
        {
            var template = WorldSceneObjectBuilder.BuildBox(Runtime, "world_box1", 1);
            var visual = template.GetComponent<WorldSceneObject>()!;
            Component.Destroy(visual.Animator!);
            visual.Animator = null;
            return template;
        });
    }

    public TestComposition Composition { get; }

    public Runtime Runtime => Composition.Host.Runtime;

    public SceneObject Root { get; }

    /// <summary>
    /// Frames run until <paramref name="done"/> holds; false when it still does not after <paramref name="maxFrames"/>
    /// frames and ten seconds: loads finish on worker threads, which a loaded machine can hold up past the frames.
    /// </summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 120)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames || clock.Elapsed < WorkerWait; i++)
        {
            if (done()) return true;
            if (i >= maxFrames) Thread.Sleep(1);
            Composition.Host.RunFrames(1);
        }
        return done();
    }

    private static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(10);

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Composition.Dispose();
    }
}
