/*
 * Draws small sprites into pixel images and compares single pixels with values worked out from the
 * geometry. Rasterize wraps a shape text into a one-sprite library and draws it, and At reads the
 * result with y counted upwards, so coordinates in the asserts match those in the shape text. The
 * last test draws the whole game art and checks only size and that something is visible.
 */
using Engine.Desktop;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteRasterizerTests
{
    private static RgbaImage Rasterize(string shapes, int width = 20, int height = 20)
    {
        var library = new SpriteLibrary();
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        library.LoadJson($$"""{ "sprites": { "s": { "size": [{{width}}, {{height}}], "shapes": [{{shapes}}] } } }""", "test");
        return new SpriteRasterizer(library, null, null).Rasterize(library.Get("s"));
    }

    /// <summary>The pixel at x and y counted from the bottom, as the sprite files count.</summary>
    private static (byte R, byte G, byte B, byte A) At(RgbaImage image, int x, int yUp) => image[x, image.Height - 1 - yUp];

    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_soft_over_one_pixel_at_its_edge()
    {
        var image = Rasterize("""{ "circle": [10, 10, 7.5], "fill": "#FF0000" }""");

        Assert.Equal((255, 0, 0, 255), At(image, 10, 10));
        Assert.Equal(0, At(image, 0, 0).A);
        // The edge is at 10 + 7.5 = 17.5, halfway through pixel 17, so its alpha is near 128.
        // Pixel 18 is fully clear yet keeps the red of the fill.
        var edge = At(image, 17, 10).A;
        Assert.InRange(edge, 64, 192);
        Assert.Equal((255, 0), (At(image, 18, 10).R, At(image, 18, 10).A));
    }

    [Fact]
    public void An_outline_paints_a_band_inside_the_edge_over_the_fill()
    {
        var image = Rasterize("""{ "rect": [0, 0, 20, 20], "fill": "#FFFFFF", "outline": { "color": "#0000FF", "width": 3 } }""");

        Assert.Equal((0, 0, 255, 255), At(image, 1, 10));
        Assert.Equal((255, 255, 255, 255), At(image, 10, 10));
    }

    [Fact]
    public void Linear_gradients_run_along_their_angle_and_rounded_corners_are_clear()
    {
        var image = Rasterize("""{ "rect": [0, 0, 20, 20], "radius": 8, "fill": { "linear": ["#000000", "#FFFFFF"], "angle": 90 } }""");

        // Angle 90 runs from bottom to top: row 0 is nearly black, row 19 nearly white. The corner
        // pixel lies about 10.6 from the centre of its rounding, beyond the radius of 8.
        Assert.True(At(image, 10, 0).R < 20);
        Assert.True(At(image, 10, 19).R > 235);
        Assert.Equal(0, At(image, 0, 19).A);
    }

    [Fact]
    public void A_sprite_shape_draws_another_sprite_scaled_into_its_rectangle_and_grey_desaturates()
    {
        var library = new SpriteLibrary();
        library.LoadJson("""
            { "sprites": {
                "dot": { "size": [4, 4], "shapes": [{ "rect": [0, 0, 4, 4], "fill": "#00FF00" }] },
                "icon": { "size": [20, 20], "shapes": [{ "sprite": "dot", "rect": [10, 10, 10, 10] }] } } }
            """, "test");
        var image = new SpriteRasterizer(library, null, null).Rasterize(library.Get("icon"));

        Assert.Equal((0, 255, 0, 255), At(image, 15, 15));
        Assert.Equal(0, At(image, 5, 5).A);
        var grey = SpriteRasterizer.Grey(image);
        var (r, g, b, a) = At(grey, 15, 15);
        // Pure green becomes 150 in the three channels, as a green weight of 0.587 gives (0.587 ×
        // 255 = 149.7), and alpha is kept.
        Assert.Equal((150, 150, 150, 255), (r, g, b, a));
    }

    [Fact]
    public void Every_sprite_of_the_game_art_rasterises_to_its_size()
    {
        var library = new SpriteLibrary();
        library.LoadFolder(Path.Combine(Test.Support.RepoPaths.Content, "art"));
        var rasterizer = new SpriteRasterizer(library, null, null);
        foreach (var sprite in library.All)
        {
            var image = rasterizer.Rasterize(sprite);
            Assert.Equal((sprite.Width, sprite.Height), (image.Width, image.Height));
            // Pixels take four bytes with alpha last, so index % 4 == 3 picks the alphas; one
            // above zero proves that the sprite drew something.
            Assert.Contains(image.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        }
    }
}
