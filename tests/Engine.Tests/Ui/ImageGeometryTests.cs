/*
 * Checks the vertices, clips and commands that images put into a draw list. A test places an image
 * under the scene's root, sets its properties, builds the list for a 540 x 960 screen and measures
 * the result. The canvas centre is at pixel (270, 480) and a canvas unit is half a pixel, so the
 * helpers convert pixels back to units before comparing. Vertices come in groups of four, one
 * group per quad, which the quad counts and the area sum rely on.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Ui;

public class ImageGeometryTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds a new list on every call, so two calls around a change can be compared.
    /// </summary>
    private DrawVertex[] Draw()
    {
        var list = new DrawList(540, 960);
        _ui.Runtime.BuildDrawList(list);
        return list.Vertices.ToArray();
    }

    private Image ImageOf(Sprite? sprite, Vector2 size)
    {
        var image = UiScene.Box(_ui.Root, "image", Vector2.Zero, size);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>X positions in canvas units from the centre.</summary>
    private static float[] Columns(DrawVertex[] v) =>
        v.Select(x => MathF.Round((x.Position.X - 270f) / UiScene.Scale, 2)).Distinct().Order().ToArray();

    /// <summary>
    /// Sums the quads with the shoelace formula and converts square pixels to square units. A 200 x
    /// 200 unit image is 100 x 100 pixels: 10000 / 0.25 = 40000. Taking the absolute value per quad
    /// makes the winding irrelevant, and a quad collapsed into a triangle still counts correctly.
    /// Overlapping quads would be counted twice.
    /// </summary>
    private static float Area(DrawVertex[] v)
    {
        var area = 0f;
        for (var q = 0; q + 3 < v.Length; q += 4)
        {
            var quad = 0f;
            for (var i = 0; i < 4; i++)
            {
                var a = v[q + i].Position;
                var b = v[q + (i + 1) % 4].Position;
                quad += a.X * b.Y - b.X * a.Y;
            }
            area += MathF.Abs(quad) / 2f;
        }
        return area / (UiScene.Scale * UiScene.Scale);
    }

    [Theory]
    [InlineData(100f, true, 9, new[] { -50f, -40f, 40f, 50f })]
    [InlineData(100f, false, 8, new[] { -50f, -40f, 40f, 50f })]
    [InlineData(10f, true, 6, new[] { -5f, 0f, 5f })]
    public void Sliced_images_keep_their_borders_and_shrink_them_together_when_too_small(float width, bool fillCenter, int quads, float[] columns)
    {
        // Borders of 10 on a 30 pixel sprite put the inner cuts at u = 1/3 and 2/3. At width 100
        // that gives 3 x 3 quads, or 8 without the centre. At width 10 the two borders need 20, so
        // they shrink to 5 each; the middle column vanishes and 2 x 3 quads remain. The texture
        // cuts stay the same, so the borders are squeezed, not cropped.
        var sprite = _ui.Runtime.Sprites.Add("frame", 30, 30, border: new Vector4(10f, 10f, 10f, 10f));
        var image = ImageOf(sprite, new Vector2(width, 60f));
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;

        var vertices = Draw();

        Assert.Equal(quads * 4, vertices.Length);
        Assert.Equal(columns, Columns(vertices));
        Assert.Equal(new[] { 0f, 0.3333f, 0.6667f, 1f }, vertices.Select(v => MathF.Round(v.Uv.X, 4)).Distinct().Order().ToArray());
    }

    [Fact]
    public void Tiled_images_repeat_the_sprite_at_native_size_and_cut_the_last_tile()
    {
        var sprite = _ui.Runtime.Sprites.Add("tile", 40, 40);
        var image = ImageOf(sprite, new Vector2(100f, 40f));
        image.Type = ImageType.Tiled;

        var vertices = Draw();

        // 100 units hold two whole tiles of 40 and a rest of 20: three quads of four vertices. The
        // last one stops at u = 20 / 40 = 0.5.
        Assert.Equal(12, vertices.Length);
        Assert.Equal(new[] { -50f, -10f, 30f, 50f }, Columns(vertices));
        Assert.Contains(vertices, v => MathF.Abs(v.Uv.X - 0.5f) < 1e-4f);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 1, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 1, 1f, 1f)]
    public void Filled_images_cover_the_fill_amount_of_their_rectangle(FillMethod method, int origin, float amount, float share)
    {
        var image = ImageOf(_ui.Runtime.Sprites.Add("disc", 64, 64), new Vector2(200f, 200f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        // The covered area must be the share of 40000 square units, whatever shape the method
        // cuts: 0.125 of a full turn gives 5000. The amounts 0 and 1 check that the sweep leaves
        // nothing behind and closes completely.
        Assert.Equal(share * 200f * 200f, Area(Draw()), 1);
    }

    [Fact]
    public void A_clockwise_quarter_from_the_top_fills_the_upper_right()
    {
        var image = ImageOf(null, new Vector2(200f, 200f));
        image.Type = ImageType.Filled;
        // Fill method and direction are not set, so the expected quarter also depends on their
        // defaults. The image has no sprite and is still filled.
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;

        var vertices = Draw();

        // Screen y grows upwards here, so the upper right is x >= 270 and y >= 480. The 0.01
        // allows for rounding in the sweep's trigonometry.
        Assert.All(vertices, v => Assert.True(v.Position.X >= 270f - 0.01f && v.Position.Y >= 480f - 0.01f));
    }

    [Fact]
    public void Native_size_is_one_sprite_pixel_per_canvas_unit_and_preserve_aspect_shrinks_towards_the_pivot()
    {
        var image = ImageOf(_ui.Runtime.Sprites.Add("icon", 120, 60), new Vector2(10f, 10f));
        // Stretches the anchors horizontally first, so the check below shows that SetNativeSize
        // brings them together again. With anchors apart, the size would depend on the parent.
        image.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(120f, 60f), image.RectTransform.Size);
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);

        // A 120 x 60 sprite fits into 200 x 200 as 200 x 100. With the pivot on the bottom edge
        // the spare height is taken from the top, leaving y from 0 to 100.
        image.RectTransform.SizeDelta = new Vector2(200f, 200f);
        image.RectTransform.Pivot = new Vector2(0.5f, 0f);
        image.PreserveAspect = true;
        var ys = Draw().Select(v => (v.Position.Y - 480f) / UiScene.Scale).ToArray();
        Assert.Equal(0f, ys.Min(), 3);
        Assert.Equal(100f, ys.Max(), 3);
    }

    [Fact]
    public void The_grey_material_and_canvas_group_alpha_reach_the_draw_list()
    {
        var panel = UiScene.Element(_ui.Root, "panel", Vector2.Zero, new Vector2(100f, 100f)).SceneObject;
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = UiScene.Box(panel, "image", Vector2.Zero, new Vector2(10f, 10f));
        image.Sprite = _ui.Runtime.Sprites.Add("button", 8, 8);
        image.Material = UiMaterial.Grey;
        image.Color = new Color(1f, 1f, 1f, 0.8f);

        var list = new DrawList(540, 960);
        _ui.Runtime.BuildDrawList(list);

        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawEffect.Grey, command.Effect);
        Assert.Equal(image.Sprite.Id, command.Texture);
        // The image's own alpha is multiplied by the group's: 0.8 x 0.5 = 0.4.
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(0.4f, v.Color.A, 4));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Content_placed_on_whole_pixels_moves_by_whole_pixels_and_keeps_its_look(bool snaps)
    {
        // 10.3 units are 5.15 pixels above the centre, and the move below takes that to 6.45.
        // Snapped to whole pixels the content goes from 5 to 6, a step of 1; unsnapped it moves
        // the full 1.3.
        var content = UiScene.Element(_ui.Root, "content", new Vector2(0f, 10.3f), new Vector2(400f, 400f));
        content.SnapsToPixels = snaps;
        UiScene.Box(content.SceneObject, "row", new Vector2(3.3f, 7.7f), new Vector2(100f, 50f));
        var before = Draw()[0].Position;
        // 1.3 pixels on
        content.AnchoredPositionY += 2.6f;
        var after = Draw()[0].Position;

        var moved = after.Y - before.Y;
        if (!snaps)
        {
            Assert.Equal(1.3f, moved, 3);
            return;
        }
        Assert.Equal(1f, moved, 4);
        Assert.Equal(0f, after.X - before.X, 4);
        // the row's place within a pixel is its own, the same in both frames
        Assert.Equal(before.Y - MathF.Floor(before.Y), after.Y - MathF.Floor(after.Y), 4);
        // The content is snapped, the row inside it is not: its 7.7 units (3.85 pixels) and half
        // height of 12.5 leave a fraction near 0.35. A zero here would mean that the row had been
        // rounded as well.
        Assert.NotEqual(0f, after.Y - MathF.Floor(after.Y), 2);
    }

    [Fact]
    public void Masks_clip_drawing_and_disabled_canvases_draw_nothing()
    {
        var mask = UiScene.Element(_ui.Root, "mask", Vector2.Zero, new Vector2(100f, 100f));
        mask.SceneObject.AddComponent<RectMask>();
        UiScene.Box(mask.SceneObject, "inside", Vector2.Zero, new Vector2(50f, 50f));
        UiScene.Box(mask.SceneObject, "outside", new Vector2(500f, 0f), new Vector2(50f, 50f));
        var list = new DrawList(540, 960);

        _ui.Runtime.BuildDrawList(list);
        var command = Assert.Single(list.Commands.ToArray());
        // The mask's 100 units are 50 pixels around (270, 480), so the clip starts at (245, 455).
        Assert.Equal(new RectF(245f, 455f, 50f, 50f), list.Clips[command.Clip]);

        _ui.Canvas.Enabled = false;
        // The same list is filled a second time, so this also needs BuildDrawList to drop the
        // earlier command instead of appending.
        _ui.Runtime.BuildDrawList(list);
        Assert.Empty(list.Commands.ToArray());
    }
}
