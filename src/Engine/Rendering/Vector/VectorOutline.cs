namespace Engine.Rendering.Vector;

/// <summary>A stroke of <see cref="Width"/> pixels along the inside of a shape's edge.</summary>
public sealed record VectorOutline(VectorPaint Paint, float Width);
