namespace Engine.Rendering.Images;

/// <summary>The largest picture a decoder takes: a crafted header must not make it allocate without bound.</summary>
public static class ImageLimits
{
    /// <summary>Most pixels along either side.</summary>
    public const int MaxSide = 4096;

    /// <summary>Most pixels in all (64 MiB of RGBA).</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>Why a declared size is refused, or none when it is taken.</summary>
    public static string? Refuse(int width, int height) =>
        width < 1 || height < 1 ? $"the picture declares no pixels ({width} x {height})"
        : width > MaxSide || height > MaxSide || (long)width * height > MaxPixels
            ? $"the picture is {width} x {height}, more than {MaxSide} x {MaxSide}"
            : null;
}
