/*
 * Checks what components hear, and what the clocks show, when the app pauses, resumes, quits or
 * stalls. A PauseProbe on a scene object logs the callbacks in order, while the headless host
 * plays the platform and drives pauses, stalls and frames. RunFrames returns the number of frames
 * that really ran, which is how the tests see that a paused or ended app stands still.
 */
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
        // The host skips frames quietly while paused, but calling the runtime directly is an
        // error.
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
        // A second quit must add no callbacks, so the log below still holds one pause and one
        // quit.
        host.Quit();

        Assert.Equal(new[] { "pause True", "quit" }, probe.Calls);
        // Nothing here saves the preferences explicitly, so the file must come from the pause or
        // the quit.
        Assert.True(File.Exists(host.Runtime.Prefs.FilePath));
        Assert.Equal(0, host.RunFrames(1));
    }

    [Fact]
    public void A_frame_after_a_stall_of_more_than_a_second_comes_after_a_pause_at_the_stall_s_start_and_a_resume()
    {
        // The device clock is frozen, so UtcNow moves only by the stalls and the expected times
        // are exact.
        var device = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "stall-" + Guid.NewGuid().ToString("N")), UtcNow = () => device });
        var probe = host.Runtime.Scene.Create("o").AddComponent<PauseProbe>();
        probe.RecordsUpdates = true;
        host.RunFrames(3);
        probe.Calls.Clear();

        host.Stall(0.9);                       // a slow frame is no pause
        host.RunFrames(1);
        Assert.Equal(["update"], probe.Calls);

        probe.Calls.Clear();
        host.Stall(120);
        host.RunFrames(1);
        Assert.Equal(["pause True", "pause False", "update"], probe.Calls);
        // 0.9 s is the earlier short stall; the pause is delivered after the long one, yet must
        // carry the time at which that one began.
        Assert.Equal(device.AddSeconds(0.9), probe.PausedAt);   // the frames stopped before the 120 s
        // Three frames and one more had run at 1/60 s each, plus the 0.9 s stall; the frame after
        // the long stall makes it five.
        Assert.Equal(4 / 60.0 + 0.9, probe.PausedAtRealtime!.Value, 6);
        Assert.Equal(5 / 60.0 + 120.9, host.Runtime.Realtime, 6);
        Assert.Equal(device.AddSeconds(120.9), host.Runtime.UtcNow);
        Assert.False(host.Runtime.IsPaused);

        // a real pause is an absence already: the first frame after its resume is no stall
        probe.Calls.Clear();
        host.Pause();
        host.Stall(60);
        host.Resume();
        host.RunFrames(2);
        Assert.Equal(["pause True", "pause False", "update", "update"], probe.Calls);
        Directory.Delete(host.Runtime.App.DataFolder, recursive: true);
    }

    private sealed class PauseProbe : Component
    {
        public readonly List<string> Calls = new();

        public bool RecordsUpdates { get; set; }

        public DateTime? PausedAt { get; private set; }

        public double? PausedAtRealtime { get; private set; }

        protected override void OnApplicationPause(bool isPaused)
        {
            Calls.Add("pause " + isPaused);
            // Times are taken only on pausing, so they survive the resume that follows and can be
            // checked afterwards.
            if (!isPaused) return;
            PausedAt = Runtime.UtcNow;
            PausedAtRealtime = Runtime.Realtime;
        }

        protected override void OnApplicationQuit() => Calls.Add("quit");

        protected override void Update()
        {
            // Off by default, so that tests about pausing alone can compare the log without update
            // entries.
            if (RecordsUpdates) Calls.Add("update");
        }
    }
}
