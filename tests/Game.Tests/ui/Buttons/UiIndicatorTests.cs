/*
 * Checks the count badge of a button: when it shows and hides, and when it shakes. NewBadge builds
 * it with a 2 s interval and a random source fixed at 0.25, so a shake is due 2.25 s after the
 * time it is drawn from. The tests call Set and step frames, then compare NextShakeTime with the
 * runtime's clock and look at the clip being played.
 */
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Buttons;
using Xunit;

namespace IdleTycoon.Tests.Ui.Buttons;

public class UiIndicatorTests
{
    [Fact]
    public void A_count_shows_a_hidden_badge_with_its_show_clip_and_zero_hides_it()
    {
        using var ui = new WidgetUi();
        var badge = NewBadge(ui);

        badge.Set(3);
        Assert.True(badge.SceneObject.ActiveSelf);
        Assert.Equal("3", badge.Text!.Text);
        Assert.Equal(UiIndicatorBuilder.ShowClip, badge.Anim!.CurrentClipName);
        Assert.Equal(ui.Runtime.Clock.Time + 2.0 + 0.25, badge.NextShakeTime, 5);

        badge.Set(0);
        Assert.False(badge.SceneObject.ActiveSelf);
        Assert.False(badge.Anim.Enabled);
        // Hiding a badge that is already hidden must change nothing.
        badge.Set(0);
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Set only makes the shake due now; the clip starts when a fixed step notices it, which is why
    /// frames run before the clip is checked.
    /// </summary>
    [Fact]
    public void A_new_count_on_a_shown_badge_shakes_it_at_the_next_fixed_step()
    {
        using var ui = new WidgetUi();
        var badge = NewBadge(ui);
        badge.Set(3);
        ui.RunFrames(1);

        badge.Set(4);
        Assert.Equal(ui.Runtime.Clock.Time, badge.NextShakeTime);
        ui.RunFrames(2);

        Assert.Equal(UiIndicatorBuilder.ShakeClip, badge.Anim!.CurrentClipName);
        Assert.Equal("4", badge.Text!.Text);
    }

    /// <summary>
    /// Neither the text nor the visibility reacts to -1, unlike 0, which hides the badge.
    /// </summary>
    [Fact]
    public void A_negative_count_leaves_the_badge_as_it_is()
    {
        using var ui = new WidgetUi();
        var badge = NewBadge(ui);
        badge.Set(2);

        badge.Set(-1);

        Assert.True(badge.SceneObject.ActiveSelf);
        Assert.Equal("2", badge.Text!.Text);
    }

    [Fact]
    public void A_shown_badge_shakes_every_interval_plus_its_jitter_on_the_fixed_steps_and_rests_its_player_between()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.02f;
        var badge = NewBadge(ui);
        var start = ui.Runtime.Clock.Time;
        badge.Set(1);

        var shakes = new List<double>();
        var restingSeen = false;
        // 400 frames of 0.02 s make 8 s. Shakes fall near 2.25, 4.5 and 6.75 s, and a fourth could
        // not come before 9 s, hence the count of 3.
        for (var i = 0; i < 400; i++)
        {
            var before = badge.NextShakeTime;
            ui.RunFrames(1);
            // A shake is recognised by NextShakeTime moving on, as the next one is drawn at that
            // moment.
            if (badge.NextShakeTime != before) shakes.Add(ui.Runtime.Clock.Time - start);
            restingSeen |= !badge.Anim!.Enabled;
        }

        Assert.Equal(3, shakes.Count);
        // each next shake is drawn from the fixed step that shook, so a gap is the interval plus at most one step
        var gaps = shakes.Prepend(0.0).Zip(shakes, (a, b) => b - a);
        Assert.All(gaps, gap => Assert.InRange(gap, 2.25 - 1e-6, 2.25 + 0.021));
        Assert.True(restingSeen, "the clip player is disabled once a clip has stopped");
    }

    private static UiIndicator NewBadge(WidgetUi ui)
    {
        var button = UiButtonTests.NewButton(ui);
        var badge = UiIndicatorBuilder.Build(ui.Runtime, button.SceneObject, secsBetweenShakes: 2f);
        badge.Random = new FixedRandom(0.25f);
        return badge;
    }

    /// <summary>
    /// Returns its value clamped to the requested range, so the 2.25 s expected above holds as long
    /// as the jitter range contains 0.25.
    /// </summary>
    private sealed class FixedRandom(float value) : IRandomSource
    {
        public int NextInt(int maxExclusive) => 0;

        public float NextFloat(float min, float max) => Math.Clamp(value, min, max);
    }
}
