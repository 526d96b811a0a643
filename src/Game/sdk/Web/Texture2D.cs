using Engine.Rendering.Images;

namespace IdleTycoon.Sdk;

/// <summary>A downloaded picture, decoded into pixels by the engine's image decoder.</summary>
public sealed class Texture2D
{
    public Texture2D(DecodedImage pixels) => Pixels = pixels ?? throw new ArgumentNullException(nameof(pixels));

    public int Width => Pixels.Width;

    public int Height => Pixels.Height;

    public DecodedImage Pixels { get; }
}
