namespace Engine.Rendering.Images;

/// <summary>Decoded pixels: 8-bit RGBA with straight alpha, rows from the top.</summary>
public sealed class DecodedImage
{
    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "an image has at least one pixel");
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException("the pixels do not fill the size", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The pixel at column x and row y (from the top).</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }
}
