/*
 * Checks how ScreenScaler fits cameras, canvas and items to the shape of a screen, and how it then
 * converts pointer, element and world positions. Each test builds its own ScalerScene, a headless
 * host with a scaler, its canvas and one stretched item, and calls InitAndScale before it reads a
 * result. Further items are added before that call, since it is what writes their values. Tests
 * that use the pointer also run one frame between moving it and reading it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Scaler;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Ui.Scaler;

public class ScreenScalerTests
{
    /// <summary>Screen pixels; the main camera's viewport (x, width); back camera; camera item; relative-size margin; canvas height.</summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, false, 13f, 1f, 195f, 1920f)]
    [InlineData(720, 1280, 0f, 1f, false, 13f, 1f, 195f, 1920f)]
    [InlineData(540, 960, 0f, 1f, false, 13f, 1f, 195f, 1920f)]
    [InlineData(1080, 2400, 0f, 1f, false, 16.1f, 3.2f, 265f, 2400f)]
    [InlineData(1080, 2160, 0f, 1f, false, 14.72222f, 2.22222f, 233.8889f, 2160f)]
    [InlineData(1600, 2560, 0f, 1f, false, 13f, 1f, 195f, 1728f)]
    [InlineData(1536, 2048, 0.083333f, 0.833333f, true, 13f, 1f, 195f, 1728f)]
    [InlineData(1080, 1080, 0.1875f, 0.625f, true, 13f, 1f, 195f, 1728f)]
    public void The_screen_is_pillar_boxed_above_ten_to_sixteen_and_the_items_fit_between_the_reference_phones(
        int width, int height, float viewportX, float viewportWidth, bool isBackOn, float orthoSize, float cameraY, float margin,
        float canvasHeight)
    {
        using var scene = new ScalerScene(width, height);

        scene.Scaler.InitAndScale();

        // The visible shape is capped at 10:16, a width over height of 0.625. A 1536 × 2048 screen
        // has 0.75, so the viewport takes 0.625 / 0.75 = 0.8333 of the width and starts at (1 -
        // 0.8333) / 2 = 0.0833.
        var viewport = scene.Scaler.MainCamera.Viewport;
        Assert.Equal(viewportX, viewport.X, 4);
        Assert.Equal(viewportWidth, viewport.Width, 4);
        Assert.Equal((0f, 1f), (viewport.Y, viewport.Height));
        Assert.Equal(isBackOn, scene.Scaler.BackCamera!.SceneObject.ActiveSelf);
        // Size, camera height and margin are interpolated by width over height, from 0.5625 (1080
        // × 1920) to 0.45 (1080 × 2400), and keep the first end's values on wider screens. For
        // 1080 × 2160 the shape is 0.5, a share of 0.0625 / 0.1125 = 0.5556, hence 13 + 3.1 ×
        // 0.5556 = 14.7222.
        Assert.Equal(orthoSize, scene.Scaler.MainCamera.OrthographicSize, 4);
        Assert.Equal(cameraY, scene.Scaler.MainCamera.Transform.Position.Y, 4);
        Assert.Equal(-10f, scene.Scaler.MainCamera.Transform.Position.Z);
        Assert.Equal(margin, scene.TopInset(), 3);
        // The item starts with insets of 100 and 40; with IsFromTop set, the top one alone is
        // rewritten.
        Assert.Equal(40f, scene.BottomInset(), 3);
        // The canvas stays 1080 wide and its height follows the screen, 1080 × 2400 / 1080 = 2400,
        // but never drops below 1080 / 0.625 = 1728.
        Assert.Equal(new Vector2(1080f, canvasHeight), scene.Scaler.CanvasSize, new Vector2Comparer(0.01f));
        Assert.False(scene.Scaler.Enabled);
    }

    [Fact]
    public void A_relative_size_item_from_the_top_keeps_its_bottom_inset()
    {
        using var scene = new ScalerScene(1080, 2400, top: 195f, bottom: 0f);

        scene.Scaler.InitAndScale();

        // The top edge moves down by 70, from 195 to 265. Keeping the item's height instead would
        // push the bottom inset to -70, so the 0 below proves that the item shrinks.
        Assert.Equal(265f, scene.TopInset(), 3);
        Assert.Equal(0f, scene.BottomInset(), 3);
    }

    /// <summary>The game applies no safe-area inset, so both sides add 0.</summary>
    [Theory]
    [InlineData(false, 1080, 2400, 200f, 100f)]
    [InlineData(true, 1080, 2400, 200f, 100f)]
    [InlineData(true, 1080, 1920, 100f, 50f)]
    public void Position_and_size_items_take_the_value_of_the_screen_shape(bool isFromTop, int width, int height, float expectedPos,
        float expectedSize)
    {
        using var scene = new ScalerScene(width, height);
        // The A values belong to the 1080 × 1920 shape and the B values to 1080 × 2400, so each
        // row lands exactly on one end of the range.
        var posItem = scene.AddItem(new ScreenScalerItemPosY { IsFromTop = isFromTop, PosYA = 100f, PosYB = 200f });
        var sizeItem = scene.AddItem(new ScreenScalerItemSizeY { IsFromTop = isFromTop, SizeYA = 50f, SizeYB = 100f });

        scene.Scaler.InitAndScale();

        Assert.Equal(expectedPos, ((RectTransform)posItem.Transform).AnchoredPositionY, 3);
        Assert.Equal(expectedSize, ((RectTransform)sizeItem.Transform).SizeDelta.Y, 3);
        Assert.Equal(77f, ((RectTransform)sizeItem.Transform).SizeDelta.X);
    }

    [Fact]
    public void The_pointer_reads_in_canvas_units_from_the_lower_left_corner()
    {
        using var scene = new ScalerScene(720, 1280);
        scene.Scaler.InitAndScale();
        scene.Host.MovePointer(new Vector2(360f, 640f));
        scene.Host.RunFrames(1);

        // The canvas is 1080 units across 720 pixels, a factor of 1.5, so the screen centre (360,
        // 640) becomes (540, 960).
        Assert.Equal(new Vector2(540f, 960f), scene.Scaler.CursorToCanvasPos());
    }

    [Fact]
    public void An_element_rectangle_reads_in_canvas_units_and_world_points_map_to_the_canvas()
    {
        using var scene = new ScalerScene(540, 960);
        scene.Scaler.InitAndScale();
        var rt = new RectTransform();
        _ = new SceneObject("button", scene.Canvas.SceneObject, rt);
        rt.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), new Vector2(300f, 500f), new Vector2(200f, 100f));
        scene.Host.RunFrames(1);

        // The pivot is the centre, so a 200 × 100 element placed at (300, 500) has its lower left
        // corner at (300 - 100, 500 - 50) = (200, 450).
        var rect = scene.Scaler.LocalRtToCanvasRect(rt);
        Assert.Equal(new RectF(200f, 450f, 200f, 100f), Round(rect));

        // World points and the main canvas rectangle are measured from the canvas centre, unlike
        // the element rectangle above: the point the camera looks at maps to zero.
        var world = scene.Scaler.MainCamera.Transform.Position with { Z = 0f };
        Assert.Equal(Vector3.Zero, Round(scene.Scaler.WorldPosToCanvasPos(world)));
        Assert.Equal(new RectF(-540f, -960f, 1080f, 1920f), Round(scene.Scaler.GetMainCanvasRect()));
    }

    [Fact]
    public void The_pointer_in_the_world_is_clamped_into_the_main_camera_view()
    {
        using var scene = new ScalerScene(1536, 2048);
        scene.Scaler.InitAndScale();
        // At this shape the viewport starts at 0.0833 × 1536 = 128 pixels, so a pointer at x = 0
        // lies in the left bar and has to be pulled to the view's edge.
        scene.Host.MovePointer(new Vector2(0f, 1024f));
        scene.Host.RunFrames(1);

        var world = scene.Scaler.CursorToWorldPos();
        var camera = scene.Scaler.MainCamera;
        var leftEdge = camera.ScreenToWorldPoint(new Vector3(camera.PixelRect.X, 1024f, 0f)).X;
        Assert.Equal(leftEdge, world.X, 4);
        Assert.Equal(0f, world.Z);
    }

    private static RectF Round(RectF r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Rounding a tiny negative number gives negative zero; adding 0f turns it into plain zero. Z
    /// is left unrounded, so it has to match exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) + 0f, MathF.Round(v.Y, 2) + 0f, v.Z);

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is the one result that fits every pair.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>A headless screen of the given size with the scaler's cameras, canvas and a stretched relative-size item.</summary>
    private sealed class ScalerScene : IDisposable
    {
        private readonly TempFolder _folder = new();
        private readonly RectTransform _stretched;

        /// <summary>
        /// Field initialisers run before this body, so the temporary folder exists when the host
        /// receives its path. The canvas must be built before the item, which is created as its
        /// child.
        /// </summary>
        public ScalerScene(int width, int height, float top = 100f, float bottom = 40f)
        {
            Host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, ScreenWidth = width, ScreenHeight = height, Seed = 1 });
            var root = Host.Runtime.Scene.Create("scene");
            Scaler = root.AddComponent<ScreenScaler>();
            Canvas = ScreenScalerBuilder.Build(Scaler, root, Color.Black);
            _stretched = new RectTransform();
            var item = new SceneObject("list", Canvas.SceneObject, _stretched);
            _stretched.Stretch(bottom: bottom, top: top);
            item.AddComponent(new ScreenScalerItemRelativeSize { IsFromTop = true });
            // The item is switched off before scaling, so the tests also show that the scaler
            // reaches items on inactive objects.
            item.SetActive(false);
        }

        public HeadlessHost Host { get; }

        public ScreenScaler Scaler { get; }

        public Canvas Canvas { get; }

        public T AddItem<T>(T item) where T : AScreenScalerItem
        {
            var rt = new RectTransform();
            var itemObject = new SceneObject(typeof(T).Name, Canvas.SceneObject, rt);
            // The width of 77 is a marker: a size item may replace the height of 10 but must leave
            // the width alone.
            rt.SizeDelta = new Vector2(77f, 10f);
            return itemObject.AddComponent(item);
        }

        /// <summary>
        /// The top offset is negative when the edge lies below the parent's top, so the sign is
        /// turned to give a positive inset.
        /// </summary>
        public float TopInset() => -_stretched.OffsetMax.Y;

        public float BottomInset() => _stretched.OffsetMin.Y;

        public void Dispose()
        {
            // The host goes first because the folder is its data folder.
            Host.Dispose();
            _folder.Dispose();
        }
    }
}
