/*
 * Builds the object tree for the exception catcher: a root carrying the BugCatcher and, below it,
 * a hidden panel with a background and two labels. The catcher it returns is bound to its panel
 * but not yet listening; the caller still has to call Init on it.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Qa.Bugs;

/// <summary>The exception catcher and its error panel, a canvas over everything that stays hidden until an exception stops the game.</summary>
public static class BugCatcherBuilder
{
    public const string Name = "bug_catcher";
    public const string PanelName = "bug_panel";
    /// <summary>
    /// Far above the popup screens' 200, so the panel is drawn over them.
    /// </summary>
    public const int SortingOrder = 32000;

    private static readonly Color PanelColor = new(0.12f, 0.02f, 0.02f, 0.94f);

    public static BugCatcher Build(SceneObject parent)
    {
        var root = new SceneObject(Name, parent);
        var panel = new SceneObject(PanelName, root, new RectTransform());
        panel.AddComponent<Canvas>().SortingOrder = SortingOrder;
        panel.AddComponent<GraphicRaycaster>();
        var background = panel.AddComponent<Image>();
        background.Color = PanelColor;

        var info = Label(panel, "info", 40f, TextAlignment.Center);
        info.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(-80f, 260f));
        info.Color = new Color(1f, 0.85f, 0.4f, 1f);
        var stack = Label(panel, "stack", 26f, TextAlignment.TopLeft);
        stack.RectTransform.Stretch(40f, 40f, 40f, 420f);
        // Only the panel is switched off. The catcher sits on the root, which stays active, and
        // ShowException switches the panel on.
        panel.SetActive(false);

        var catcher = root.AddComponent<BugCatcher>();
        // Binding must come before any exception is shown, since ShowException writes to these
        // three references without a null check.
        catcher.Bind(panel, info, stack);
        return catcher;
    }

    private static RichText Label(SceneObject parent, string name, float fontSize, TextAlignment alignment)
    {
        var text = new SceneObject(name, parent, new RectTransform()).AddComponent<RichText>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
