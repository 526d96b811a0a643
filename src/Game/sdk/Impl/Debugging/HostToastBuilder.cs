/*
 * Builds the object tree a HostToast drives: a stretched root with its own canvas, a dark bar
 * under it and a text label inside the bar. Build wires the bar and label into the component,
 * which afterwards only switches the bar and changes its text.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Impl.Debugging;

/// <summary>The debugging host's toast: a canvas over the debug canvas with one centred line on a dark back, in the window's upper half.</summary>
public static class HostToastBuilder
{
    public const string ObjectName = "host_toast";
    public const int SortingOrder = DebugCanvasBuilder.SortingOrder + 50;

    public static HostToast Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rt = new RectTransform();
        var root = new SceneObject(ObjectName, parent, rt);
        rt.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;

        var lineRt = new RectTransform();
        var line = new SceneObject("text", root, lineRt);
        // Equal anchors fix the bar's size at 760 by 110, centred at 70% of the canvas height.
        lineRt.Place(new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 110f));
        var back = line.AddComponent<Image>();
        back.Color = Color.Black.WithAlpha(0.75f);
        back.RaycastTarget = false;
        var text = new SceneObject("label", line, new RectTransform()).AddComponent<RichText>();
        ((RectTransform)text.Transform).Stretch();
        text.FontSize = 44f;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        text.RaycastTarget = false;
        // Line is assigned before the component is added because Awake switches it off.
        return root.AddComponent(new HostToast { Line = line, Text = text });
    }
}
