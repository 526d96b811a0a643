namespace Engine.Rendering.Images;

/// <summary>
/// Turns the bytes of a PNG or JPEG file into pixels. The bytes are untrusted (downloads): a decoder never throws
/// for them, and refuses a picture whose header declares more than <see cref="ImageLimits"/> allow before it
/// decodes anything.
/// </summary>
public interface IImageDecoder
{
    /// <summary>The pixels of the picture, or none with the reason.</summary>
    bool TryDecode(byte[] bytes, out DecodedImage image, out string error);
}
