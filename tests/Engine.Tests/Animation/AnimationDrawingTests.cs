/*
 * Checks the vertices that skeletons and particles add to a draw list, both in the world and on a
 * canvas. Each test builds its objects in a fresh UiScene, then calls Draw and compares vertex
 * counts, colours and positions. The counts tell which shapes were drawn: a rectangle gives 4
 * vertices, an ellipse or disc 4 per segment.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Particles;
using Engine.Animation.Skeletal;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Ui;
using Engine.World;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimationDrawingTests : IDisposable
{
    /// <summary>
    /// The body bone sits 50 above the root, so the 100 high box stands on the origin and spans 0
    /// to 100. The ball's centre is at 50 + 80 = 130.
    /// </summary>
    private const string Square = """
        {"bones": [{"name": "root"}, {"name": "body", "parent": "root", "y": 50}],
         "slots": [{"name": "body", "bone": "body", "attachment": "box"}, {"name": "head", "bone": "body", "attachment": "ball"}],
         "attachments": {"body": {"box": {"type": "rect", "width": 100, "height": 100, "color": "#ff0000"}},
                         "head": {"ball": {"type": "ellipse", "y": 80, "width": 40, "height": 40}}},
         "animations": [{"name": "hide_head", "slots": {"head": {"attachment": [[0, null]]}}}]}
        """;

    private readonly UiScene _scene = new();
    private readonly DrawList _list = new(540, 960);

    public void Dispose() => _scene.Dispose();

    private SkeletonAnimation Figure(SceneObject o)
    {
        var animation = o.AddComponent<SkeletonAnimation>();
        animation.SkeletonData = SkeletonData.Parse(Square);
        return animation;
    }

    /// <summary>
    /// Clears the shared list first, so a second call in one test counts that call's vertices
    /// alone. The array is a copy and stays valid after the next clear.
    /// </summary>
    private DrawVertex[] Draw()
    {
        _list.Clear();
        _scene.Runtime.BuildDrawList(_list);
        return _list.Vertices.ToArray();
    }

    /// <summary>
    /// The canvas is switched off so that it adds no vertices. The ground is created last but has
    /// the lower sorting order, so its 4 white vertices come first, then the red box, then the
    /// ball.
    /// </summary>
    [Fact]
    public void A_world_skeleton_draws_its_slots_in_order_above_lower_sorting_orders()
    {
        _scene.Canvas.SceneObject.SetActive(false);
        _scene.Runtime.Scene.Create("camera").AddComponent<Camera>();
        var figure = _scene.Runtime.Scene.Create("figure");
        Figure(figure);
        var renderer = figure.AddComponent<SkeletonRenderer>();
        renderer.SortingOrder = 5;
        var ground = _scene.Runtime.Scene.Create("ground").AddComponent<SpriteRenderer>();
        ground.Sprite = _scene.Runtime.Sprites.Add("ground", 10, 10);

        var vertices = Draw();
        Assert.Equal(4 + 4 + 4 * Shapes.EllipseSegments, vertices.Length);
        Assert.Equal(Color.White, vertices[0].Color);
        var box = vertices[4..8];
        Assert.Equal(new Color(1f, 0f, 0f), box[0].Color);
        // The box is 100 skeleton units, or one world unit, wide. The 960 pixel high view shows 10
        // world units, so it covers 96 pixels, 48 on either side of the centre at x = 270.
        const float pixelsPerUnit = 96f;
        Assert.Equal(new Vector2(270f - 48f, 480f), box[0].Position);
        Assert.Equal(new Vector2(270f + 48f, 480f + pixelsPerUnit), box[2].Position);
    }

    /// <summary>
    /// The clip's null key empties the head slot, which leaves the 4 box vertices. It runs on track
    /// 1 and needs one frame before it shows. The group's alpha of 0.5 ends up in the vertex
    /// colour.
    /// </summary>
    [Fact]
    public void A_canvas_skeleton_follows_its_animation_and_its_group_alpha()
    {
        var rt = UiScene.Element(_scene.Root, "figure", Vector2.Zero, new Vector2(200f, 200f));
        var animation = Figure(rt.SceneObject);
        var graphic = rt.SceneObject.AddComponent<SkeletonGraphic>();
        rt.SceneObject.AddComponent<Engine.Ui.CanvasGroup>().Alpha = 0.5f;
        Assert.Equal(4 + 4 * Shapes.EllipseSegments, Draw().Length);

        animation.AnimationState!.SetAnimation(1, "hide_head", false);
        _scene.Host.RunFrames(1);
        var vertices = Draw();
        Assert.Equal(4, vertices.Length);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), vertices[0].Color);
        Assert.Equal(UiScene.Screen(new Vector2(-50f, 0f)), vertices[0].Position);
        Assert.False(graphic.RaycastTarget);
    }

    /// <summary>
    /// The element moves 100 to the right after the particle's birth, and with zero speed the
    /// particle must still be drawn at the old centre. A disc tied to the emitter would be 100
    /// canvas units off.
    /// </summary>
    [Fact]
    public void Particles_are_drawn_as_discs_where_they_were_born()
    {
        var rt = UiScene.Element(_scene.Root, "sparks", Vector2.Zero, new Vector2(10f, 10f));
        var emitter = rt.SceneObject.AddComponent<ParticleEmitter>();
        emitter.MinSpeed = emitter.MaxSpeed = 0f;
        emitter.MinSize = emitter.MaxSize = 20f;
        rt.SceneObject.AddComponent<ParticleGraphic>();
        emitter.Emit(1);
        rt.AnchoredPosition = new Vector2(100f, 0f);
        _scene.Host.RunFrames(1);

        var vertices = Draw();
        Assert.Equal(4 * ParticleDrawing.DiscSegments, vertices.Length);
        Assert.Equal(UiScene.Screen(Vector2.Zero).X, vertices[0].Position.X, 3);
    }
}
