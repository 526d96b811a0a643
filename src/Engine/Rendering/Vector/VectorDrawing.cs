namespace Engine.Rendering.Vector;

/// <summary>The shapes of a generated sprite, drawn in order, in sprite pixels (y-up from the bottom-left).</summary>
public sealed class VectorDrawing(IReadOnlyList<VectorShape> shapes)
{
    public IReadOnlyList<VectorShape> Shapes { get; } = shapes;
}
