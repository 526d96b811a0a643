using Engine.Scene;
using Engine.World;

namespace IdleTycoon.Sdk;

public static class SceneObjectExtension
{
    /// <summary>Puts every renderer of the object and, depth first, of all its descendants on the drawing layer.</summary>
    public static void SetLayerRecursive(this SceneObject sceneObject, string layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentException.ThrowIfNullOrEmpty(layer);
        SetLayerInternal(sceneObject, layer);
    }

    /// <summary>The walk of <see cref="SetLayerRecursive"/>: the node, then each child's subtree in order.</summary>
    public static void SetLayerInternal(SceneObject node, string layer)
    {
        ArgumentNullException.ThrowIfNull(node);
        var renderers = new List<Renderer>();
        node.GetComponents(renderers);
        foreach (var renderer in renderers) renderer.SortingLayerName = layer;
        foreach (var child in node.Children) SetLayerInternal(child, layer);
    }
}
