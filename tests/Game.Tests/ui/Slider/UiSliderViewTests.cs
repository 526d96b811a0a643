/*
 * Checks UiSliderView, its pages and its dots through swipes, direct Switch calls and a single
 * page moved on its own. NewSlider builds and initialises a slider with fixed settings, and Press
 * and Move drive the pointer one frame at a time. A switch raises EvSwitch at once, while the
 * pages need further frames to reach their places. Item indices name the page objects: from item
 * 0, a switch to either side leads to item 1.
 */
using System.Numerics;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Slider;
using Xunit;

namespace IdleTycoon.Tests.Ui.Slider;

public class UiSliderViewTests
{
    private static readonly Vector2 Center = new(270f, 480f);

    [Fact]
    public void Toward_a_closed_side_the_page_follows_on_a_rubber_band_and_never_switches()
    {
        using var ui = new WidgetUi();
        var (slider, _) = NewSlider(ui);
        slider.CanSwitchNext = false;
        var switches = 0;
        slider.EvSwitch += (_, _) => switches++;

        Press(ui);
        Move(ui, -10f);
        Move(ui, -110f);
        // 100 pixels past the first step give -10, while 400 give -20 instead of -40, so the pull
        // is capped.
        Assert.Equal(-10f, slider.ShownItem.CurrPos, 3);
        Move(ui, -410f);
        Assert.Equal(-20f, slider.ShownItem.CurrPos, 3);

        ui.Host.Release(Center + new Vector2(-410f, 0f));
        ui.RunFrames(60);
        Assert.Equal(0, switches);
        Assert.Equal(0f, slider.ShownItem.CurrPos);
        Assert.Equal(0, slider.ShownItemIndex);
    }

    [Fact]
    public void A_swipe_right_past_the_switch_distance_shows_the_previous_page_before_the_finger_lifts()
    {
        using var ui = new WidgetUi();
        var (slider, _) = NewSlider(ui);
        var events = new List<(int Index, int Side)>();
        slider.EvSwitch += (index, side) => events.Add((index, side));

        Press(ui);
        Move(ui, 10f);
        Move(ui, 60f);
        Assert.Equal(50f, slider.ShownItem.CurrPos, 3);
        Move(ui, 115f);

        // The switch comes while the pointer is still down, and it ends the drag. The event
        // carries the index of the new page and the side, -1 for previous.
        Assert.Equal([(1, -1)], events);
        Assert.False(slider.IsDragging);
        Assert.Equal(1, slider.ShownItemIndex);
        // The new page starts outside on the left and has made at most its first step toward 0.
        Assert.InRange(slider.ShownItem.CurrPos, -slider.OutsideDeltaRTPos, -slider.OutsideDeltaRTPos + 70f);
        Move(ui, 400f);
        ui.Host.Release(Center + new Vector2(400f, 0f));
        ui.RunFrames(60);

        // The finger went on to 400 after the switch; without the ended drag this could have
        // caused a second one.
        Assert.Single(events);
        Assert.Equal(0f, slider.Items[1].CurrPos);
        Assert.Equal(slider.OutsideDeltaRTPos, slider.Items[0].CurrPos);
        Assert.False(slider.IsAnyMoving);
    }

    [Fact]
    public void A_switch_while_the_pages_move_does_nothing_and_raises_no_event()
    {
        using var ui = new WidgetUi();
        var (slider, _) = NewSlider(ui);
        var events = 0;
        slider.EvSwitch += (_, _) => events++;

        slider.Switch(1);
        ui.RunFrames(2);
        Assert.True(slider.IsAnyMoving);
        // Neither call may be queued: one event is counted, and item 1 still comes to rest at 0
        // once the frames have run.
        slider.Switch(1);
        slider.Switch(-1);

        Assert.Equal(1, events);
        ui.RunFrames(60);
        Assert.Equal(0f, slider.Items[1].CurrPos);
        Assert.Equal(-slider.OutsideDeltaRTPos, slider.Items[0].CurrPos);
        Assert.True(slider.Items[1].IsShown);
    }

    [Fact]
    public void A_page_moves_at_its_speed_and_slows_down_near_its_target()
    {
        using var ui = new WidgetUi();
        ui.Host.FrameDelta = 0.1f;
        var (slider, _) = NewSlider(ui);
        var page = slider.Items[0];
        // Sets the slowdown for this page anew, so the numbers below do not depend on what the
        // slider's own Init chose.
        page.Init(slowdownMaxDelta: 200f, slowdownK: 1f, slowdownMin: 0.25f);

        page.StartMove(-500f, 1000f);
        var seen = new List<float>();
        // The limit of 12 frames ends the loop even if the page never arrives; seven are enough.
        for (var i = 0; i < 12 && page.IsMoving; i++)
        {
            ui.RunFrames(1);
            seen.Add(page.CurrPos);
        }

        // 100 a frame; within 200 of the target the share is the distance over 200, at least a quarter; a step that
        // reaches the target lands on it
        Assert.Equal([-100f, -200f, -300f, -400f, -450f, -475f, -500f], seen.Select(p => MathF.Round(p, 2)));
    }

    [Fact]
    public void The_dots_follow_the_count_and_the_current_page()
    {
        using var ui = new WidgetUi();
        var (_, dots) = NewSlider(ui, dotCount: 5);

        dots.SetCurrent(0);
        // Moving on to dot 2 must also switch dot 0 off again.
        dots.SetCurrent(2);
        Assert.Equal(UiSliderBuilder.DotOffSprite, dots.Points[0].Sprite!.Name);
        Assert.Equal(UiSliderBuilder.DotOnSprite, dots.Points[2].Sprite!.Name);

        dots.SetCount(3);
        Assert.Equal([true, true, true, false, false], dots.Points.Select(p => p.SceneObject.ActiveSelf));
        // The visible dots are centred again after the count changes, 44 units apart around 0.
        Assert.Equal([-44f, 0f, 44f], dots.Points.Take(3).Select(p => p.RectTransform.AnchoredPositionX));
    }

    private static (UiSliderView Slider, UiNavPointsView Dots) NewSlider(WidgetUi ui, int dotCount = 3)
    {
        var parts = UiSliderBuilder.Build(ui.Runtime, ui.Canvas.SceneObject, "areas", pageWidth: 800f, maxDots: dotCount);
        var root = parts.Slider.SceneObject.Parent!.Transform as Engine.Ui.RectTransform;
        root!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540f, 960f - 24f), new Vector2(1000f, 900f));
        parts.Slider.SwitchDeltaCursorPos = 100f;
        // The switch distance and the spring factor are set before Init and ResetSlider, so that
        // every test starts from the same known values.
        parts.Slider.SpringDeltaK = 0.5f;
        parts.Slider.Init();
        parts.Slider.ResetSlider();
        parts.Dots.Init();
        return (parts.Slider, parts.Dots);
    }

    private static void Press(WidgetUi ui)
    {
        ui.Host.Press(Center);
        ui.RunFrames(1);
    }

    /// <summary>
    /// The offset is measured from the press point, not from the last move: 10 followed by 60 is a
    /// step of 50.
    /// </summary>
    private static void Move(WidgetUi ui, float x)
    {
        ui.Host.MovePointer(Center + new Vector2(x, 0f));
        ui.RunFrames(1);
    }
}
