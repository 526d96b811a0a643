/*
 * Checks how the orthographic camera, sprite renderers and canvases end up in screen pixels and in
 * the draw list. Each test sets up objects in its own headless runtime, using CreateCamera and
 * Sprite, then either converts points directly or calls BuildDrawList and inspects the commands
 * and vertices. The expected numbers rest on a 540 x 960 screen whose centre is (270, 480), with y
 * growing upwards.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Ui;
using Engine.Ui;
using Engine.World;
using Xunit;

namespace Engine.Tests.World;

public class WorldDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The orthographic size is half the visible height: 5 shows 10 world units over 960 pixels,
    /// which is 96 pixels per unit.
    /// </summary>
    private Camera CreateCamera(float size = 5f)
    {
        var camera = _host.Runtime.Scene.Create("camera").AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return camera;
    }

    [Fact]
    public void The_orthographic_camera_maps_world_units_to_screen_pixels_both_ways()
    {
        var camera = CreateCamera();
        camera.Transform.LocalPosition = new Vector3(2f, 1f, -10f);

        Assert.Equal(96f, camera.PixelsPerUnit);
        // The point is one unit right of and one unit below the camera at (2, 1), hence 96 pixels
        // either way. The z of the result is the distance from the camera, 0 - (-10) = 10; going
        // back with z 0 lands on the camera's own plane at -10.
        Assert.Equal(new Vector3(270f + 96f, 480f - 96f, 10f), camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f)));
        Assert.Equal(new Vector3(3f, 0f, -10f), camera.ScreenToWorldPoint(new Vector3(366f, 384f, 0f)));

        camera.Viewport = new RectF(0.25f, 0f, 0.5f, 1f);
        // The viewport is given in fractions of the screen: 0.25 x 540 = 135 and 0.5 x 540 = 270.
        // Its centre is still 270, so the camera's own position maps to the same pixel as before.
        Assert.Equal(new RectF(135f, 0f, 270f, 960f), camera.PixelRect);
        Assert.Equal(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(2f, 1f, 0f)));
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_with_default_below_the_world_layers_and_the_ui_last()
    {
        var runtime = _host.Runtime;
        runtime.World.SortingLayers.Define("Back", "Front");
        CreateCamera();
        // The sprites are created out of drawing order, so creation order alone cannot pass. The
        // order of 100 on the default layer shows that the layer is compared before the order
        // within it.
        Sprite("front", "Front", 0);
        Sprite("default", SortingLayers.DefaultName, 100);
        var back = Sprite("back", "Back", -5);
        Sprite("back higher", "Back", 3);
        var canvas = runtime.Scene.Create("canvas", new RectTransform()).AddComponent<Canvas>();
        var ui = UiScene.Box(canvas.SceneObject, "ui", Vector2.Zero, new Vector2(10f, 10f));
        ui.Sprite = runtime.Sprites.Add("ui", 4, 4);

        var list = new DrawList(540, 960);
        runtime.BuildDrawList(list);

        // Sprite registers each picture under its object's name, so a command's texture tells
        // which renderer it came from.
        var order = list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Quads).Select(c => runtime.Sprites[c.Texture].Name);
        Assert.Equal(new[] { "default", "back", "back higher", "front", "ui" }, order);
        Assert.Equal(DrawCommandKind.Clear, list.Commands[0].Kind);

        var id = back.SortingLayerId;
        back.SortingLayerName = SortingLayers.DefaultName;
        runtime.BuildDrawList(list);
        // Command 0 is the clear, so 1 is the first quad. On the default layer "back" has order -5
        // against 100 for "default" and is drawn first. The list is reused, so this index relies
        // on a rebuild replacing the earlier commands.
        Assert.Equal("back", runtime.Sprites[list.Commands[1].Texture].Name);
        back.SortingLayerId = id;
        Assert.Equal("Back", back.SortingLayerName);
    }

    [Fact]
    public void A_layer_named_on_a_template_outside_the_scene_is_the_copy_s_layer_before_it_is_ever_enabled()
    {
        var runtime = _host.Runtime;
        runtime.World.SortingLayers.Define("Back", "Front");
        // The template belongs to no scene when its layer is named, and the inactive parent keeps
        // the copy from being enabled. The name must therefore survive copying and resolve to this
        // runtime's layer id without any enabling step.
        var template = new SceneObject("template");
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Front";

        var parent = runtime.Scene.Create("parent");
        parent.SetActive(false);
        var copy = SceneObject.Instantiate(template, parent).GetComponent<SpriteRenderer>()!;

        Assert.Equal(runtime.World.SortingLayers.IdOf("Front"), copy.SortingLayerId);
        Assert.Equal("Front", copy.SortingLayerName);
    }

    [Fact]
    public void A_sprite_renderer_is_its_pixels_per_unit_in_size_around_its_pivot()
    {
        CreateCamera();
        var renderer = Sprite("tree", SortingLayers.DefaultName, 0);
        renderer.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var list = new DrawList(540, 960);

        _host.Runtime.BuildDrawList(list);

        var xs = list.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        // The 200 pixel wide sprite spans two world units, one on each side of its pivot. Placed
        // at x = 1 it runs from 0 to 2, which is 270 to 462 on screen.
        Assert.Equal(270f + 96f * (1f - 1f), xs.Min(), 3);
        Assert.Equal(270f + 96f * (1f + 1f), xs.Max(), 3);
    }

    [Fact]
    public void A_sprite_renderer_draws_with_the_effect_of_its_shared_material()
    {
        CreateCamera();
        var renderer = Sprite("statue", SortingLayers.DefaultName, 0);
        var list = new DrawList(540, 960);

        renderer.SharedMaterial = UiMaterial.Grey;
        _host.Runtime.BuildDrawList(list);
        // Single also asserts that the lone sprite yields exactly one quad command.
        Assert.Equal(DrawEffect.Grey, list.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Quads).Effect);

        renderer.SharedMaterial = null;
        _host.Runtime.BuildDrawList(list);
        Assert.Equal(DrawEffect.None, list.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Quads).Effect);
    }

    [Fact]
    public void A_camera_canvas_converts_screen_points_through_its_camera()
    {
        var camera = CreateCamera(size: 10f);
        camera.Transform.LocalPosition = new Vector3(5f, 5f, -10f);
        var canvas = _host.Runtime.Scene.Create("canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var element = UiScene.Element(canvas.SceneObject, "element", new Vector2(100f, 200f), new Vector2(50f, 50f));
        _host.RunFrames(1);

        // 1920 canvas units span the camera's 20 world units; the screen point of the element's centre is found through the camera
        var screen = RectTransformUtility.WorldToScreenPoint(camera, element.Position);
        // 960 pixels over 1920 canvas units is half a pixel per unit, so the element at (100, 200)
        // appears at (320, 580). By the same scale, the 5 pixel shift below is 10 local units.
        Assert.Equal(new Vector2(270f + 100f * 0.5f, 480f + 200f * 0.5f), screen, new Near());
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(element, screen + new Vector2(5f, 0f), camera, out var local));
        Assert.Equal(new Vector2(10f, 0f), local, new Near());
        // Without the camera the call still succeeds but gives a different local point, so passing
        // the right camera matters.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(element, screen, null, out var overlay));
        Assert.NotEqual(Vector2.Zero, overlay);
    }

    private SpriteRenderer Sprite(string name, string layer, int order)
    {
        var renderer = _host.Runtime.Scene.Create(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = _host.Runtime.Sprites.Add(name, 200, 100);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// The tolerance absorbs float error from converting between canvas, world and screen.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
