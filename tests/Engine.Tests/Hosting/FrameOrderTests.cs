/*
 * Pins down the order of work inside one frame and the clock rules behind it: fixed steps, the
 * delta cap and the time scale. The order test hooks stage handlers, a component, an async task, a
 * routine and a render handler to one shared log, then compares the log of a single frame. The
 * clock tests set FrameDelta on a headless host and read the counts and times after running
 * frames.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Hosting;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        var log = new List<string>();
        foreach (var stage in new[] { FrameStage.Input, FrameStage.Fixed, FrameStage.Game, FrameStage.Tasks,
                     FrameStage.Update, FrameStage.Routines, FrameStage.Tweens, FrameStage.EndOfFrame })
        {
            runtime.AddStageHandler(stage, () => log.Add(stage.ToString()));
        }
        var recorder = runtime.Scene.Create("recorder").AddComponent<Recorder>();
        // Must be set before the first frame, because the component's callbacks write to it
        // without a null check.
        recorder.Log = log;
        runtime.Tasks.Run(async () =>
        {
            while (true)
            {
                await runtime.Tasks.NextFrame();
                log.Add("continuation");
            }
        });
        recorder.StartRoutine(recorder.Routine());
        runtime.AddRenderHandler(_ => log.Add("Render"));
        host.FrameDelta = 0.02f;
        // This first frame brings the task and the routine into their loops; its entries are
        // dropped so that only a settled frame is compared.
        host.RunFrames(1);
        log.Clear();

        // A delta of 0.02 s is one fixed step at fifty hertz, so the fixed entries appear once.
        runtime.RunFrame(0.02f, new Engine.Rendering.DrawList(540, 960));

        // Handlers do not all sit on the same side of the component callbacks: the Fixed handler
        // runs before FixedUpdate, but the Update handler runs after Update.
        Assert.Equal(new[]
        {
            "Input", "Fixed", "component.FixedUpdate", "Game", "continuation", "Tasks", "component.Update", "Update",
            "routine", "Routines", "Tweens", "component.LateUpdate", "EndOfFrame", "end of frame routine", "Render",
        }, log);
    }

    [Fact]
    public void Fixed_steps_follow_the_clock_at_fifty_hertz_and_at_most_five_a_frame()
    {
        using var host = new HeadlessHost();
        var steps = 0;
        host.Runtime.AddStageHandler(FrameStage.Fixed, () => steps++);
        host.FrameDelta = 0.01f;
        host.RunFrames(10);
        // Ten frames of 0.01 s make 0.1 s, which holds five steps of 0.02 s.
        Assert.Equal(5, steps);

        steps = 0;
        host.FrameDelta = 1f;
        host.RunFrames(1);
        // One second would hold fifty steps, so here the cap decides the count.
        Assert.Equal(FrameClockLimits.MaxFixedSteps, steps);
    }

    [Fact]
    public void The_scaled_delta_is_capped_and_follows_the_time_scale()
    {
        using var host = new HeadlessHost();
        var clock = host.Runtime.Clock;
        host.FrameDelta = 2f;
        host.RunFrames(1);
        // The 2 s frame counts as a third of a second in scaled time, while the unscaled delta
        // keeps the full value.
        Assert.Equal(1f / 3f, clock.DeltaTime, 6);
        Assert.Equal(2f, clock.UnscaledDeltaTime);

        clock.TimeScale = 0f;
        var before = clock.Time;
        host.RunFrames(5);
        Assert.Equal(before, clock.Time);
        // Frames are still counted at time scale zero: 1 before and 5 after make 6.
        Assert.Equal(6, clock.FrameCount);
    }

    private static class FrameClockLimits
    {
        public const int MaxFixedSteps = Time.FrameClock.MaxFixedStepsPerFrame;
    }

    private sealed class Recorder : Component
    {
        public List<string> Log = null!;

        protected override void FixedUpdate() => Log.Add("component.FixedUpdate");
        protected override void Update() => Log.Add("component.Update");
        protected override void LateUpdate() => Log.Add("component.LateUpdate");

        /// <summary>
        /// Yields once for the next frame and once for its end, so each turn of the loop logs one
        /// entry at either point of the same frame.
        /// </summary>
        public IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
                yield return Wait.EndOfFrame;
                Log.Add("end of frame routine");
            }
        }
    }
}
