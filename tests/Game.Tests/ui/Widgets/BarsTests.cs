/*
 * Checks the three bar widgets by the size they give their filler rectangle. The plain bar is set
 * at once, while the timed and sliced bars move as the headless host runs frames, so those tests
 * fix FrameDelta to make a known number of frames equal a known progress. Each test builds its bar
 * in a fresh WidgetScene.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Ui.Bars;
using Xunit;

namespace IdleTycoon.Tests.Ui.Widgets;

public class BarsTests
{
    /// <summary>
    /// The full width is 400 - 40 - 20 = 340: the bar less the right offset and the filler's own
    /// start. Half of it is 170, and progress outside 0 to 1 is clamped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 170f)]
    [InlineData(1.5f, 340f)]
    [InlineData(-1f, 0f)]
    public void A_progress_bar_fills_its_width_less_the_right_room_and_the_filler_start(float progress, float width)
    {
        using var scene = new WidgetScene();
        var back = scene.Rect("bar", new Vector2(400f, 40f));
        var filler = scene.Rect("fill", new Vector2(10f, 30f), back.SceneObject);
        filler.AnchoredPositionX = 20f;
        var bar = back.SceneObject.AddComponent<UiProgressBar>();
        bar.OffsetRight = 40f;
        bar.FillerRT = filler;

        bar.Set(progress);

        Assert.Equal(new Vector2(width, 30f), filler.SizeDelta);
    }

    [Fact]
    public void A_timed_bar_fills_to_its_full_height_over_the_time_given()
    {
        using var scene = new WidgetScene();
        scene.Host.FrameDelta = 0.25f;
        var rt = scene.Rect("timed", new Vector2(20f, 0f));
        var bar = rt.SceneObject.AddComponent<UiProgressBarTimed>();
        bar.MaxHeight = 200f;

        bar.FillSmooth(1f);
        // Two frames of 0.25 s are half of the one second asked for, so 100 of 200. Three more
        // pass the end, where the height stops at exactly 200.
        scene.Host.RunFrames(2);
        Assert.Equal(100f, rt.SizeDelta.Y, 3);
        scene.Host.RunFrames(3);
        Assert.Equal(200f, rt.SizeDelta.Y);

        // Setting directly does not clamp: 1.5 × 200 = 300. A fill time of 0 gives the full height
        // at once, without a frame being run.
        bar.SetWithoutSmooth(1.5f);
        Assert.Equal(300f, rt.SizeDelta.Y);
        bar.FillSmooth(0f);
        Assert.Equal(200f, rt.SizeDelta.Y);
    }

    [Fact]
    public void A_sliced_bar_moves_in_fifteen_fixed_steps_with_a_glow_that_fades_in_and_out()
    {
        using var scene = new WidgetScene();
        scene.Host.FrameDelta = 0.02f;
        var (bar, glow) = NewSlicedBar(scene);

        bar.ChangeTo(0.75f);
        // At 0.02 s a frame the bar makes one step per frame, each 0.75 / 15 = 0.05, so seven
        // frames give 0.35. Nine more pass the fifteenth step, which must land on exactly 0.75.
        scene.Host.RunFrames(7);
        Assert.Equal(0.35f, bar.Curr, 4);
        Assert.True(glow.Enabled);
        scene.Host.RunFrames(9);
        Assert.Equal(0.75f, bar.Curr);
        Assert.False(bar.IsChanging);
        Assert.Equal(225f, bar.FillerRT.SizeDelta.X, 3);

        scene.Host.RunFrames(30);
        Assert.False(glow.Enabled);
        Assert.Equal(0f, glow.Alpha);
    }

    [Fact]
    public void A_second_change_restarts_the_steps_from_where_the_bar_stands()
    {
        using var scene = new WidgetScene();
        scene.Host.FrameDelta = 0.02f;
        var (bar, _) = NewSlicedBar(scene);
        bar.ChangeTo(0.75f);
        scene.Host.RunFrames(5);
        var from = bar.Curr;

        bar.ChangeTo(0.25f);
        scene.Host.RunFrames(1);

        Assert.Equal(from + (0.25f - from) / 15f, bar.Curr, 5);
    }

    [Fact]
    public void A_sliced_bar_changed_while_disabled_shows_the_value_at_its_next_pre_show()
    {
        using var scene = new WidgetScene();
        var (bar, glow) = NewSlicedBar(scene);
        bar.Enabled = false;

        // A disabled bar keeps the request without moving. OnPreShow then applies it in one go,
        // clamped from 2 to 1, with no steps and no glow.
        bar.ChangeTo(2f);
        scene.Host.RunFrames(20);
        Assert.Equal(0f, bar.Curr);

        bar.Enabled = true;
        bar.OnPreShow();
        Assert.Equal(1f, bar.Curr);
        Assert.Equal(300f, bar.FillerRT.SizeDelta.X);
        Assert.False(glow.Enabled);
    }

    private static (UiBarSlicedView Bar, Image Glow) NewSlicedBar(WidgetScene scene)
    {
        var rt = scene.Rect("sliced", new Vector2(0f, 30f));
        var glow = scene.Rect("glow", new Vector2(300f, 30f)).SceneObject.AddComponent<Image>();
        glow.Enabled = false;
        glow.Alpha = 0f;
        var bar = rt.SceneObject.AddComponent<UiBarSlicedView>();
        bar.MaxWidth = 300f;
        bar.EffectImage = glow;
        return (bar, glow);
    }
}
