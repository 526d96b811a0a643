/*
 * Checks the easing curves and then the life of a tween: play, pause, reverse, rewind, complete,
 * loop and kill. The timed tests start a tween on the shared _value field or on a transform,
 * advance a headless host through RunSeconds and read the value back. A tween that finishes is
 * killed unless SetAutoKill(false) was called, so tests that replay one set that first. Tweens
 * ease out by default, so tests that expect proportional values ask for Ease.Linear.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Animation;

public class TweenTests : IDisposable
{
    /// <summary>
    /// Exact in binary, so the end of a tween can fall precisely on a frame, and the times passed
    /// to RunSeconds should be multiples of it.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private float _value;

    private Runtime Runtime => _host.Runtime;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The getter lets the tween read its start value later, when it first plays, instead of fixing
    /// it here.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Runtime.Tweens.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// Time moves only in whole frames: 0.25 seconds is two frames, and a time between two frames
    /// is rounded to the nearest count.
    /// </summary>
    private void RunSeconds(float seconds) => _host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// The back curves leave the range 0 to 1 on purpose, below zero for InBack and above one for
    /// OutBack, so callers cannot rely on an eased value staying between start and end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    public void Eases_have_their_standard_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void A_tween_eases_out_by_default_reaches_its_end_and_is_killed()
    {
        var completions = 0;
        var tween = ValueTo(8f, 1f);
        tween.OnComplete(() => completions++);

        RunSeconds(0.5f);
        // Halfway through, the default curve has covered 0.75 of the distance, and 8 * 0.75 = 6; a
        // linear tween would be at 4.
        Assert.Equal(6f, _value, 4);
        Assert.True(tween.IsPlaying);

        RunSeconds(0.5f);
        Assert.Equal(8f, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        RunSeconds(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_start_value_is_captured_at_first_play_and_a_restart_returns_to_it()
    {
        _value = 1f;
        var tween = ValueTo(5f, 1f).SetEase(Ease.Linear).SetAutoKill(false).Paused();
        // Changed after creation but before the first play, so the captured start is 3 and not 1.
        // After the restart, half of the way from 3 to 5 is 4.
        _value = 3f;
        RunSeconds(0.5f);
        Assert.Equal(3f, _value);
        Assert.True(tween.IsAtStart);

        tween.Play();
        RunSeconds(1f);
        Assert.Equal(5f, _value);
        Assert.Equal(3f, tween.StartValue);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        Assert.Equal(3f, _value);
        RunSeconds(0.5f);
        Assert.Equal(4f, _value, 4);
    }

    [Fact]
    public void Playing_backwards_returns_from_the_current_point_and_raises_rewind_not_complete()
    {
        var completions = 0;
        var rewinds = 0;
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).Paused();
        tween.OnComplete(() => completions++);
        tween.OnRewind(() => rewinds++);

        tween.PlayForward();
        RunSeconds(0.5f);
        Assert.Equal(5f, _value, 4);
        tween.PlayBackwards();
        RunSeconds(0.25f);
        // Going back keeps the same pace: 0.25 seconds takes 2.5 off the 5 already reached.
        Assert.Equal(2.5f, _value, 4);
        RunSeconds(0.25f);
        Assert.Equal(0f, _value);
        Assert.Equal((0, 1), (completions, rewinds));
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsAtStart);

        // The tween already rests at its start, so playing it backwards has nothing to undo and
        // must not raise the callback again.
        tween.PlayBackwards();
        RunSeconds(0.5f);
        Assert.Equal(1, rewinds);
    }

    [Fact]
    public void A_complete_tween_plays_backwards_to_the_start()
    {
        var rewinds = 0;
        var tween = ValueTo(4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        tween.OnRewind(() => rewinds++);
        // Runs twice the duration, and the extra half second must not be stored: played backwards
        // for 0.25 of 0.5 seconds, the value is at once halfway down, at 2.
        RunSeconds(1f);
        Assert.True(tween.IsComplete);

        tween.PlayBackwards();
        RunSeconds(0.25f);
        Assert.Equal(2f, _value, 4);
        RunSeconds(0.5f);
        Assert.Equal(0f, _value);
        Assert.Equal(1, rewinds);
    }

    [Fact]
    public void Rewind_goes_to_the_start_paused_and_raises_the_rewind_callbacks()
    {
        var rewinds = 0;
        var tween = ValueTo(4f, 1f).SetAutoKill(false);
        tween.OnRewind(() => rewinds++);
        RunSeconds(0.5f);

        tween.Rewind();
        Assert.Equal(0f, _value);
        Assert.Equal(1, rewinds);
        RunSeconds(0.5f);
        Assert.Equal(0f, _value);
        // A second rewind at the start does nothing, so the callback count stays at one.
        tween.Rewind();
        Assert.Equal(1, rewinds);
    }

    [Fact]
    public void Kill_stops_where_it_stands_without_callbacks()
    {
        var completions = 0;
        var tween = ValueTo(8f, 1f).SetEase(Ease.Linear);
        tween.OnComplete(() => completions++);
        RunSeconds(0.5f);

        tween.Kill();
        RunSeconds(1f);
        Assert.Equal(4f, _value, 4);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        // Completing a killed tween has no effect: the value stays at 4 and does not jump to 8.
        tween.Complete();
        Assert.Equal(4f, _value, 4);
    }

    /// <summary>
    /// No frame runs here, so both the final value and the callback have to come from inside the
    /// Complete call. Passing false skips the callbacks but still sets the end value and kills the
    /// tween.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Complete_jumps_to_the_end_before_it_returns(bool withCallbacks, int expectedCompletions)
    {
        var completions = 0;
        var tween = ValueTo(8f, 1f);
        tween.OnComplete(() => completions++);

        tween.Complete(withCallbacks);
        Assert.Equal(8f, _value);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completion_callbacks_accumulate_across_replays()
    {
        var calls = new List<string>();
        var tween = ValueTo(1f, 0.25f).SetAutoKill(false);
        tween.OnComplete(() => calls.Add("a"));
        tween.OnComplete(() => calls.Add("b"));
        RunSeconds(0.5f);
        Assert.Equal(new[] { "a", "b" }, calls);

        // Callbacks stay registered after a completion, so the replay calls the first two again
        // and then the new one, in the order they were added.
        tween.OnComplete(() => calls.Add("c"));
        tween.Restart();
        RunSeconds(0.5f);
        Assert.Equal(new[] { "a", "b", "a", "b", "c" }, calls);
    }

    [Fact]
    public void A_delay_holds_the_start_and_a_restart_waits_again()
    {
        var tween = ValueTo(2f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false);
        RunSeconds(0.5f);
        Assert.Equal(0f, _value);
        // The delay is over, so these 0.25 seconds are half of the 0.5 second run and the value is
        // 1.
        RunSeconds(0.25f);
        Assert.Equal(1f, _value, 4);
        RunSeconds(0.25f);
        tween.Restart();
        // Shorter than the delay, so the value is still at the start; a restart that skipped the
        // delay would already have reached 1.
        RunSeconds(0.25f);
        Assert.Equal(0f, _value);
    }

    /// <summary>
    /// At 1.25 seconds the second loop is a quarter done: Restart counts up again to 1, while Yoyo
    /// comes down from 4 to 3. At 2.5 seconds Yoyo is halfway through its third loop, which runs
    /// forwards, so it is at 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 1f)]
    [InlineData(LoopType.Yoyo, 1.25f, 3f)]
    [InlineData(LoopType.Yoyo, 2.5f, 2f)]
    public void Loops_restart_or_run_back(LoopType loopType, float seconds, float expected)
    {
        ValueTo(4f, 1f).SetEase(Ease.Linear).SetLoops(3, loopType);
        RunSeconds(seconds);
        Assert.Equal(expected, _value, 4);
    }

    [Fact]
    public void Endless_loops_never_complete_and_report_an_infinite_duration()
    {
        var completions = 0;
        var tween = ValueTo(1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        tween.OnComplete(() => completions++);
        RunSeconds(10f);
        // An endless tween has no end to jump to, so this call leaves it playing and raises
        // nothing.
        tween.Complete();
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);
        Assert.True(double.IsPositiveInfinity(tween.FullDuration));
    }

    [Fact]
    public void A_speed_based_tween_takes_its_distance_over_its_speed()
    {
        _value = 2f;
        // With SetSpeedBased the last argument is units per second: the distance from 2 to 12 at a
        // speed of 5 takes 2 seconds.
        var tween = ValueTo(12f, 5f).SetEase(Ease.Linear).SetSpeedBased();
        RunSeconds(1f);
        Assert.Equal(7f, _value, 4);
        Assert.Equal(2f, tween.Duration);
        RunSeconds(1f);
        Assert.Equal(12f, _value);
    }

    [Fact]
    public void Time_scale_zero_stops_tweens()
    {
        ValueTo(8f, 1f).SetEase(Ease.Linear);
        RunSeconds(0.25f);
        Runtime.Clock.TimeScale = 0f;
        RunSeconds(1f);
        Assert.Equal(2f, _value, 4);
        Runtime.Clock.TimeScale = 2f;
        // At double speed 0.25 seconds count as 0.5, which adds 4 to the 2 reached before the
        // stop.
        RunSeconds(0.25f);
        Assert.Equal(6f, _value, 4);
    }

    [Fact]
    public void Tweens_step_once_per_frame_in_the_tween_step()
    {
        var stages = new List<FrameStage>();
        ValueTo(1f, 1f).SetEase(Ease.Linear);
        // The setter records the stage of each write and changes no value, so three entries after
        // three frames also show that creating the tween writes nothing.
        Runtime.Tweens.To(() => 0f, _ => stages.Add(Runtime.CurrentStage), 1f, 1f);
        _host.RunFrames(3);
        Assert.Equal(3, stages.Count);
        Assert.All(stages, s => Assert.Equal(FrameStage.Tweens, s));
        Assert.Equal(3 * Frame, _value, 4);
    }

    /// <summary>
    /// No SetLink call is made: a transform tween is tied to its own object from the start. The
    /// position stays at the halfway 4, even after Complete is called.
    /// </summary>
    [Fact]
    public void Destroying_the_target_object_kills_its_tweens_without_completing_them()
    {
        var target = Runtime.Scene.Create("panel");
        var completions = 0;
        var tween = target.Transform.TweenLocalPosition(new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear);
        tween.OnComplete(() => completions++);
        RunSeconds(0.5f);

        target.Destroy();
        RunSeconds(1f);
        tween.Complete();
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(4f, target.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// A paused or completed tween no longer moves, yet it has to notice that its link is gone. The
    /// "linked anew" row links it to an object that was destroyed earlier, which must end it just
    /// the same.
    /// </summary>
    [Theory]
    [InlineData("paused")]
    [InlineData("completed")]
    [InlineData("linked anew")]
    public void A_resting_tween_is_killed_in_the_frame_after_its_link_is_destroyed(string rest)
    {
        var target = Runtime.Scene.Create("panel");
        var other = Runtime.Scene.Create("other");
        var tween = target.Transform.TweenLocalPosition(new Vector3(8f, 0f, 0f), 0.25f).SetAutoKill(false).SetLink(target);
        // Paused before any frame has run, so this row stays incomplete, while the others finish
        // in two frames and remain active because auto kill is off.
        if (rest == "paused") tween.Pause();
        // frames with no object destroyed
        RunSeconds(1f);
        Assert.True(tween.IsActive);
        Assert.Equal(rest != "paused", tween.IsComplete);

        if (rest == "linked anew")
        {
            other.Destroy();
            RunSeconds(0.25f);
            Assert.True(tween.IsActive);
            tween.SetLink(other);
        }
        else
        {
            target.Destroy();
        }
        _host.RunFrames(1);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The scale and rotation tweens take plain numbers; 0.5 becomes the scale on all three axes,
    /// and the height tween leaves x and z alone.
    /// </summary>
    [Fact]
    public void Transform_tweens_move_one_axis_and_scale_uniformly()
    {
        var target = Runtime.Scene.Create("icon");
        target.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        target.Transform.TweenLocalPositionY(10f, 0.5f);
        target.Transform.TweenLocalScale(0.5f, 0.5f);
        target.Transform.TweenLocalRotationZ(90f, 0.5f);
        RunSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 10f, 3f), target.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), target.Transform.LocalScale);
        Assert.Equal(90f, target.Transform.LocalRotationZ);
    }
}
