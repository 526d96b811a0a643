/*
 * Builds a gallery page that shows task widgets with made-up data and no running economy. Build
 * first fills a GalleryUiContext with icon names, then hands that one context to both the screen
 * and the panel. Each is built, initialised, and only then shown. Row fills one line of the
 * screen, and the panel's short list is filled from the callback given to ShowPanel.
 */
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Assets;

namespace Gallery.Sections;

/// <summary>
/// The tasks screen with three tasks (one complete and claimable) and, below it, the tasks panel sliding in with
/// its badge and the short list of two tasks, the complete one first.
/// </summary>
internal sealed class TasksSection : GallerySection
{
    public const float ScreenHeight = 1400f;
    /// <summary>
    /// The panel starts 20 units below the stage, at 1420, so the two demos don't overlap.
    /// </summary>
    public const float PanelTop = ScreenHeight + 20f;

    public override string Title => "任务：任务窗口与任务面板";

    /// <summary>
    /// The extra 80 units hold the caption, which starts 20 below the panel and is 40 high, with 20
    /// left over.
    /// </summary>
    public override float Height => PanelTop + UiTasksPanelBuilder.Height + 80f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var context = new GalleryUiContext(runtime);
        // Enum.GetValues returns values in ascending order, so the icon names follow the order of
        // the enum's values, not the order of a hand-kept list.
        context.Assets.Stuffs = new StuffsAssets
        {
            Icons = Enum.GetValues<EStuffId>().Select(id => "icon_stuff_" + Lower(id)).ToArray(),
            TypesIcons = ["icon_stuff_type_property", "icon_stuff_type_equipment", "icon_stuff_type_style", "icon_stuff_type_skill"],
        };
        context.Assets.Tasks = new TasksAssets { Icons = Enum.GetValues<ETaskType>().Select(t => "icon_task_" + Lower(t)).ToArray() };

        var stage = UiKit.Rect(area.SceneObject, "screen_stage").Place(0f, 0f, area.Width, ScreenHeight);
        // The mask clips whatever the screen draws outside the 1400-unit stage, which keeps it off
        // the panel below.
        stage.SceneObject.AddComponent<RectMask>();
        var screen = UiTasksScreenBuilder.Build(runtime, stage.SceneObject);
        screen.Init(context);
        Row(screen.GetItem(0), ETaskType.UnlockStuff, 1f, 1f, isGold: true, money: 0f, gold: 5, stuffId: EStuffId.Mic);
        Row(screen.GetItem(1), ETaskType.GetMoney, 2.5e6f, 1.1e6f, isGold: false, money: 8.4e5f, gold: 0);
        Row(screen.GetItem(2), ETaskType.UpStuffOfType, 8f, 3f, isGold: false, money: 1.2e6f, gold: 0, stuffType: EStuffType.Equipment);
        screen.Show();

        var slot = UiKit.Rect(area.SceneObject, "panel_slot").Place(20f, PanelTop, UiTasksPanelBuilder.Width, UiTasksPanelBuilder.Height);
        var panel = UiTasksPanelBuilder.Build(runtime, slot.SceneObject);
        panel.Init(context);
        panel.ShowPanel(withAnim: true, () =>
        {
            panel.Button.SetIndicator(1);
            panel.ShortList.Show(new UiTasksShortList.Dto(ETaskType.UnlockStuff, 1f, EStuffId.Mic, 0, true),
                new UiTasksShortList.Dto(ETaskType.GetMoney, 2.5e6f, 0, 0, false));
        });
        UiKit.Caption(area.SceneObject, "完成的任务可领取；任务完成时面板按钮跳动，简表滑入", 0f, PanelTop + UiTasksPanelBuilder.Height + 20f, area.Width);
    }

    private static void Row(UiTaskItem row, ETaskType type, float target, float progress, bool isGold, float money, int gold,
        EStuffId stuffId = 0, EStuffType stuffType = 0)
    {
        row.Set(type, target, stuffId, stuffType);
        row.SetProgress(progress);
        // Completion is derived from the numbers passed in: 1 of 1 is complete, while 1.1e6 of
        // 2.5e6 and 3 of 8 are not.
        row.SetCompleted(progress >= target);
        row.SetReward(isGold, money, gold);
    }

    /// <summary>
    /// Invariant casing keeps sprite names the same under every system culture, for example Mic
    /// becomes "mic".
    /// </summary>
    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
