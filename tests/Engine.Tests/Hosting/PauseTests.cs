using Engine.Hosting;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Hosting;

public class PauseTests
{
    [Fact]
    public void No_frames_run_while_paused_and_components_hear_pause_and_resume()
    {
        using var host = new HeadlessHost();
        var probe = host.Runtime.Scene.Create("o").AddComponent<PauseProbe>();
        host.RunFrames(3);

        host.Pause();
        Assert.Equal(0, host.RunFrames(10));
        Assert.Equal(3, host.Runtime.Clock.FrameCount);
        Assert.Throws<InvalidOperationException>(() => host.Runtime.RunFrame(0.1f));

        host.Resume();
        Assert.Equal(2, host.RunFrames(2));
        Assert.Equal(new[] { "pause True", "pause False" }, probe.Calls);
    }

    [Fact]
    public void Quit_is_delivered_as_pause_then_quit_and_saves_the_preference_store()
    {
        using var host = new HeadlessHost();
        var probe = host.Runtime.Scene.Create("o").AddComponent<PauseProbe>();
        host.Runtime.Prefs.SetInt("k", 7);
        host.RunFrames(1);

        host.Quit();
        host.Quit();

        Assert.Equal(new[] { "pause True", "quit" }, probe.Calls);
        Assert.True(File.Exists(host.Runtime.Prefs.FilePath));
        Assert.Equal(0, host.RunFrames(1));
    }

    private sealed class PauseProbe : Component
    {
        public readonly List<string> Calls = new();

        protected override void OnApplicationPause(bool isPaused) => Calls.Add("pause " + isPaused);
        protected override void OnApplicationQuit() => Calls.Add("quit");
    }
}
