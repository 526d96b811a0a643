using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The tasks screen: one row per slot, where a complete task is claimed, and the close button.</summary>
public sealed class UiTasksScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;

    /// <summary>One row per slot, in slot order; authored.</summary>
    public UiTaskItem[] Tasks { get; set; } = [];

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    public UiTaskItem GetItem(int slot) => Tasks[slot];

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        for (var slot = 0; slot < Tasks.Length; slot++) Tasks[slot].Init(context, slot);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnCloseTap);
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide()
    {
    }

    private void OnCloseTap() => _hideCmd.Add().ScreenType = typeof(UiTasksScreen);
}
