using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The two tasks the panel slides in when a task completes; a tap on the list opens the tasks screen.</summary>
public sealed class UiTasksShortList : Component
{
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    /// <summary>What an item of the list shows of a task.</summary>
    public readonly record struct Dto(ETaskType Type, float TargetProgress, EStuffId AdditionalInfoStuffId, EStuffType AdditionalInfoStuffType,
        bool IsCompleted);

    /// <summary>Shared with the button; authored.</summary>
    public UiTasksPanelAnim Anim { get; set; } = null!;

    /// <summary>Two items; authored.</summary>
    public UiTasksShortItem[] Items { get; set; } = [];

    /// <summary>The button over the list; authored.</summary>
    public UiButton Button { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        Anim.SetListHidden();
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    /// <summary>
    /// Shows the two tasks (a game of one slot shows one); the list slides in unless it is in already (a list
    /// sliding out comes back).
    /// </summary>
    public void Show(Dto taskA, Dto? taskB)
    {
        Items[0].Set(taskA);
        Items[1].SceneObject.SetActiveSafe(taskB != null);
        if (taskB is { } b) Items[1].Set(b);
        if (!Anim.IsShown || Anim.IsHiding) Anim.PlayListShow();
    }

    public void Hide()
    {
        if (Anim.IsShown) Anim.PlayListHide();
    }

    private void OnTap() => _screenShowCmd.Add().ScreenType = typeof(UiTasksScreen);
}
