namespace Engine.Rendering.Images;

/// <summary>The picture formats a decoder is asked to read.</summary>
public enum ImageFormat
{
    Unknown,
    Png,
    Jpeg,
}
