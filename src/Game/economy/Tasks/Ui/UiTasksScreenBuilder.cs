/*
 * Builds the whole object tree of the tasks screen in one call and returns its component with the
 * references filled in. Build asks the modal window builder for the window, then calls Row once
 * per slot, and Row assembles the pictures, labels, progress bar and claim button from small
 * helpers. The rows go into an array whose index is the slot, which is how UiTasksScreenSystem
 * later reaches them to write task data. Sizes are fixed numbers, so a change to one row measure
 * moves everything below it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using static IdleTycoon.Ui.Screens.UiModalWindowBuilder;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// The tasks screen: a window with its title and close button and one row per slot, each with the task's icon
/// and markers, name, description, progress bar, reward and claim button ("row_0/take" and so on).
/// </summary>
public static class UiTasksScreenBuilder
{
    public const string ObjectName = "tasks_screen";
    public const string TitleKey = "tasks_title";
    public const string TakeKey = "tasks_take";
    public const string RowName = "row_";
    public const string TakeName = "take";
    /// <summary>
    /// Fixed when the screen is built, from the slots of a new game; it sets both the number of
    /// rows and the height of the window.
    /// </summary>
    public const int RowsCount = TasksService.NewGameSlotsCount;

    private const float WindowWidth = 960f;
    private const float RowWidth = 880f;
    private const float RowHeight = 330f;
    private const float RowGap = 30f;
    private const float RowsTop = 160f;
    /// <summary>
    /// Each row takes its height plus a gap, 360 units, so two rows give 160 + 720 + 30 = 910. The
    /// last row's gap is counted too, which leaves 60 units under it.
    /// </summary>
    private const float WindowHeight = RowsTop + RowsCount * (RowHeight + RowGap) + 30f;

    private static readonly Color White = Color.FromBytes(255, 255, 255);

    /// <summary>Builds the screen under <paramref name="parent"/> (the main canvas).</summary>
    public static UiTasksScreen Build(Runtime runtime, SceneObject parent)
    {
        var (screen, window, close) = UiModalWindowBuilder.Build<UiTasksScreen>(runtime, parent, ObjectName,
            new Vector2(WindowWidth, WindowHeight), TitleKey);
        screen.CloseButton = close;
        var rows = new UiTaskItem[RowsCount];
        for (var slot = 0; slot < RowsCount; slot++)
        {
            // The row is centred across the window, (960 - 880) / 2 = 40 units from the side. Slot
            // 0 starts at 160 and slot 1 at 160 + 360 = 520.
            rows[slot] = Row(runtime, window.SceneObject, RowName + slot, (WindowWidth - RowWidth) / 2f, RowsTop + slot * (RowHeight + RowGap));
        }
        screen.Tasks = rows;
        return screen;
    }

    /// <summary>
    /// Positions inside a row are relative to the row, in three columns: the icon from 30 to 200,
    /// the texts and bar from 230 to 630, and the reward and button from 650 to 850 of the 880
    /// units.
    /// </summary>
    private static UiTaskItem Row(Runtime runtime, SceneObject window, string name, float x, float y)
    {
        var rowRt = Place(new SceneObject(name, window, new RectTransform()), x, y, RowWidth, RowHeight);
        var back = rowRt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("task_row");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var row = rowRt.SceneObject;
        var item = row.AddComponent<UiTaskItem>();

        var frame = Picture(runtime, row, "icon_frame", "task_icon_frame", 30f, 40f, 170f, 170f);
        frame.Type = ImageType.Sliced;
        // Children of the frame are placed relative to the frame, so the 140 unit icon keeps a
        // margin of 15 on each side of the 170. The three markers are created after it and share
        // one corner of the frame.
        item.IconImage = Picture(runtime, frame.SceneObject, "icon", "icon_task_getmoney", 15f, 15f, 140f, 140f);
        item.IconImage.PreserveAspect = true;
        item.IconUnlockGo = Picture(runtime, frame.SceneObject, "unlock", "lock", 115f, 105f, 56f, 64f).SceneObject;
        item.IconUpGO = Picture(runtime, frame.SceneObject, "up", "task_marker_up", 115f, 110f, 56f, 56f).SceneObject;
        item.IconPlusGO = Picture(runtime, frame.SceneObject, "plus", "task_marker_plus", 115f, 110f, 56f, 56f).SceneObject;

        item.NameText = Label(row, "name", 230f, 30f, 400f, 70f, 48f, TextAlignment.Left);
        var desc = Label(row, "desc", 230f, 105f, 400f, 110f, 36f, TextAlignment.Left);
        item.DescLocalize = desc.SceneObject.AddComponent<LocalizedText>();
        item.DescLocalize.StringReference = TasksHelper.NewDescString();
        item.ProgressBar = Bar(runtime, row, 230f, 240f, 400f, 44f);

        item.RewardText = Label(row, "reward", 650f, 40f, 200f, 80f, 44f, TextAlignment.Center);
        var take = UiButtonBuilder.Button(runtime, row, TakeName, "button_green", "", 44f);
        Place(take.SceneObject, 650f, 190f, 200f, 110f);
        // The label is looked up by the name the button builder gives it; both null-forgiving
        // marks rely on that child and its RichText being there, and the build throws if either is
        // missing.
        var takeLabel = take.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!;
        takeLabel.Color = White;
        takeLabel.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(TakeKey);
        item.TakeRewardButtonState = TakeState(runtime, row, take);
        return item;
    }

    /// <summary>Idle: green and tappable; unable: grey and not tappable.</summary>
    private static UiElementState TakeState(Runtime runtime, SceneObject row, UiButton take)
    {
        // The state component sits on the row but drives the button through two rules. Their
        // arrays run in parallel, one entry per state: indexes 0 and 1 are tappable and green,
        // index 2 is neither. A new state needs an entry in both arrays.
        var state = row.AddComponent<UiElementState>();
        var button = state.EditorAddRuleButton();
        button.Button = take;
        button.IsInteractable = [true, true, false];
        var sprite = state.EditorAddRuleImageSprite();
        sprite.Image = take.SceneObject.GetComponent<Image>();
        var green = runtime.Sprites.Get("button_green");
        sprite.Sprites = [green, green, runtime.Sprites.Get("button_grey")];
        return state;
    }

    private static UiProgressBar Bar(Runtime runtime, SceneObject parent, float x, float y, float width, float height)
    {
        var track = Place(new SceneObject("progress", parent, new RectTransform()), x, y, width, height).SceneObject.AddComponent<Image>();
        track.Sprite = runtime.Sprites.Get("bar_back");
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var fill = new SceneObject("fill", track.SceneObject, new RectTransform()).AddComponent<Image>();
        fill.Sprite = runtime.Sprites.Get("bar_fill");
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        // Anchored to the left edge over the full height of the track, with a pivot on that edge
        // and zero size, so the fill starts empty and grows rightwards as its width is set.
        fill.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var bar = track.SceneObject.AddComponent<UiProgressBar>();
        bar.FillerRT = fill.RectTransform;
        return bar;
    }

    private static Image Picture(Runtime runtime, SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var image = Place(new SceneObject(name, parent, new RectTransform()), x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }
}
