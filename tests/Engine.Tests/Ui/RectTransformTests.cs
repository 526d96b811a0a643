/*
 * Checks how anchors, pivot, position and size delta combine into a rectangle, and how that
 * rectangle follows its ancestors. Every test starts with a 1000 x 500 parent at the centre of a
 * 1080 x 1920 root canvas and, apart from the canvas check, works on that parent and its children.
 * Sizes and positions are compared without running a frame, so a written property must show in the
 * values derived from it straight away. This matters most in the theory over ChangesAbove, where a
 * size is read, something above it changes, and the size is read again.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Ui;

public class RectTransformTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly RectTransform _parent;

    public RectTransformTests() => _parent = UiScene.Element(_ui.Root, "parent", Vector2.Zero, new Vector2(1000f, 500f));

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Size is the anchor span times the parent's size plus the size delta, and the rect starts at
    /// minus pivot times size. The local position is the pivot's point between the anchors,
    /// measured from the parent's centre, plus the anchored position. In the third row the anchors
    /// sit at the parent's top left, (-500, 250); adding (10, -10) gives (-490, 240), and a pivot
    /// at the top puts the rect's bottom at -50.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> expected rect (x, y, w, h) and local position
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [10f, 20f], [100f, 50f], [-50f, -25f, 100f, 50f, 10f, 20f] },
        { [0f, 0f], [1f, 1f], [0.5f, 0.5f], [0f, 0f], [-20f, -40f], [-490f, -230f, 980f, 460f, 0f, 0f] },
        { [0f, 1f], [0f, 1f], [0f, 1f], [10f, -10f], [100f, 50f], [0f, -50f, 100f, 50f, -490f, 240f] },
        { [0f, 0f], [1f, 0f], [0.5f, 0f], [0f, 5f], [-100f, 80f], [-450f, 0f, 900f, 80f, 0f, -245f] },
        { [1f, 0f], [1f, 1f], [1f, 0.5f], [-4f, 0f], [60f, 0f], [-60f, -250f, 60f, 500f, 496f, 0f] },
        { [0.25f, 0.5f], [0.75f, 0.5f], [0f, 0f], [0f, 0f], [0f, 30f], [0f, 0f, 500f, 30f, -250f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_delta_place_the_rect_in_its_parent(
        float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] sizeDelta, float[] expected)
    {
        var rt = UiScene.Element(_parent.SceneObject, "child", Vector2.Zero, Vector2.Zero);
        rt.Place(V(anchorMin), V(anchorMax), V(pivot), V(position), V(sizeDelta));

        Assert.Equal(new RectF(expected[0], expected[1], expected[2], expected[3]), rt.Rect);
        Assert.Equal(new Vector3(expected[4], expected[5], 0f), rt.LocalPosition);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position_and_back()
    {
        var rt = UiScene.Element(_parent.SceneObject, "child", Vector2.Zero, new Vector2(10f, 10f));
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        rt.LocalPosition = new Vector3(-400f, 200f, 3f);
        // The anchors are at the parent's top left, (-500, 250), so the anchored position is (-400
        // + 500, 200 - 250). Depth has no counterpart there and is kept as written.
        Assert.Equal(new Vector2(100f, -50f), rt.AnchoredPosition);
        Assert.Equal(3f, rt.LocalPosition.Z);

        rt.AnchoredPositionX = 7f;
        Assert.Equal(new Vector2(7f, -50f), rt.AnchoredPosition);
    }

    [Fact]
    public void The_insets_of_a_stretched_element_are_its_offsets_and_can_be_set_one_side_at_a_time()
    {
        var rt = UiScene.Element(_parent.SceneObject, "stretched", new Vector2(5f, 10f), new Vector2(-20f, -40f));
        // Moving the anchors leaves position and size delta alone, so the delta of (-20, -40) now
        // means that much less than the parent.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;

        // With a centred pivot the minimum offset is position minus half the size delta: 5 + 10 =
        // 15 and 10 + 20 = 30. The maximum adds that half: 5 - 10 = -5 and 10 - 20 = -10.
        Assert.Equal(new Vector2(15f, 30f), rt.OffsetMin);
        Assert.Equal(new Vector2(-5f, -10f), rt.OffsetMax);

        rt.OffsetMax = new Vector2(-5f, -100f);
        Assert.Equal(new Vector2(15f, 30f), rt.OffsetMin);
        // Moving one corner must leave the other in place, so position and size delta both change:
        // 1000 - 15 - 5 = 980 and 500 - 30 - 100 = 370.
        Assert.Equal(new Vector2(980f, 370f), rt.Size);

        rt.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        // Stretch takes all four insets as distances inwards, so right and top come back as
        // negative offsets.
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);
        Assert.Equal(new Vector2(960f, 440f), rt.Size);
    }

    [Fact]
    public void Setting_the_size_on_one_axis_keeps_the_anchors()
    {
        var rt = UiScene.Element(_parent.SceneObject, "bar", Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300f);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40f);

        Assert.Equal(new Vector2(300f, 40f), rt.Size);
        // The anchors span the parent's full width, so the delta is 300 - 1000 = -700. Vertically
        // they coincide, and the delta equals the size.
        Assert.Equal(new Vector2(-700f, 40f), rt.SizeDelta);
        Assert.Equal(new Vector2(0f, 0.5f), rt.AnchorMin);
    }

    [Fact]
    public void Nested_rects_scale_and_rotate_into_world_space_where_the_overlay_canvas_is_screen_pixels()
    {
        _parent.AnchoredPosition = new Vector2(100f, 0f);
        _parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = UiScene.Element(_parent.SceneObject, "child", new Vector2(10f, 0f), new Vector2(20f, 20f));
        child.LocalRotationZ = 90f;

        // canvas centre (270, 480), 0.5 px per unit; parent at +100 units scaled by 2; child 10 units right of it
        var world = child.Position;
        Assert.Equal(270f + (100f + 2f * 10f) * 0.5f, world.X, 3);
        Assert.Equal(480f, world.Y, 3);

        // GetWorldCorners fills a span supplied by the caller, with the corner that is bottom left
        // before rotation first.
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        // rotated a quarter turn: the bottom-left corner (-10, -10) lands at (+10, -10) before the parent's scale
        Assert.Equal(world.X + 10f * 2f * 0.5f, corners[0].X, 3);
        Assert.Equal(world.Y - 10f * 2f * 0.5f, corners[0].Y, 3);
    }

    [Fact]
    public void The_root_canvas_is_1080_units_wide_with_the_height_of_the_screen_aspect()
    {
        // The 540 pixel wide screen shows 1080 units, a factor of 0.5; the 960 pixels of height
        // then make 1920 units.
        Assert.Equal(new Vector2(1080f, 1920f), _ui.Canvas.CanvasSize);
        Assert.Equal(new Vector2(1080f, 1920f), _ui.Canvas.RectTransform.Size);
        Assert.Equal(0.5f, _ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void Sibling_index_reorders_the_children()
    {
        var a = UiScene.Element(_parent.SceneObject, "a", Vector2.Zero, Vector2.One);
        var b = UiScene.Element(_parent.SceneObject, "b", Vector2.Zero, Vector2.One);
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(1, a.GetSiblingIndex());
    }

    /// <summary>
    /// Each result is the changed size of the stretched parent less 20 x 40. For the anchors the
    /// parent spans half of 1080 and a quarter of 1920 and keeps its delta: 540 + 1000 = 1540 and
    /// 480 + 500 = 980, so the child is 1520 x 940.
    /// </summary>
    public static TheoryData<string, float, float> ChangesAbove => new()
    {
        // a change above a child stretched with 20 x 40 less over a stretched parent, in a 1000 x 500 one -> its size
        { "parent size delta", 580f, 260f },
        { "parent anchors", 1520f, 940f },
        { "parent width with its anchors", 280f, 460f },
        { "parent offset min", 970f, 450f },
        { "parent placed", 180f, 160f },
        { "parent stretched", 1040f, 1860f },
        { "grandparent size", 380f, 460f },
        { "child moved to another parent", 80f, 60f },
        { "stretched parent detached", -20f, -40f },
        { "stretched parent copied under another parent", 80f, 60f },
    };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_rect_read_before_a_change_above_it_has_the_new_size_right_after(string change, float width, float height)
    {
        var grandparent = _parent.SceneObject.Parent!.Transform as RectTransform;
        // The element between stays exactly as large as the parent, so a change has to pass
        // through two levels to reach the child.
        var mid = UiScene.Element(_parent.SceneObject, "mid", Vector2.Zero, Vector2.Zero);
        mid.Stretch();
        var child = UiScene.Element(mid.SceneObject, "child", Vector2.Zero, new Vector2(-20f, -40f));
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        var other = UiScene.Element(_ui.Root, "other", Vector2.Zero, new Vector2(100f, 100f));
        // This read comes before the change, so a size remembered from it would show up as a wrong
        // result below.
        Assert.Equal(new Vector2(980f, 460f), child.Size);

        switch (change)
        {
            case "parent size delta": _parent.SizeDelta = new Vector2(600f, 300f); break;
            case "parent anchors":
                _parent.AnchorMin = new Vector2(0.25f, 0.25f);
                _parent.AnchorMax = new Vector2(0.75f, 0.5f);
                break;
            case "parent width with its anchors": _parent.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300f); break;
            case "parent offset min": _parent.OffsetMin += new Vector2(10f, 10f); break;
            case "parent placed": _parent.Place(Half, Half, Half, Vector2.Zero, new Vector2(200f, 200f)); break;
            case "parent stretched": _parent.Stretch(10f, 10f, 10f, 10f); break;
            case "grandparent size":
                // Makes the parent's width follow the root: 1080 - 680 = 400, so the child is 380
                // wide. The vertical anchors coincide, so the height stays 500.
                _parent.AnchorMin = Vector2.Zero;
                _parent.AnchorMax = new Vector2(1f, 0f);
                _parent.SizeDelta = new Vector2(-680f, 500f);
                Assert.Equal(new Vector2(380f, 460f), child.Size);
                grandparent!.SizeDelta = Vector2.Zero;
                // With the root at zero the width becomes -680 - 20 = -700: negative sizes are not
                // clamped. The size is then restored, so the final comparison checks a second
                // change after another read.
                Assert.Equal(new Vector2(-700f, 460f), child.Size);
                grandparent.SizeDelta = new Vector2(1080f, 1920f);
                break;
            case "child moved to another parent": child.SetParent(other); break;
            // Without a parent there is nothing to stretch over, so the detached element is 0 x 0
            // and the child is left with its bare delta.
            case "stretched parent detached": mid.SceneObject.Detach(); break;
            case "stretched parent copied under another parent":
                // From here on the variable refers to the child inside the copy, which must take
                // its size from the new 100 x 100 parent and not from the original's.
                child = SceneObject.Instantiate(mid.SceneObject, other.SceneObject).Children[0].Transform as RectTransform;
                break;
        }

        Assert.Equal(new Vector2(width, height), child!.Size);
        // Rect is read as well as Size, so the two must agree after the change.
        Assert.Equal(new Vector2(width, height), child.Rect.Size);
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private static Vector2 V(float[] v) => new(v[0], v[1]);
}
