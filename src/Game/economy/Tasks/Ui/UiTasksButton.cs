using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The tasks panel's button: opens the tasks screen, counts the complete tasks on its badge and pulses.</summary>
public sealed class UiTasksButton : Component
{
    private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;

    /// <summary>Shared with the short list; authored.</summary>
    public UiTasksPanelAnim Anim { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiIndicator CompletedIndicator { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        _screenShowCmd = context.MivoSignals.Get<ScreenShowCmd>();
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    /// <summary>The badge shows the count; 0 hides it.</summary>
    public void SetIndicator(int count) => CompletedIndicator.Set(count);

    public void PlayPulseAnim() => Anim.PlayButtonPulse();

    private void OnTap() => _screenShowCmd.Add().ScreenType = typeof(UiTasksScreen);
}
