using System.Runtime.InteropServices;
using Engine.Rendering.Images;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window host's picture decoder: the image reader of the bundled raylib library, which reads PNG and JPEG.
/// The header is checked against <see cref="ImageLimits"/> before raylib sees the bytes.
/// </summary>
public sealed unsafe class RaylibImageDecoder : IImageDecoder
{
    public bool TryDecode(byte[] bytes, out DecodedImage image, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        image = null!;
        if (ImageHeader.Refuse(bytes, out var header) is { } refused)
        {
            error = refused;
            return false;
        }
        var loaded = Raylib.LoadImageFromMemory(header.Format == ImageFormat.Png ? ".png" : ".jpg", bytes);
        try
        {
            if (loaded.Data == null || loaded.Width < 1 || loaded.Height < 1)
            {
                error = "the picture cannot be decoded";
                return false;
            }
            if (ImageLimits.Refuse(loaded.Width, loaded.Height) is { } size)
            {
                error = size;
                return false;
            }
            Raylib.ImageFormat(ref loaded, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[loaded.Width * loaded.Height * 4];
            Marshal.Copy((nint)loaded.Data, rgba, 0, rgba.Length);
            image = new DecodedImage(loaded.Width, loaded.Height, rgba);
            error = "";
            return true;
        }
        finally
        {
            if (loaded.Data != null) Raylib.UnloadImage(loaded);
        }
    }
}
