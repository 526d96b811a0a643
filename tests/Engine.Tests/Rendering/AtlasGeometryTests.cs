/*
 * Checks the two pieces of geometry behind an atlas: QuadClip, which cuts an upright quad and its
 * texture coordinates together, and Skyline, which reserves rectangles in a page. A quad must
 * first be accepted by TryFrom; ClipTo and TrimTo then change it in place, and the tests read its
 * edges afterwards.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class AtlasGeometryTests
{
    /// <summary>
    /// Corners go to TryFrom as bottom-left, top-left, top-right, bottom-right, with y growing
    /// upwards. Passing u0 greater than u1 gives a mirrored quad.
    /// </summary>
    private static QuadClip Quad(float x0, float y0, float x1, float y1, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        var c = Color.White;
        Assert.True(QuadClip.TryFrom(new DrawVertex(new Vector2(x0, y0), new Vector2(u0, v0), c), new DrawVertex(new Vector2(x0, y1), new Vector2(u0, v1), c),
            new DrawVertex(new Vector2(x1, y1), new Vector2(u1, v1), c), new DrawVertex(new Vector2(x1, y0), new Vector2(u1, v0), c), out var quad));
        return quad;
    }

    [Fact]
    public void A_clipped_quad_keeps_the_texture_under_each_remaining_pixel()
    {
        var quad = Quad(0, 0, 100, 50);
        // The clip spans 25 to 125 by 10 to 110, leaving 25 to 100 by 10 to 50. The texture
        // follows in proportion: u starts at 25/100 = 0.25 and v at 10/50 = 0.2.
        Assert.True(quad.ClipTo(new RectF(25, 10, 100, 100)));

        Assert.Equal((25f, 100f, 10f, 50f), (quad.Left, quad.Right, quad.Bottom, quad.Top));
        Assert.Equal(0.25f, quad.ULeft, 4);
        Assert.Equal(1f, quad.URight, 4);
        Assert.Equal(0.2f, quad.VBottom, 4);
        Assert.False(Quad(0, 0, 10, 10).ClipTo(new RectF(20, 20, 5, 5)));
    }

    [Fact]
    public void A_mirrored_quad_trims_its_transparent_margin_on_the_side_the_texture_has_it()
    {
        // drawn mirrored: texture u runs from 1 at the left to 0 at the right
        var quad = Quad(0, 0, 100, 100, u0: 1f, u1: 0f);
        // Only u from 0 to 0.5 is kept. Here u = 1 - x/100, so that is the right half, x from 50
        // to 100, and the left edge now has u 0.5.
        Assert.True(quad.TrimTo(0f, 0.5f, 0f, 1f));

        Assert.Equal((50f, 100f), (quad.Left, quad.Right));
        Assert.Equal(0.5f, quad.ULeft, 4);
        Assert.Equal(0f, quad.URight, 4);
    }

    [Fact]
    public void Rotated_and_per_corner_shaded_quads_are_left_whole()
    {
        var c = Color.White;
        // The upper corners are shifted by 5, so the sides are not vertical and four edges cannot
        // describe the shape.
        Assert.False(QuadClip.TryFrom(new DrawVertex(new Vector2(0, 0), Vector2.Zero, c), new DrawVertex(new Vector2(5, 10), Vector2.UnitY, c),
            new DrawVertex(new Vector2(15, 10), Vector2.One, c), new DrawVertex(new Vector2(10, 0), Vector2.UnitX, c), out _));
        // An upright quad, but its top-left corner has another colour.
        Assert.False(QuadClip.TryFrom(new DrawVertex(new Vector2(0, 0), Vector2.Zero, c), new DrawVertex(new Vector2(0, 10), Vector2.UnitY, Color.Red),
            new DrawVertex(new Vector2(10, 10), Vector2.One, c), new DrawVertex(new Vector2(10, 0), Vector2.UnitX, c), out _));
    }

    [Fact]
    public void The_skyline_packs_without_overlap_and_refuses_what_no_longer_fits()
    {
        var skyline = new Skyline(64, 64);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (30, 20), (30, 10), (20, 30), (40, 12), (10, 10), (16, 16), (64, 8) };
        foreach (var (w, h) in sizes)
        {
            Assert.True(skyline.TryReserve(w, h, out var x, out var y));
            Assert.InRange(x + w, 0, 64);
            Assert.InRange(y + h, 0, 64);
            // Strict comparisons let rectangles share an edge; only a common area counts as
            // overlap.
            foreach (var p in placed) Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"{(x, y, w, h)} overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // A full-page request needs an empty page, so it fails now and succeeds at the origin
        // after Clear.
        Assert.False(skyline.TryReserve(64, 64, out _, out _));
        skyline.Clear();
        Assert.True(skyline.TryReserve(64, 64, out var x0, out var y0));
        Assert.Equal((0, 0), (x0, y0));
    }
}
