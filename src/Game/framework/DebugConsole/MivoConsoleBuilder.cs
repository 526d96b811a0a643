/*
 * Assembles the testers' console in code and hands each component the objects it works on through
 * Bind calls. Create runs the sequence: templates first, then the window and its logs tab, and
 * last the tabs holder and console that refer to them. Element makes every child object, and
 * LabelledButton builds on it for the buttons. No state is kept here, so each call to Create
 * yields a separate tree, and the caller must run Init on the returned console before adding tabs.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>
/// Builds the console's object tree on its own top canvas: an open button, the window with a tab bar and a tabs
/// area holding the logs tab, and inactive templates of a tab button, a tab and an action button. The window
/// starts closed and the logs tab is the one shown; added tabs start hidden until their button is pressed. The
/// console object is left hidden until <see cref="MivoConsole.Init"/>.
/// </summary>
public static class MivoConsoleBuilder
{
    public const string RootName = "mivo_console";
    public const int SortingOrder = 30000;

    /// <summary>
    /// Serves as both the bar's height and the top inset of the tabs area, so the two always meet
    /// without overlapping.
    /// </summary>
    private const float TabBarHeight = 100f;
    private static readonly Color ButtonColor = new(0.25f, 0.25f, 0.3f, 1f);

    public static MivoConsole Create(Runtime runtime)
    {
        var root = runtime.Scene.Create(RootName, new RectTransform());
        root.SetActive(false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        // Sits on the root, not the window, so bound keys keep working while the window is closed.
        var hotKeys = root.AddComponent<MivoConsoleHotKeysHandler>();

        // Switching off this one parent hides all the templates; the tabs holder and each tab
        // clone them later under active parents.
        var templates = Element(root, "templates");
        templates.SceneObject.SetActive(false);
        var tabButtonTemplate = LabelledButton(templates.SceneObject, "tab_button", "", 36f).SceneObject;
        var actionTemplate = ActionButtonTemplate(templates.SceneObject);
        var tabTemplate = TabTemplate(templates.SceneObject, actionTemplate);

        var window = Element(root, "window").Stretch(10f, 10f, 10f, 100f);
        var windowImage = window.SceneObject.AddComponent<Image>();
        window.SceneObject.SetActive(false);

        // a tab on the window's left edge, outside every screen's window and clear of the game's buttons and
        // counters, and drawn over the open window
        var openButton = LabelledButton(root, "open_button", string.Join('\n', "Console".ToCharArray()), 24f);
        // A strip 36 wide that spans heights 480 to 740, which is why the label is split into one
        // letter per line. Its parent is the root, so it stays usable when the window is hidden.
        openButton.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 480f), new Vector2(36f, 260f));

        var tabBar = Element(window.SceneObject, "tab_bar");
        tabBar.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TabBarHeight));
        var tabBarGrid = tabBar.SceneObject.AddComponent<GridLayoutGroup>();
        tabBarGrid.CellSize = new Vector2(220f, 80f);
        tabBarGrid.Spacing = new Vector2(10f, 10f);
        // Padding 10 plus a cell of 80 leaves 10 of the bar's 100 below, so the bar holds one row
        // of buttons.
        tabBarGrid.PaddingLeft = tabBarGrid.PaddingTop = 10f;

        var tabsArea = Element(window.SceneObject, "tabs").Stretch(0f, 0f, 0f, TabBarHeight);
        // Clips log lines that outgrow the area, which would otherwise run up over the tab bar.
        tabsArea.SceneObject.AddComponent<RectMask>();
        var tabLogs = LogsTab(tabsArea.SceneObject);

        var tabsHolder = root.AddComponent<MivoConsoleTabsHolder>();
        tabsHolder.Bind(tabButtonTemplate, tabBar.SceneObject, tabTemplate, tabsArea.SceneObject);
        var console = root.AddComponent<MivoConsole>();
        console.Bind(tabsHolder, tabLogs, windowImage, openButton.SceneObject.GetComponent<Button>()!, hotKeys);
        return console;
    }

    private static MivoConsoleTabLogs LogsTab(SceneObject parent)
    {
        var tab = Element(parent, "logs").Stretch();
        // The bottom inset of 110 clears the share button, whose top edge is at 10 + 80 = 90.
        var text = Element(tab.SceneObject, "text").Stretch(20f, 110f, 20f, 10f).SceneObject.AddComponent<RichText>();
        text.Alignment = TextAlignment.BottomLeft;
        text.RaycastTarget = false;
        var share = LabelledButton(tab.SceneObject, "share", "Share", 32f);
        share.RectTransform
            .Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(200f, 80f));
        var logs = tab.SceneObject.AddComponent<MivoConsoleTabLogs>();
        logs.Bind(text, share.SceneObject.GetComponent<Button>()!);
        return logs;
    }

    private static MivoConsoleTab TabTemplate(SceneObject parent, MivoConsoleActionButton actionTemplate)
    {
        var tab = Element(parent, "tab").Stretch();
        // Clones copy this flag and AddTab does not activate them, so a new tab waits for
        // SwitchTab.
        tab.SceneObject.SetActive(false);
        var buttons = Element(tab.SceneObject, "actions").Stretch(10f, 10f, 10f, 10f);
        var grid = buttons.SceneObject.AddComponent<GridLayoutGroup>();
        // Cell size is left out here because MivoConsoleTab.Init sets it on each clone.
        grid.Spacing = new Vector2(10f, 10f);
        var component = tab.SceneObject.AddComponent<MivoConsoleTab>();
        component.Bind(actionTemplate, buttons.SceneObject, grid);
        return component;
    }

    private static MivoConsoleActionButton ActionButtonTemplate(SceneObject parent)
    {
        var image = LabelledButton(parent, "action_button", "", 28f);
        var action = image.SceneObject.AddComponent<MivoConsoleActionButton>();
        // The label is inactive through its templates parent, so the search has to include
        // inactive objects.
        action.Bind(image.SceneObject.GetComponentInChildren<RichText>(includeInactive: true)!, image.SceneObject.GetComponent<Button>()!);
        return action;
    }

    private static Image LabelledButton(SceneObject parent, string name, string label, float fontSize)
    {
        var rt = Element(parent, name);
        // Only a default: Place overrides it for the open and share buttons, and the grids size
        // their own cells.
        rt.SizeDelta = new Vector2(200f, 80f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        rt.SceneObject.AddComponent<Button>();
        var text = Element(rt.SceneObject, "label").Stretch(4f, 4f, 4f, 4f).SceneObject.AddComponent<RichText>();
        text.Text = label;
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        return image;
    }

    private static RectTransform Element(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }
}
