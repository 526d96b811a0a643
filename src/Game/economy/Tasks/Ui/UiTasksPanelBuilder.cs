/*
 * Assembles the tasks panel's object tree in code and wires its components together. Build makes
 * the panel root, then a single UiTasksPanelAnim that it passes to both halves. The list half and
 * the button half each keep that object and fill in their own rect on it, so showing the list,
 * which also pulses the button, needs both to have been built. Tap handlers are not attached here;
 * that happens later, when UiTasksPanel.Init runs.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Screens;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// The tasks panel in its heads-up slot: the tasks button with its badge at the left, and beside it the short list
/// of two tasks, which waits hidden to the left until it slides in. The panel itself slides in from the left.
/// </summary>
public static class UiTasksPanelBuilder
{
    public const string ObjectName = "tasks";
    public const string ButtonName = "button";
    public const string ListName = "list";
    public const string ButtonKey = "tasks_button";
    public const float Width = 880f;
    public const float Height = 170f;
    /// <summary>
    /// With a width of 880, an x of -890 leaves the panel's right edge 10 short of the slot's left
    /// edge.
    /// </summary>
    public const float HiddenX = -890f;

    private const float ButtonWidth = 150f;
    private const float ListX = ButtonWidth + 10f;
    /// <summary>
    /// 880 less the 150 of the button and a gap of 10 leaves 720 for the list.
    /// </summary>
    private const float ListWidth = Width - ListX;
    private const float ItemHeight = 68f;

    /// <summary>Builds the panel into <paramref name="slot"/>, hidden.</summary>
    public static UiTasksPanel Build(Runtime runtime, SceneObject slot)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rt = Rect(slot, ObjectName);
        rt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(HiddenX, 0f), new Vector2(Width, Height));
        var o = rt.SceneObject;
        var panel = o.AddComponent<UiTasksPanel>();
        panel.Shower = UiMainPanelsBuilder.Shower(o, UiMainPanelShower.EAnimType.TasksPanel);

        var anim = new UiTasksPanelAnim();
        panel.ShortList = ShortList(runtime, o, anim);
        panel.Button = Button(runtime, o, anim);
        return panel;
    }

    private static UiTasksButton Button(Runtime runtime, SceneObject parent, UiTasksPanelAnim anim)
    {
        var rt = Rect(parent, ButtonName);
        // The pivot is at half the width, so an x of 75 puts the left edge at 0. Its y of 0 keeps
        // that edge still while the pulse scales the height.
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(ButtonWidth / 2f, 0f), new Vector2(ButtonWidth, Height));
        var face = rt.SceneObject.AddComponent<Image>();
        face.Sprite = runtime.Sprites.Get("button_blue");
        face.Type = ImageType.Sliced;
        var uiButton = rt.SceneObject.AddComponent<UiButton>();
        uiButton.TargetGraphic = face;
        var icon = UiBuild.Image(runtime, rt.SceneObject, "icon", "tasks_icon", 20f, 8f, 110f, 110f);
        icon.PreserveAspect = true;
        // The icon lies over the button's face, so it must not catch the taps meant for it.
        icon.RaycastTarget = false;
        Label(rt.SceneObject, "label", "", 0f, 114f, ButtonWidth, 48f, 36f, TextAlignment.Center).Outlined().Localized(ButtonKey);

        var button = rt.SceneObject.AddComponent<UiTasksButton>();
        button.Anim = anim;
        button.Button = uiButton;
        button.CompletedIndicator = UiIndicatorBuilder.Build(runtime, rt.SceneObject);
        anim.ButtonRT = rt;
        return button;
    }

    private static UiTasksShortList ShortList(Runtime runtime, SceneObject parent, UiTasksPanelAnim anim)
    {
        // The holder stays in place and the list inside stretches to fill it. Only the inner rect
        // slides, which is why the show animation can end at x 0.
        var holder = Rect(parent, "list_holder", ListX, 10f, ListWidth, Height - 20f);
        var rt = Rect(holder.SceneObject, ListName);
        rt.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("tasks_list_back");
        back.Type = ImageType.Sliced;
        var uiButton = rt.SceneObject.AddComponent<UiButton>();
        uiButton.TargetGraphic = back;
        uiButton.IsPressAnimOn = false;

        var list = rt.SceneObject.AddComponent<UiTasksShortList>();
        list.Anim = anim;
        list.Button = uiButton;
        // The rows start at 7 and 75 and end at 143, which leaves the same margin of 7 in the
        // holder's height of 150.
        list.Items = [Item(runtime, rt.SceneObject, "item_0", 7f), Item(runtime, rt.SceneObject, "item_1", 7f + ItemHeight)];
        anim.ListRT = rt;
        return list;
    }

    private static UiTasksShortItem Item(Runtime runtime, SceneObject parent, string name, float y)
    {
        var rt = Rect(parent, name, 0f, y, ListWidth, ItemHeight);
        var item = rt.SceneObject.AddComponent<UiTasksShortItem>();
        // The text spans 24 to 634 of the 720, clear of the check mark, which starts at 644.
        var text = Label(rt.SceneObject, "text", "", 24f, 8f, ListWidth - 110f, ItemHeight - 16f, 34f).Outlined();
        item.TextLocalize = text.SceneObject.AddComponent<LocalizedText>();
        // Each row gets its own string, since the variables inside it hold that row's value.
        item.TextLocalize.StringReference = TasksHelper.NewDescString();
        var check = UiBuild.Image(runtime, rt.SceneObject, "completed", "check", ListWidth - 76f, 10f, 48f, 48f);
        check.RaycastTarget = false;
        item.CompletedGO = check.SceneObject;
        check.SceneObject.SetActive(false);
        return item;
    }
}
