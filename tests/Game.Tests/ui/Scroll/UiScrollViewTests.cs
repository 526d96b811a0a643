/*
 * Checks dragging, gliding, springing back and the bar of UiScrollView, on a ScrollList of 2000
 * units of content in an 800 unit viewport unless a test says otherwise. Input goes through the
 * list's pointer helpers, each of which runs a frame per step, and results are read as the content
 * position and the engine's state. One screen pixel is two canvas units. Positions run from 0 at
 * the top to 2000 - 800 = 1200 at the end, while SetPos and ScrollToPos take the negative of that.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Scroll;
using Xunit;
using EState = IdleTycoon.Ui.Scroll.ScrollEngine.EState;

namespace IdleTycoon.Tests.Ui.Scroll;

public class UiScrollViewTests
{
    /// <summary>
    /// Length of one frame in seconds, needed to work out the glide's first step.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_content_follows_the_finger_from_where_the_drag_began()
    {
        using var list = new ScrollList();

        list.PressAndMove(5f);
        Assert.Equal(EState.Idle, list.State);
        list.MoveTo(10f);
        Assert.Equal(EState.Drag, list.State);
        // The drag starts here, 10 pixels from the press, and movement counts from this point: 60
        // gives (60 - 10) × 2 = 100 and 35 gives 50.
        Assert.Equal(0f, list.Pos);
        list.MoveTo(60f);
        Assert.Equal(100f, list.Pos, 3);
        list.MoveTo(35f);
        Assert.Equal(50f, list.Pos, 3);
    }

    [Theory]
    [InlineData(100f, -100f)]
    [InlineData(300f, -150f)]
    public void Past_the_top_the_rubber_band_gives_at_most_its_limit(float fingerDownPixels, float shown)
    {
        using var list = new ScrollList();

        // Beyond the top the content moves at half rate: 100 pixels are 200 units and show as 100.
        // 300 pixels would show as 300 but stop at the limit of 150.
        list.PressAndMove(-10f, -10f - fingerDownPixels);

        Assert.Equal(shown, list.Pos, 3);
    }

    [Fact]
    public void A_release_past_the_end_springs_back_to_it_in_three_tenths_of_a_second()
    {
        using var list = new ScrollList();
        list.PressAndMove(-10f, -110f);
        list.Release();
        Assert.Equal(EState.InertAfterDragInSpringArea, list.State);

        // 18 frames are 0.3 seconds. The frame spent inside Release does not count, as the content
        // has not moved yet by then.
        var seen = list.Record(18);

        Assert.All(seen.Take(17), p => Assert.InRange(p, -100f, -0.001f));
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "the return is monotonic");
        Assert.Equal(0f, seen[^1]);
        Assert.Equal(EState.Idle, list.State);
    }

    [Fact]
    public void After_release_the_content_glides_on_about_as_far_per_frame_as_the_last_drag_frame_then_stops()
    {
        using var list = new ScrollList();
        list.PressAndMove(10f, 60f, 110f);
        Assert.Equal(200f, list.Pos, 3);

        list.Release();
        Assert.Equal(EState.InertAfterDrag, list.State);
        Assert.Equal(200f, list.Pos, 3);
        var end = list.View.Engine!.CurrentInertia.EndPos;
        // The glide slows exponentially over one second, covering 1 - 2^(-10/60) = 0.109 of its
        // way in the first frame. For that step to match the last drag step of 100 units, the
        // whole way must be 100 / 0.109, about 917, ending near 1117 and so short of 1200.
        Assert.Equal(200f + 100f / (1f - MathF.Pow(2f, -10f * Frame)), end, 1);

        var seen = list.Record(61);
        Assert.Equal(300f, seen[0], 1);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the glide slows but never turns");
        Assert.Equal(end, seen[^1]);
        Assert.Equal(EState.Idle, list.State);
    }

    [Fact]
    public void A_glide_into_the_end_overshoots_by_at_most_the_limit_and_eases_back_onto_the_end()
    {
        using var list = new ScrollList();
        // The last step is 150 pixels, or 300 units, from a position of 900. A free glide would go
        // about 2750 units further, far past the end at 1200.
        list.PressAndMove(10f, 160f, 310f, 460f);
        list.Release();
        var states = new List<EState>();
        var seen = new List<float>();
        float? overshootEnd = null;
        for (var i = 0; i < 90; i++)
        {
            list.Ui.RunFrames(1);
            states.Add(list.State);
            seen.Add(list.Pos);
            // Only the first target seen during the slowdown is kept, because the inertia is a
            // different one once the return begins.
            if (list.State == EState.InertSpringSlowdown) overshootEnd ??= list.View.Engine!.CurrentInertia.EndPos;
        }

        Assert.Equal([EState.InertAfterDrag, EState.InertSpringSlowdown, EState.InertSpringBack, EState.Idle], states.Distinct());
        // The overshoot must really pass the end, yet by no more than 200 units.
        Assert.InRange(overshootEnd!.Value, 1200.001f, 1400f);
        Assert.InRange(states.Count(s => s == EState.InertSpringSlowdown), 3, 4);
        Assert.InRange(states.Count(s => s == EState.InertSpringBack), 17, 19);
        var back = seen.Skip(states.IndexOf(EState.InertSpringBack)).ToList();
        Assert.True(back.Zip(back.Skip(1)).All(p => p.Second <= p.First), "the return only goes back");
        Assert.Equal(1200f, seen[^1]);
    }

    [Fact]
    public void A_drag_held_still_before_release_glides_nowhere_and_idles_after_the_glide_time()
    {
        using var list = new ScrollList();
        // The last step moves nothing, so the glide has no distance. It still lasts its full
        // second: busy after 59 frames, idle two frames later.
        list.PressAndMove(10f, 60f, 60f);
        list.Release();

        var seen = list.Record(59);
        Assert.All(seen, p => Assert.Equal(100f, p, 3));
        Assert.Equal(EState.InertAfterDrag, list.State);
        list.Record(2);
        Assert.Equal(EState.Idle, list.State);
    }

    [Fact]
    public void A_release_in_a_frame_without_game_time_stops_where_it_stands()
    {
        using var list = new ScrollList();
        list.PressAndMove(10f, 60f);
        // With no game time in the release frame, a speed in units per second cannot be formed;
        // the list has to go idle at 100 rather than take on an invalid position.
        list.Ui.Runtime.Clock.TimeScale = 0f;

        list.Release();
        list.Record(3);

        Assert.Equal(EState.Idle, list.State);
        Assert.Equal(100f, list.Pos, 3);
    }

    [Fact]
    public void Scrolling_to_a_row_past_the_end_stops_at_the_end_after_one_second()
    {
        using var list = new ScrollList();

        list.View.ScrollToPos(-5000f);
        var seen = list.Record(61);

        Assert.Equal(EState.Idle, list.State);
        Assert.Equal(1200f, seen[^1]);
        // The third value from the end is the one after 59 frames, so the scroll is still just
        // short of its goal before the second is over.
        Assert.InRange(seen[^3], 1190f, 1199.99f);
    }

    [Fact]
    public void Set_pos_during_a_glide_stops_it_at_once()
    {
        using var list = new ScrollList();
        list.PressAndMove(10f, 60f, 110f);
        list.Release();
        list.Record(5);

        list.View.SetPos(-400f);
        // Recording some more frames shows that the old glide does not write over the new
        // position.
        var seen = list.Record(5);

        Assert.Equal(EState.Idle, list.State);
        Assert.All(seen, p => Assert.Equal(400f, p));
    }

    [Fact]
    public void The_bar_shows_the_visible_share_and_follows_the_content()
    {
        using var list = new ScrollList();
        var bar = list.View.ScrollBar!;
        var track = bar.BaseRT.Height;

        Assert.Equal(track * 800f / 2000f, bar.SliderRT.Height, 3);
        Assert.Equal(0f, bar.SliderRT.AnchoredPositionY);

        list.View.SetPos(-1200f);
        // The slider hangs from the top of the track, so its position runs from 0 to minus the
        // free length, track less slider height. At 600 of 1200 it is half of that.
        Assert.Equal(bar.SliderRT.Height - track, bar.SliderRT.AnchoredPositionY, 3);
        list.View.SetPos(-600f);
        Assert.Equal((bar.SliderRT.Height - track) / 2f, bar.SliderRT.AnchoredPositionY, 3);
    }

    [Theory]
    [InlineData(500f)]
    [InlineData(800f)]
    public void Content_no_taller_than_the_viewport_fills_the_bar_and_still_springs_back_to_the_top(float height)
    {
        using var list = new ScrollList(height);
        var bar = list.View.ScrollBar!;
        Assert.Equal(0f, list.View.ContentMaxPos);
        Assert.Equal(bar.BaseRT.Height, bar.SliderRT.Height);
        // With nothing to scroll the greatest position is 0, so the ratio cannot be position over
        // maximum and has to be 0.
        Assert.Equal(0f, bar.GetContentPosRatio());

        list.PressAndMove(10f, 110f);
        Assert.Equal(100f, list.Pos, 3);
        list.Release();
        list.Record(19);

        Assert.Equal(0f, list.Pos);
        Assert.Equal(0f, bar.SliderRT.AnchoredPositionY);
    }

    [Fact]
    public void A_hidden_list_takes_no_drag_and_drops_its_glide()
    {
        using var list = new ScrollList();
        list.PressAndMove(10f, 60f, 110f);
        list.Release();
        list.Record(2);

        list.View.SetEnabled(false);
        // The position is read after the list is hidden, so neither the rest of the glide nor the
        // new drag may change it.
        var stoppedAt = list.Pos;
        list.PressAndMove(10f, 60f);
        list.Release();
        list.Record(3);

        Assert.Equal(EState.Idle, list.State);
        Assert.Equal(stoppedAt, list.Pos);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_the_list_and_does_not_click()
    {
        using var list = new ScrollList();
        // The button covers 200 to 600 units below the content's top, and the press lands 400
        // below it, so the drag does begin on the button.
        var button = UiButtonBuilder.Button(list.Ui.Runtime, list.View.ContentRT.SceneObject, "row", "button_green", "buy");
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f),
            new Vector2(400f, 400f));
        button.Init(list.Ui);
        var clicks = 0;
        button.UpdateOnClick(() => clicks++);

        list.PressAndMove(10f, 60f);
        list.Release();

        Assert.Equal(100f, list.Pos, 3);
        Assert.Equal(0, clicks);
        Assert.Equal(1, list.Ui.MivoSignals.Get<AudioPlayCmd>().Count);
    }
}
