using StbImageSharp;

namespace Engine.Rendering.Images;

/// <summary>
/// The decoder of hosts without a native image library (the headless host): PNG and JPEG read by a managed port of
/// the stb image reader. The header is checked against <see cref="ImageLimits"/> first.
/// </summary>
public sealed class ManagedImageDecoder : IImageDecoder
{
    public bool TryDecode(byte[] bytes, out DecodedImage image, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        image = null!;
        if (ImageHeader.Refuse(bytes, out _) is { } refused)
        {
            error = refused;
            return false;
        }
        try
        {
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (ImageLimits.Refuse(result.Width, result.Height) is { } size)
            {
                error = size;
                return false;
            }
            image = new DecodedImage(result.Width, result.Height, result.Data);
            error = "";
            return true;
        }
        catch (Exception e)
        {
            error = "the picture cannot be decoded: " + e.Message;
            return false;
        }
    }
}
