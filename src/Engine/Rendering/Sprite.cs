using System.Numerics;
using Engine.Rendering.Images;
using Engine.Rendering.Vector;

namespace Engine.Rendering;

/// <summary>
/// A named image of a known pixel size. Its pixels come from a vector drawing that only the window backend
/// rasterises, so sizes, borders and layout are the same with and without a window, or from a decoded picture. One texture pixel is one canvas
/// unit in the user interface and 1 / <see cref="PixelsPerUnit"/> world units in the world.
/// </summary>
public sealed class Sprite
{
    internal Sprite(int id, string name, int width, int height, Vector4 border, Vector2 pivot, float pixelsPerUnit,
        VectorDrawing? drawing, string? tag)
    {
        Id = id;
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Drawing = drawing;
        Tag = tag;
    }

    /// <summary>Index in its library; the renderer's texture id.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Nine-slice borders in pixels: left (x), bottom (y), right (z), top (w); zero for none.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The point, as fractions of the size, that a world sprite renderer puts at its position.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>What the backend draws into the sprite's pixels; null draws it plain white.</summary>
    public VectorDrawing? Drawing { get; }

    /// <summary>The decoded picture this sprite shows, in place of a drawing; none once the sprite is removed.</summary>
    public DecodedImage? Pixels { get; internal set; }

    /// <summary>The sprite was removed from its library: its name is free and nothing draws it.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>What the drawing shows, as its generator wrote it (an area background names its area); null when untold.</summary>
    public string? Tag { get; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
