/*
 * Checks how pointer input reaches UI objects: hit testing, bubbling to parents, the choice
 * between click and drag, and the state and tint of buttons. Each test builds boxes under the root
 * of a UiScene, drives the pointer through its headless host and compares what happened. Recorder
 * components write to the one log that the fixture holds, so the order of events across objects is
 * visible. Input takes effect when frames run; Tap, TapOn and Drag run theirs themselves, while
 * Press, MovePointer and Release are followed by RunFrames.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Ui;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Input;

public class EventSystemTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _log = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Adds a recorder to the box and points it at the shared log. Without the switch a recorder
    /// would keep the list of its own that it starts with, and the tests would see nothing.
    /// </summary>
    private T Record<T>(Image box) where T : Engine.Scene.Component, new()
    {
        var recorder = box.SceneObject.AddComponent<T>();
        switch (recorder)
        {
            case PointerRecorder p: p.Log = _log; break;
            case DragRecorder d: d.Log = _log; break;
        }
        return recorder;
    }

    [Fact]
    public void Events_bubble_to_the_first_object_up_the_parents_that_handles_each_kind()
    {
        // Three nested boxes with handlers on different levels: the label has none, the button
        // takes pointer events and the card takes drags.
        var card = UiScene.Box(_ui.Root, "card", Vector2.Zero, new Vector2(400f, 400f));
        var button = UiScene.Box(card.SceneObject, "button", Vector2.Zero, new Vector2(200f, 100f));
        var label = UiScene.Box(button.SceneObject, "label", Vector2.Zero, new Vector2(100f, 50f));
        Record<PointerRecorder>(button);
        Record<DragRecorder>(card);

        _ui.Host.TapOn("canvas/card/button/label");

        // The label is hit, and the search goes up to the button for these kinds. The card logs
        // nothing, as a tap never becomes a drag.
        Assert.Equal(new[] { "button:Down", "button:Up", "button:Click" }, _log);
        Assert.NotNull(label);
    }

    [Fact]
    public void A_target_without_handlers_swallows_the_tap_of_the_button_beneath()
    {
        var button = UiScene.Box(_ui.Root, "button", Vector2.Zero, new Vector2(200f, 100f));
        Record<PointerRecorder>(button);
        // Added after the button, as its sibling, so it lies on top. The search for a handler goes
        // up from the blocker through its parents and never reaches the button beneath.
        UiScene.Box(_ui.Root, "blocker", Vector2.Zero, new Vector2(1080f, 1920f));

        _ui.Host.Tap(UiScene.Screen(Vector2.Zero));

        Assert.Empty(_log);
    }

    /// <summary>
    /// 9 pixels stay below the threshold of ten, so the press ends as a click. 60 pixels pass it:
    /// the list begins a drag, and the button still gets its Up, before EndDrag, but no Click.
    /// </summary>
    [Theory]
    [InlineData(9f, new[] { "button:Down", "button:Up", "button:Click" }, 0f)]
    [InlineData(60f, new[] { "button:Down", "list:BeginDrag", "button:Up", "list:EndDrag" }, 60f)]
    public void A_press_that_moves_ten_window_pixels_drags_the_list_and_the_button_gets_no_click(
        float screenPixels, string[] expected, float moved)
    {
        var list = UiScene.Box(_ui.Root, "list", Vector2.Zero, new Vector2(600f, 1200f));
        var button = UiScene.Box(list.SceneObject, "button", Vector2.Zero, new Vector2(400f, 100f));
        Record<PointerRecorder>(button);
        var drag = Record<DragRecorder>(list);
        var start = UiScene.Screen(Vector2.Zero);

        _ui.Host.Drag(start, start + new Vector2(0f, screenPixels), steps: 3);

        Assert.Equal(expected, _log);
        // The drag deltas must add up to the full 60 pixels, so the distance covered before the
        // threshold was passed is not lost.
        Assert.Equal(moved, drag.Moved, 3);
    }

    [Fact]
    public void The_drag_threshold_is_in_window_pixels()
    {
        var list = UiScene.Box(_ui.Root, "list", Vector2.Zero, new Vector2(600f, 1200f));
        Record<DragRecorder>(list);
        _ui.Runtime.Events.WindowPixelsPerScreenPixel = 2f;
        var start = UiScene.Screen(Vector2.Zero);

        // 6 screen pixels at 2 window pixels each are 12, which passes the threshold of ten; taken
        // as screen pixels they would not.
        _ui.Host.Drag(start, start + new Vector2(0f, 6f), steps: 2);

        Assert.Equal(new[] { "list:BeginDrag", "list:EndDrag" }, _log);
    }

    [Fact]
    public void Pointer_up_goes_to_the_pressed_object_and_a_release_elsewhere_clicks_nothing()
    {
        Record<PointerRecorder>(UiScene.Box(_ui.Root, "a", new Vector2(-200f, 0f), new Vector2(100f, 100f)));
        Record<PointerRecorder>(UiScene.Box(_ui.Root, "b", new Vector2(200f, 0f), new Vector2(100f, 100f)));

        _ui.Host.Press(UiScene.Screen(new Vector2(-200f, 0f)));
        // A frame after each step lets the press, the move and the release be handled one at a
        // time.
        _ui.Host.RunFrames(1);
        _ui.Host.MovePointer(UiScene.Screen(new Vector2(200f, 0f)));
        _ui.Host.RunFrames(1);
        _ui.Host.Release(UiScene.Screen(new Vector2(200f, 0f)));
        _ui.Host.RunFrames(1);

        // The release happens over b, but Up belongs to a, where the press began; b sees neither
        // an Up nor a Click.
        Assert.Equal(new[] { "a:Down", "a:Up" }, _log);
    }

    [Fact]
    public void The_pointer_is_over_the_ui_only_above_a_raycast_target_of_an_enabled_canvas()
    {
        var box = UiScene.Box(_ui.Root, "box", Vector2.Zero, new Vector2(100f, 100f));
        _ui.Host.MovePointer(UiScene.Screen(Vector2.Zero));
        _ui.Host.RunFrames(1);
        Assert.True(_ui.Runtime.Events.IsPointerOverUi());

        box.RaycastTarget = false;
        // No frame runs between the change and the question, so the answer must come from the
        // current state and not from the last frame.
        Assert.False(_ui.Runtime.Events.IsPointerOverUi());

        box.RaycastTarget = true;
        _ui.Canvas.Enabled = false;
        Assert.False(_ui.Runtime.Events.IsPointerOverUi());
    }

    [Fact]
    public void A_button_clicks_only_while_it_and_its_canvas_groups_are_interactable()
    {
        var image = UiScene.Box(_ui.Root, "button", Vector2.Zero, new Vector2(200f, 100f));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Host.TapOn("canvas/button");
        Assert.Equal(1, clicks);

        button.Interactable = false;
        _ui.Host.TapOn("canvas/button");
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The button itself is interactable again here, so only the group, which sits on the same
        // object, can stop the click.
        image.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Host.TapOn("canvas/button");
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// The first text selects a case of the switch in the test below and must match it exactly, as
    /// a text without a case changes nothing. The second names the expected tint, and "normal" is
    /// reached there through the default arm.
    /// </summary>
    public static TheoryData<string, string> LookChanges => new()
    {
        // a colour-tint button in a panel with a canvas group: the change -> its tint on the next frame
        { "group not interactable", "disabled" },
        { "group not interactable, then disabled", "normal" },
        { "group not interactable, button below a group that ignores it", "normal" },
        { "group not interactable, button moved out of the panel", "normal" },
        { "button not interactable", "disabled" },
        { "button pressed", "pressed" },
        { "button without a transition", "white" },
        { "button without a transition, then with one under a group not interactable", "disabled" },
        { "button enabled without a transition, then given one, then its group not interactable", "disabled" },
        { "button disabled under a group not interactable", "white" },
        { "button disabled and enabled again under a group not interactable", "disabled" },
        { "normal colour changed", "red" },
    };

    [Theory]
    [MemberData(nameof(LookChanges))]
    public void A_buttons_tint_follows_its_state_and_the_groups_above_it_on_the_next_frame(string change, string tint)
    {
        var panel = UiScene.Element(_ui.Root, "panel", Vector2.Zero, new Vector2(400f, 400f)).SceneObject;
        var group = panel.AddComponent<CanvasGroup>();
        var image = UiScene.Box(panel, "button", Vector2.Zero, new Vector2(200f, 100f));
        var button = image.SceneObject.AddComponent<Button>();
        // Lets the button take its normal tint first, so that the tint checked at the end is a
        // result of the change.
        _ui.Host.RunFrames(1);
        Assert.Equal(button.NormalColor, image.Tint);

        switch (change)
        {
            case "group not interactable": group.Interactable = false; break;
            case "group not interactable, then disabled":
                group.Interactable = false;
                // The disabled tint is reached and checked first, so that the return to normal
                // proves an update and not a tint that never changed. The next two cases do the
                // same.
                _ui.Host.RunFrames(1);
                Assert.Equal(button.DisabledColor, image.Tint);
                group.Enabled = false;
                break;
            case "group not interactable, button below a group that ignores it":
                group.Interactable = false;
                _ui.Host.RunFrames(1);
                Assert.Equal(button.DisabledColor, image.Tint);
                // A group on the button's own object cuts it off from the panel's group, which
                // stays not interactable.
                image.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case "group not interactable, button moved out of the panel":
                group.Interactable = false;
                _ui.Host.RunFrames(1);
                Assert.Equal(button.DisabledColor, image.Tint);
                // The panel's group is unchanged; only the new parent takes the button out of its
                // reach.
                image.SceneObject.SetParent(_ui.Root);
                break;
            case "button not interactable": button.Interactable = false; break;
            // The pointer is not released, so the button is still held when the tint is read.
            case "button pressed": _ui.Host.Press(UiScene.Screen(Vector2.Zero)); break;
            case "button without a transition": button.Transition = ButtonTransition.None; break;
            case "button without a transition, then with one under a group not interactable":
                button.Transition = ButtonTransition.None;
                group.Interactable = false;
                // Without a transition the group has no effect on the tint. Once the transition is
                // set, the button must pick up the group's state although the group does not
                // change again.
                _ui.Host.RunFrames(1);
                Assert.Equal(Color.White, image.Tint);
                button.Transition = ButtonTransition.ColorTint;
                break;
            case "button enabled without a transition, then given one, then its group not interactable":
                // Enables the button while it has no transition, so that a group change made after
                // the transition is set must still reach it.
                button.Enabled = false;
                button.Transition = ButtonTransition.None;
                button.Enabled = true;
                _ui.Host.RunFrames(1);
                Assert.Equal(Color.White, image.Tint);
                button.Transition = ButtonTransition.ColorTint;
                group.Interactable = false;
                break;
            // A disabled button gives up its tint, so white is expected here and not the disabled
            // colour.
            case "button disabled under a group not interactable":
                group.Interactable = false;
                button.Enabled = false;
                break;
            case "button disabled and enabled again under a group not interactable":
                button.Enabled = false;
                _ui.Host.RunFrames(1);
                // The group changes while the button is disabled, so enabling it must read the
                // group's state afresh.
                group.Interactable = false;
                _ui.Host.RunFrames(1);
                button.Enabled = true;
                break;
            case "normal colour changed": button.NormalColor = new Color(1f, 0f, 0f); break;
        }
        _ui.Host.RunFrames(1);

        // Evaluated after the change, so the button's colours are those in force at that moment.
        var expected = tint switch
        {
            "disabled" => button.DisabledColor,
            "pressed" => button.PressedColor,
            "red" => new Color(1f, 0f, 0f),
            "white" => Color.White,
            _ => button.NormalColor,
        };
        Assert.Equal(expected, image.Tint);
    }

    /// <summary>
    /// Covers three ways for a path to fail: no child of that name, two children sharing it, and an
    /// unknown canvas as the first part. The messages must name the siblings, the number of matches
    /// or the existing canvases, so that a failing test shows what to tap instead.
    /// </summary>
    [Fact]
    public void Tapping_a_path_fails_with_what_is_there_when_none_or_several_objects_match()
    {
        var panel = UiScene.Element(_ui.Root, "panel", Vector2.Zero, new Vector2(100f, 100f)).SceneObject;
        UiScene.Element(panel, "twin", Vector2.Zero, new Vector2(10f, 10f));
        UiScene.Element(panel, "twin", Vector2.Zero, new Vector2(10f, 10f));
        UiScene.Element(panel, "other", Vector2.Zero, new Vector2(10f, 10f));

        var none = Assert.Throws<InvalidOperationException>(() => _ui.Host.TapOn("canvas/panel/missing"));
        Assert.Contains("twin, other", none.Message);
        var several = Assert.Throws<InvalidOperationException>(() => _ui.Host.TapOn("canvas/panel/twin"));
        Assert.Contains("matches 2 objects", several.Message);
        var canvas = Assert.Throws<InvalidOperationException>(() => _ui.Host.TapOn("screen/panel"));
        Assert.Contains("canvases: canvas", canvas.Message);
    }
}
