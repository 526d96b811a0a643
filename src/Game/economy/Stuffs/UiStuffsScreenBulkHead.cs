/*
 * Shows one of two heads and forwards taps on the bulk switch as a command signal. Init has to run
 * before the switch can be used; the displayed mode is set from outside through Set.
 */
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The head of a stuffs tab, with the bulk-purchase switch where bulk mode is available.</summary>
public sealed class UiStuffsScreenBulkHead : Component
{
    private MivoSignal<StuffsBulkModeSwitchCmd> _switchCmd = null!;

    public SceneObject HeadWithoutBulkSwitch { get; set; } = null!;

    public SceneObject HeadWithBulkSwitch { get; set; } = null!;

    public UiSwitchView SwitchView { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _switchCmd = context.MivoSignals.Get<StuffsBulkModeSwitchCmd>();
        // The command carries no value: it asks for a switch, not for a particular mode.
        SwitchView.Init(context, () => { _switchCmd.Add(); });
    }

    /// <summary>
    /// Exactly one head is left active by each call.
    /// </summary>
    public void SetAvailable(bool isAvailable)
    {
        HeadWithBulkSwitch.SetActiveSafe(isAvailable);
        HeadWithoutBulkSwitch.SetActiveSafe(!isAvailable);
    }

    public void Set(bool isBulkMode) => SwitchView.Set(isBulkMode);
}
