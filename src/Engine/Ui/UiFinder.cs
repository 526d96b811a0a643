using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Finds user-interface objects by a '/'-separated path of object names that starts at a canvas object
/// ("main canvas/stuffs screen/close"): what tests tap. Only objects active in the scene count.
/// </summary>
public static class UiFinder
{
    /// <summary>Every active object at <paramref name="path"/>, starting from the objects that carry a canvas.</summary>
    public static List<SceneObject> FindAll(Runtime runtime, string path)
    {
        var parts = Split(path);
        var current = new List<SceneObject>();
        foreach (var canvas in runtime.Ui.Canvases)
        {
            var o = canvas.SceneObject;
            if (o.Name == parts[0] && !current.Contains(o)) current.Add(o);
        }
        for (var i = 1; i < parts.Length; i++) current = Children(current, parts[i]);
        return current;
    }

    /// <summary>The one active object at <paramref name="path"/>; fails with what exists there when none or several match.</summary>
    public static SceneObject FindUnique(Runtime runtime, string path)
    {
        var parts = Split(path);
        var current = new List<SceneObject>();
        foreach (var canvas in runtime.Ui.Canvases)
        {
            var o = canvas.SceneObject;
            if (o.Name == parts[0] && !current.Contains(o)) current.Add(o);
        }
        if (current.Count == 0)
        {
            var names = runtime.Ui.Canvases.Select(c => PathOf(c.SceneObject)).Distinct().Order(StringComparer.Ordinal);
            throw new InvalidOperationException($"no canvas object named '{parts[0]}' for '{path}'; canvases: {string.Join(", ", names)}");
        }
        for (var i = 1; i < parts.Length; i++)
        {
            var next = Children(current, parts[i]);
            if (next.Count == 0)
            {
                var prefix = string.Join('/', parts[..i]);
                var children = current.SelectMany(o => o.Children).Where(c => c.ActiveInHierarchy).Select(c => c.Name).Distinct();
                throw new InvalidOperationException(
                    $"no active object '{parts[i]}' under '{prefix}' for '{path}'; its active children: {Join(children)}");
            }
            current = next;
        }
        if (current.Count > 1)
            throw new InvalidOperationException($"'{path}' matches {current.Count} objects: {Join(current.Select(Describe))}");
        return current[0];
    }

    /// <summary>The screen point at the centre of an element's rectangle.</summary>
    public static Vector2 ScreenCenter(SceneObject target)
    {
        if (target.Transform is not RectTransform rt)
            throw new InvalidOperationException($"'{PathOf(target)}' is not a user-interface element (it has no RectTransform)");
        var canvas = target.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"'{PathOf(target)}' is not under a canvas");
        var root = canvas.RootCanvas;
        root.UpdatePlacement();
        var world = rt.TransformPoint(rt.Rect.Center);
        return Vector2.Transform(world, root.WorldToScreen);
    }

    /// <summary>The names from the top of the scene down to <paramref name="o"/>.</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var n = o; n != null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Describe(SceneObject o)
    {
        var text = new StringBuilder(PathOf(o));
        if (o.Parent != null) text.Append(" (child ").Append(o.SiblingIndex).Append(')');
        return text.ToString();
    }

    private static List<SceneObject> Children(List<SceneObject> parents, string name)
    {
        var result = new List<SceneObject>();
        foreach (var parent in parents)
        {
            foreach (var child in parent.Children)
            {
                if (child.Name == name && child.ActiveInHierarchy) result.Add(child);
            }
        }
        return result;
    }

    private static string[] Split(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) throw new ArgumentException("the path names no object", nameof(path));
        return parts;
    }

    private static string Join(IEnumerable<string> items)
    {
        var list = items.ToList();
        return list.Count == 0 ? "(none)" : string.Join(", ", list);
    }
}
