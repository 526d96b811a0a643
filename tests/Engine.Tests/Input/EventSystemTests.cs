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
        var card = UiScene.Box(_ui.Root, "card", Vector2.Zero, new Vector2(400f, 400f));
        var button = UiScene.Box(card.SceneObject, "button", Vector2.Zero, new Vector2(200f, 100f));
        var label = UiScene.Box(button.SceneObject, "label", Vector2.Zero, new Vector2(100f, 50f));
        Record<PointerRecorder>(button);
        Record<DragRecorder>(card);

        _ui.Host.TapOn("canvas/card/button/label");

        Assert.Equal(new[] { "button:Down", "button:Up", "button:Click" }, _log);
        Assert.NotNull(label);
    }

    [Fact]
    public void A_target_without_handlers_swallows_the_tap_of_the_button_beneath()
    {
        var button = UiScene.Box(_ui.Root, "button", Vector2.Zero, new Vector2(200f, 100f));
        Record<PointerRecorder>(button);
        UiScene.Box(_ui.Root, "blocker", Vector2.Zero, new Vector2(1080f, 1920f));

        _ui.Host.Tap(UiScene.Screen(Vector2.Zero));

        Assert.Empty(_log);
    }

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
        Assert.Equal(moved, drag.Moved, 3);
    }

    [Fact]
    public void The_drag_threshold_is_in_window_pixels()
    {
        var list = UiScene.Box(_ui.Root, "list", Vector2.Zero, new Vector2(600f, 1200f));
        Record<DragRecorder>(list);
        _ui.Runtime.Events.WindowPixelsPerScreenPixel = 2f;
        var start = UiScene.Screen(Vector2.Zero);

        _ui.Host.Drag(start, start + new Vector2(0f, 6f), steps: 2);

        Assert.Equal(new[] { "list:BeginDrag", "list:EndDrag" }, _log);
    }

    [Fact]
    public void Pointer_up_goes_to_the_pressed_object_and_a_release_elsewhere_clicks_nothing()
    {
        Record<PointerRecorder>(UiScene.Box(_ui.Root, "a", new Vector2(-200f, 0f), new Vector2(100f, 100f)));
        Record<PointerRecorder>(UiScene.Box(_ui.Root, "b", new Vector2(200f, 0f), new Vector2(100f, 100f)));

        _ui.Host.Press(UiScene.Screen(new Vector2(-200f, 0f)));
        _ui.Host.RunFrames(1);
        _ui.Host.MovePointer(UiScene.Screen(new Vector2(200f, 0f)));
        _ui.Host.RunFrames(1);
        _ui.Host.Release(UiScene.Screen(new Vector2(200f, 0f)));
        _ui.Host.RunFrames(1);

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
        image.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Host.TapOn("canvas/button");
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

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
