using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The tasks panel of the heads-up display: the button with its badge and the short list.</summary>
public sealed class UiTasksPanel : Component
{
    /// <summary>Authored.</summary>
    public UiMainPanelShower Shower { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiTasksShortList ShortList { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiTasksButton Button { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ShortList.Init(context);
        Button.Init(context);
    }

    public void ShowPanel(bool withAnim, Action? onComplete) => Shower.Show(withAnim, onComplete);

    public void HidePanel(bool withAnim) => Shower.Hide(withAnim);
}
