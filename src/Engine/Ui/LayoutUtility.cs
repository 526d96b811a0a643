using Engine.Scene;

namespace Engine.Ui;

/// <summary>The sizes an element reports to layouts: from its size hint, else from its graphic or layout group.</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => Get(rect, static s => s.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static s => s.MinHeight, 0f);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static s => s.PreferredWidth, 0f));

    /// <summary>The preferred height (a text's at its current width), never below the minimum.</summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static s => s.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect)
    {
        var hint = rect.SceneObject.GetComponent<LayoutSizeHint>();
        return hint is { Enabled: true, FlexibleWidth: >= 0f } ? hint.FlexibleWidth : 0f;
    }

    public static float GetFlexibleHeight(RectTransform rect)
    {
        var hint = rect.SceneObject.GetComponent<LayoutSizeHint>();
        return hint is { Enabled: true, FlexibleHeight: >= 0f } ? hint.FlexibleHeight : 0f;
    }

    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The value of the highest-priority enabled source that gives one (0 or more); the largest among equals.</summary>
    private static float Get(RectTransform rect, Func<ILayoutSource, float> read, float fallback)
    {
        var bestPriority = int.MinValue;
        var best = fallback;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ILayoutSource source || !component.Enabled || component.IsDestroyed) continue;
            var value = read(source);
            if (value < 0f) continue;
            if (source.LayoutPriority > bestPriority)
            {
                bestPriority = source.LayoutPriority;
                best = value;
            }
            else if (source.LayoutPriority == bestPriority) best = MathF.Max(best, value);
        }
        return best;
    }
}
