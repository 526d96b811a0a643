/*
 * Paints, masks and samples images in floating point, and turns the result into 8-bit pixels at
 * the end. A canvas serves either as a picture, painted with FillAll and Blend, or as a mask of
 * which only the alpha counts, made by StampCoverage and widened by Dilate. PaintCoverage joins
 * the two by blending a paint into one canvas through the alpha of another. ToImage comes last: it
 * flips the rows and can first spread colour into transparent pixels, which changes the canvas
 * itself.
 */
using System.Numerics;
using Engine.Rendering.Vector;

namespace Engine.Desktop;

/// <summary>A working image with float channels and straight alpha; y-up like the sprite files (row 0 is the bottom).</summary>
internal sealed class FloatCanvas(int width, int height)
{
    /// <summary>
    /// Four floats per pixel in the order R, G, B, A, starting at (y * Width + x) * 4. A new canvas
    /// is all zeros, which is transparent black.
    /// </summary>
    private readonly float[] _rgba = new float[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public void FillAll(Color c)
    {
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            _rgba[i] = c.R;
            _rgba[i + 1] = c.G;
            _rgba[i + 2] = c.B;
            _rgba[i + 3] = c.A;
        }
    }

    /// <summary>Paints colour <paramref name="c"/> over the pixel with coverage <paramref name="amount"/>.</summary>
    public void Blend(int x, int y, Color c, float amount)
    {
        var sa = Math.Clamp(c.A * amount, 0f, 1f);
        if (sa <= 0f) return;
        // There is no bounds check here, so callers must pass x and y inside the canvas; an x one
        // past the right edge would land in the next row.
        var i = (y * Width + x) * 4;
        var da = _rgba[i + 3];
        var oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        var k = da * (1f - sa);
        // Colours are stored without their alpha multiplied in, so the weighted sum is divided by
        // the new alpha. White at coverage 0.5 over opaque black gives sa 0.5, k 0.5, oa 1 and a
        // grey of 0.5; over an empty pixel k is 0 and the colour stays exactly c.
        _rgba[i] = (c.R * sa + _rgba[i] * k) / oa;
        _rgba[i + 1] = (c.G * sa + _rgba[i + 1] * k) / oa;
        _rgba[i + 2] = (c.B * sa + _rgba[i + 2] * k) / oa;
        _rgba[i + 3] = oa;
    }

    /// <summary>Bilinear colour and alpha at (u, v) in pixels.</summary>
    public (Color Color, float Alpha) Sample(float u, float v)
    {
        // Pixel centres lie at half units, so u = 2.25 becomes 1.75: column 1 with weight 0.25 and
        // column 2 with weight 0.75. Clamping repeats the edge pixels outside the canvas.
        var fx = Math.Clamp(u - 0.5f, 0f, Width - 1);
        var fy = Math.Clamp(v - 0.5f, 0f, Height - 1);
        var x0 = (int)fx;
        var y0 = (int)fy;
        // On the last column the right neighbour is the column itself, which keeps the index in
        // range.
        var x1 = Math.Min(x0 + 1, Width - 1);
        var y1 = Math.Min(y0 + 1, Height - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        Span<float> acc = stackalloc float[4];
        Accumulate(acc, x0, y0, (1 - tx) * (1 - ty));
        Accumulate(acc, x1, y0, tx * (1 - ty));
        Accumulate(acc, x0, y1, (1 - tx) * ty);
        Accumulate(acc, x1, y1, tx * ty);
        var a = acc[3];
        // Divides the alpha back out of the summed colours; with no alpha there is nothing to
        // divide by.
        return a <= 0f ? (Color.Clear, 0f) : (new Color(acc[0] / a, acc[1] / a, acc[2] / a), a);
    }

    /// <summary>
    /// Weights colour by alpha as well as by distance, so transparent pixels don't tint the result.
    /// Opaque red and transparent black at half each sum to red 0.5 and alpha 0.5, which Sample
    /// turns back into full red at alpha 0.5.
    /// </summary>
    private void Accumulate(Span<float> acc, int x, int y, float weight)
    {
        var i = (y * Width + x) * 4;
        var a = _rgba[i + 3] * weight;
        acc[0] += _rgba[i] * a;
        acc[1] += _rgba[i + 1] * a;
        acc[2] += _rgba[i + 2] * a;
        acc[3] += a;
    }

    /// <summary>Adds a glyph's coverage (rows from the top) with its top-left corner at column x, y-up row <paramref name="top"/>.</summary>
    public void StampCoverage(GlyphBitmap glyph, int left, int top)
    {
        for (var row = 0; row < glyph.Height; row++)
        {
            // The top is an exclusive edge: with top 10, the glyph's first row lands in row 9 and
            // later rows go down. Parts outside the canvas are cut off.
            var y = top - 1 - row;
            if (y < 0 || y >= Height) continue;
            for (var col = 0; col < glyph.Width; col++)
            {
                var x = left + col;
                if (x < 0 || x >= Width) continue;
                // Touches only the alpha; where glyphs overlap, their coverage adds up to at most
                // 1.
                var i = (y * Width + x) * 4 + 3;
                _rgba[i] = MathF.Min(1f, _rgba[i] + glyph.Coverage[row * glyph.Width + col] / 255f);
            }
        }
    }

    /// <summary>A copy whose coverage (alpha) grows by <paramref name="radius"/> pixels.</summary>
    public FloatCanvas Dilate(float radius)
    {
        // Written to a new canvas because each pixel reads neighbours whose alpha must still be
        // the old one. The copy's colours stay zero, so it is useful only as a mask.
        var result = new FloatCanvas(Width, Height);
        var r = (int)MathF.Ceiling(radius);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var best = 0f;
                // Stops between rows once full coverage is found, as no alpha up to 1 can beat it.
                for (var dy = -r; dy <= r && best < 1f; dy++)
                {
                    var yy = y + dy;
                    if (yy < 0 || yy >= Height) continue;
                    for (var dx = -r; dx <= r; dx++)
                    {
                        var xx = x + dx;
                        if (xx < 0 || xx >= Width) continue;
                        // Gives a soft edge one pixel wide around the radius: with radius 1.5, a
                        // distance of 1 counts fully, 1.41 counts about 0.59 and 2 counts nothing.
                        var reach = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = MathF.Max(best, _rgba[(yy * Width + xx) * 4 + 3] * reach);
                    }
                }
                result._rgba[(y * Width + x) * 4 + 3] = best;
            }
        }
        return result;
    }

    /// <summary>Paints <paramref name="paint"/> wherever <paramref name="coverage"/> has alpha.</summary>
    public void PaintCoverage(FloatCanvas coverage, VectorPaint paint, RectF box, float opacity)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Read with this canvas's width, so the coverage canvas must have the same size.
                var a = coverage._rgba[(y * Width + x) * 4 + 3];
                if (a <= 0f) continue;
                Blend(x, y, paint.At(paint.PositionOf(new Vector2(x + 0.5f, y + 0.5f), box)), a * opacity);
            }
        }
    }

    /// <summary>The 8-bit image, rows from the top; with <paramref name="bleed"/> transparent pixels take their neighbours' colour.</summary>
    public RgbaImage ToImage(bool bleed)
    {
        if (bleed) Bleed();
        var image = new RgbaImage(Width, Height);
        var pixels = image.Pixels;
        for (var y = 0; y < Height; y++)
        {
            // Row 0 is the bottom here but the top in the image: at height 4, y = 0 goes to row 3.
            var row = Height - 1 - y;
            for (var x = 0; x < Width; x++)
            {
                var s = (y * Width + x) * 4;
                var d = (row * Width + x) * 4;
                for (var k = 0; k < 4; k++) pixels[d + k] = (byte)Math.Clamp((int)MathF.Round(_rgba[s + k] * 255f), 0, 255);
            }
        }
        return image;
    }

    /// <summary>Two passes that give fully transparent pixels the average colour of their painted neighbours.</summary>
    private void Bleed()
    {
        var source = new float[_rgba.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            // Each pass reads a snapshot, so pixels filled in this pass don't feed their
            // neighbours until the next one.
            _rgba.CopyTo(source, 0);
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = (y * Width + x) * 4;
                    // Painted pixels are left alone; in the second pass so are those that already
                    // hold a colour, seen by a channel sum above zero.
                    if (source[i + 3] > 0f || (pass > 0 && (source[i] + source[i + 1] + source[i + 2]) > 0f)) continue;
                    float r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            var yy = y + dy;
                            if (xx < 0 || yy < 0 || xx >= Width || yy >= Height) continue;
                            var j = (yy * Width + xx) * 4;
                            // Painted neighbours count 1 and those coloured without alpha 0.5, the
                            // latter only in the second pass. That carries colour to pixels two
                            // steps from the paint.
                            var w = source[j + 3] > 0f ? 1f : pass > 0 && source[j] + source[j + 1] + source[j + 2] > 0f ? 0.5f : 0f;
                            if (w <= 0f) continue;
                            r += source[j] * w;
                            g += source[j + 1] * w;
                            b += source[j + 2] * w;
                            n += w;
                        }
                    }
                    if (n <= 0f) continue;
                    // Alpha stays zero, so the pixel remains invisible, but filtering across the
                    // edge then mixes in a matching colour instead of black.
                    _rgba[i] = r / n;
                    _rgba[i + 1] = g / n;
                    _rgba[i + 2] = b / n;
                }
            }
        }
    }
}
