/*
 * Checks how AssetLoader starts, shares, fails and unloads loads, using a temporary content folder
 * with one text file and a headless host. A load is requested by key and returns a handle at once;
 * running frames finishes it. Each handle is one hold on its key, and the asset is unloaded when
 * the last hold is released. Text comes from files, scene objects from registered templates and
 * sprites from the runtime's sprite set.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Test.Support;
using Xunit;

namespace Engine.Tests.Assets;

public class AssetLoaderTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host = new();

    public AssetLoaderTests()
    {
        Loader.ContentRoot = _content.Path;
        Directory.CreateDirectory(_content.File("texts"));
        File.WriteAllText(_content.File("texts/hello.txt"), "你好");
    }

    private AssetLoader Loader => _host.Runtime.Assets;

    /// <summary>
    /// The host goes first, because its loader still has the folder as its content root.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void A_load_runs_for_its_latency_then_succeeds_in_the_task_step()
    {
        Loader.LatencyFrames = 3;
        var handle = Loader.Load<TextAsset>("texts/hello.txt");
        Assert.Equal(AssetStatus.Running, handle.Status);
        _host.RunFrames(2);
        Assert.False(handle.IsDone);

        // The callback is attached just before the third and last frame of the latency, and
        // records the stage in which the load finishes.
        FrameStage? completedIn = null;
        handle.Completed += _ => completedIn = _host.Runtime.CurrentStage;
        _host.RunFrames(1);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("你好", handle.Result!.Text);
        Assert.Equal(FrameStage.Tasks, completedIn);
        Assert.True(handle.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_a_load_resumes_on_the_main_thread_with_the_result()
    {
        string? text = null;
        // A single frame has to cover both the load and the code after the await, since the text
        // is read as soon as that frame returns.
        _host.Runtime.Tasks.Run(async () => text = (await Loader.Load<TextAsset>("texts/hello.txt")).Text);
        _host.RunFrames(1);
        Assert.Equal("你好", text);
    }

    [Fact]
    public void Holds_of_one_key_share_one_load_and_the_last_release_unloads_it()
    {
        var builds = 0;
        SceneObject? built = null;
        Loader.RegisterTemplate("world/cloud", () =>
        {
            builds++;
            return built = new SceneObject("cloud");
        });
        var first = Loader.Load<SceneObject>("world/cloud");
        var second = Loader.Load<SceneObject>("world/cloud");
        _host.RunFrames(1);
        var third = Loader.Load<SceneObject>("world/cloud");
        // No frame has run since this request: a key that is already loaded succeeds immediately
        // and shares the existing object.
        Assert.Equal(AssetStatus.Succeeded, third.Status);
        Assert.Same(built, third.Result);
        Assert.Equal((1, 3), (builds, Loader.GetRefCount("world/cloud")));

        first.Release();
        // A handle gives up its hold only once, so this second call must not take one from the
        // others. The count goes from 3 to 2 to 1, and the object lives until the third handle
        // lets go.
        first.Release();
        second.Release();
        Assert.Equal(1, Loader.GetRefCount("world/cloud"));
        Assert.False(built!.IsDestroyed);
        third.Release();
        Assert.Equal(0, Loader.GetRefCount("world/cloud"));
        Assert.True(built.IsDestroyed);
        Assert.Equal(AssetStatus.None, third.Status);
        Assert.Null(third.Result);
    }

    [Fact]
    public void Releasing_a_load_in_flight_drops_it_and_cancels_its_waiters()
    {
        var builds = 0;
        Loader.RegisterTemplate("world/box", () =>
        {
            builds++;
            return new SceneObject("box");
        });
        var handle = Loader.Load<SceneObject>("world/box");
        // Released before any frame, so the template never runs and anything waiting on the task
        // sees a cancellation. The same key can then be loaded afresh.
        handle.Release();
        _host.RunFrames(2);
        Assert.Equal(0, builds);
        Assert.True(handle.Task.IsCanceled);
        Assert.Equal(0, Loader.RunningCount);

        var again = Loader.Load<SceneObject>("world/box");
        _host.RunFrames(1);
        Assert.Equal((1, AssetStatus.Succeeded), (builds, again.Status));
    }

    /// <summary>
    /// Both handles wait on the same load, so dropping one lowers the count to 1 without cancelling
    /// the work for the other.
    /// </summary>
    [Fact]
    public void Releasing_one_hold_in_flight_keeps_the_load_for_the_others()
    {
        var kept = Loader.Load<TextAsset>("texts/hello.txt");
        var dropped = Loader.Load<TextAsset>("texts/hello.txt");
        dropped.Release();
        _host.RunFrames(1);
        Assert.Equal(AssetStatus.Succeeded, kept.Status);
        Assert.Equal(AssetStatus.None, dropped.Status);
        Assert.Equal(1, Loader.GetRefCount("texts/hello.txt"));
    }

    [Theory]
    [InlineData("texts/missing.txt", "asset 'texts/missing.txt' not found")]
    [InlineData("../outside.txt", "asset key '../outside.txt' leaves the content folder")]
    [InlineData("world/unknown", "no template 'world/unknown'")]
    public void A_failed_load_reports_its_error(string key, string error)
    {
        // The key prefix picks the asset type, as only scene objects are looked up among
        // templates. None of these calls throws; the error appears on the handle after a frame.
        AssetHandle handle = key.StartsWith("world", StringComparison.Ordinal)
            ? Loader.Load<SceneObject>(key)
            : Loader.Load<TextAsset>(key);
        _host.RunFrames(1);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Equal(error, handle.Error);
        // Wait wraps a task's exception in an AggregateException, so the loader's own error is the
        // inner one.
        var awaited = Assert.Throws<AggregateException>(() => handle.Completion.Wait());
        Assert.Equal(error, Assert.IsType<AssetLoadException>(awaited.InnerException).Message);
    }

    [Fact]
    public void A_reference_loads_again_after_an_injected_failure()
    {
        Loader.InjectFailure("texts/hello.txt", "disk unplugged");
        var reference = new AssetReference("texts/hello.txt");
        var failed = reference.LoadAsset<TextAsset>(Loader);
        _host.RunFrames(1);
        Assert.Equal(("disk unplugged", true), (failed.Error, reference.IsDone));

        // The injected failure hits one load only. Loading again through the reference lets go of
        // the failed handle and starts anew, while a further call during that load returns the
        // same handle, so the reference holds the key once.
        var retried = reference.LoadAsset<TextAsset>(Loader);
        Assert.False(failed.IsValid);
        Assert.Same(retried, reference.LoadAsset<TextAsset>(Loader));
        _host.RunFrames(1);
        Assert.Equal(AssetStatus.Succeeded, retried.Status);
        Assert.Equal(1, Loader.GetRefCount("texts/hello.txt"));

        reference.ReleaseAsset();
        Assert.Equal(0, Loader.GetRefCount("texts/hello.txt"));
        Assert.False(reference.IsValid);
    }

    [Fact]
    public void A_sprite_is_loaded_by_its_name_in_the_art_set()
    {
        var coin = _host.Runtime.Sprites.Add("coin", 64, 64);
        var found = Loader.Load<Engine.Rendering.Sprite>("coin");
        var missing = Loader.Load<Engine.Rendering.Sprite>("no such sprite");
        _host.RunFrames(1);
        Assert.Same(coin, found.Result);
        Assert.Equal("no sprite 'no such sprite'", missing.Error);
    }

    [Fact]
    public void One_key_cannot_be_loaded_as_two_types()
    {
        Loader.Load<TextAsset>("texts/hello.txt");
        // The mismatch is thrown by the call itself, even though the first load is still running,
        // and is not reported through a handle.
        Assert.Throws<InvalidOperationException>(() => Loader.Load<SceneObject>("texts/hello.txt"));
    }
}
