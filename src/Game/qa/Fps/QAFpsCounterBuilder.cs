using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Qa.Fps;

/// <summary>
/// The frame-rate counter near the window's left edge, beside the developer tabs, clear of the game's buttons and counters, on a canvas of its own
/// drawn beneath the popup screens, whose windows then cover it and never the reverse; authored inactive, so it
/// counts only once switched on.
/// </summary>
public static class QAFpsCounterBuilder
{
    public const string Name = "qa_fps_counter";
    /// <summary>Above the heads-up display, the story screen and the tutorials' locker (190), beneath the popup screens (200).</summary>
    public const int SortingOrder = 195;

    public static QAFpsCounter Build(SceneObject parent)
    {
        var root = new SceneObject(Name, parent, new RectTransform());
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var background = new SceneObject("background", root, new RectTransform()).AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.5f);
        background.RaycastTarget = false;
        background.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(50f, 640f), new Vector2(220f, 70f));
        var text = new SceneObject("text", background.SceneObject, new RectTransform()).AddComponent<RichText>();
        text.RectTransform.Stretch();
        text.FontSize = 40f;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        text.RaycastTarget = false;
        root.SetActive(false);
        var counter = root.AddComponent<QAFpsCounter>();
        counter.Bind(text);
        return counter;
    }
}
