using Engine.Scene;

namespace IdleTycoon.Sdk;

public static class TransformExtension
{
    /// <summary>A direct child of that name first; otherwise the first match in each child's subtree, in child order.</summary>
    public static SceneObject? FindRecursive(this SceneObject node, string name)
    {
        ArgumentNullException.ThrowIfNull(node);
        foreach (var child in node.Children)
        {
            if (child.Name == name) return child;
        }
        foreach (var child in node.Children)
        {
            if (child.FindRecursive(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Destroys every child, from the last to the first.</summary>
    public static void DestroyChildren(this SceneObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var i = node.Children.Count - 1; i >= 0; i--) node.Children[i].Destroy();
    }
}
