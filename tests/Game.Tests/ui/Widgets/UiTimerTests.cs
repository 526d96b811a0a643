/*
 * Checks how UiTimer writes a number of seconds and how it moves from one value to another. Set
 * puts a value in place, while ChangeTo counts up in steps when the timer is animated and the
 * value rises, and writes at once otherwise. NewTimer sets the mode and label and then calls Init,
 * which gives the timer its prefix.
 */
using IdleTycoon.Ui.Timers;
using Xunit;
using ETimerMode = IdleTycoon.Ui.Timers.UiTimer.ETimerMode;

namespace IdleTycoon.Tests.Ui.Widgets;

public class UiTimerTests
{
    /// <summary>
    /// Seconds are rounded before the format is chosen, so in Dynamic mode 3599.5 already becomes
    /// 3600 and gains the hours part. 3725 s is 1 h 2 min 5 s: HoursMins drops the seconds, and
    /// MisSecs counts 62 minutes.
    /// </summary>
    [Theory]
    [InlineData(ETimerMode.Dynamic, 3599f, "59:59")]
    [InlineData(ETimerMode.Dynamic, 3599.4f, "59:59")]
    [InlineData(ETimerMode.Dynamic, 3599.5f, "01:00:00")]
    [InlineData(ETimerMode.Dynamic, 3599.8f, "01:00:00")]
    [InlineData(ETimerMode.Dynamic, 3600f, "01:00:00")]
    [InlineData(ETimerMode.Full, 65f, "00:01:05")]
    [InlineData(ETimerMode.HoursMins, 3725f, "01:02")]
    [InlineData(ETimerMode.MisSecs, 3725f, "62:05")]
    public void The_time_is_written_in_the_mode_after_the_prefix(ETimerMode mode, float secs, string text)
    {
        using var scene = new WidgetScene();
        var timer = NewTimer(scene, mode, animated: false);

        timer.ChangeTo(secs);

        Assert.Equal("剩余 " + text, timer.Text.Text);
    }

    /// <summary>
    /// The number of steps is the whole seconds of the jump, at most 30: 10 gives 10 steps of 1,
    /// 900 gives 30 steps of 30, and 15.5 gives 15 steps of 15.5 / 15.
    /// </summary>
    [Theory]
    [InlineData(110f, 10, 1f)]
    [InlineData(1000f, 30, 30f)]
    [InlineData(115.5f, 15, 1.0333333f)]
    public void An_upward_jump_counts_up_in_at_most_thirty_steps_three_hundredths_apart(float target, int steps, float step)
    {
        using var scene = new WidgetScene();
        scene.Host.FrameDelta = 0.03f;
        var timer = NewTimer(scene, ETimerMode.MisSecs, animated: true);
        timer.Set(100f);

        timer.ChangeTo(target);
        Assert.Equal("剩余 01:40", timer.Text.Text);
        var shown = new List<float>();
        // One frame lasts one step, and the loop runs one frame more than there are steps. The
        // last value must equal the target exactly, not just within rounding.
        for (var i = 0; i < steps + 1; i++)
        {
            scene.Host.RunFrames(1);
            shown.Add(timer.Curr);
        }

        for (var i = 0; i < steps - 1; i++) Assert.Equal(100f + step * (i + 1), shown[i], 3);
        Assert.Equal(target, shown[^1]);
        Assert.False(timer.IsChanging);
    }

    [Fact]
    public void A_countdown_writes_every_value_at_once()
    {
        using var scene = new WidgetScene();
        var timer = NewTimer(scene, ETimerMode.MisSecs, animated: true);
        timer.Set(100f);

        // No frame is run: a falling value is written inside ChangeTo even on an animated timer,
        // whether it drops by 1 or by 57.
        timer.ChangeTo(99f);
        Assert.Equal("剩余 01:39", timer.Text.Text);
        timer.ChangeTo(42f);
        Assert.Equal("剩余 00:42", timer.Text.Text);
    }

    [Fact]
    public void A_timer_that_is_not_animated_never_steps()
    {
        using var scene = new WidgetScene();
        var timer = NewTimer(scene, ETimerMode.MisSecs, animated: false);
        timer.Set(10f);

        timer.ChangeTo(500f);

        Assert.False(timer.Enabled);
        Assert.Equal("剩余 08:20", timer.Text.Text);
    }

    [Fact]
    public void An_unknown_mode_is_out_of_range()
    {
        using var scene = new WidgetScene();
        // The cast makes a value the enum does not declare. Init accepts it, and the exception
        // comes only when a time is written.
        var timer = NewTimer(scene, (ETimerMode)7, animated: false);

        Assert.Throws<ArgumentOutOfRangeException>(() => timer.Set(1f));
    }

    private static UiTimer NewTimer(WidgetScene scene, ETimerMode mode, bool animated)
    {
        var label = scene.Label("timer");
        var timer = label.SceneObject.AddComponent<UiTimer>();
        timer.TimerMode = mode;
        timer.Text = label;
        timer.Init(animated, "剩余 ");
        return timer;
    }
}
