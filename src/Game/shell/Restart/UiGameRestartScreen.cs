/*
 * Turns the player's taps on the restart offer into signals: confirming adds a GameRestartCmd,
 * closing adds a ScreenHideCmd for this screen type. The text and both buttons must be assigned
 * before Set or InitScreen touches them, as they start out null. The confirm lock is driven from
 * the show and hide hooks.
 */
using System.Globalization;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Restart;

/// <summary>The restart offer: the gold reward, a confirm button locked for its first seconds of every showing, and close.</summary>
public sealed class UiGameRestartScreen : UiScreenBase
{
    public const int ConfirmLockSecs = 3;

    private MivoSignal<GameRestartCmd> _restartCmd = null!;
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;

    public RichText GoldText { get; set; } = null!;

    public UiButtonCountdownLock ConfirmButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    /// <summary>Shows the gold reward as a plain integer.</summary>
    public void Set(int gold) => GoldText.Text = gold.ToString(CultureInfo.InvariantCulture);

    protected override void InitScreen(IContextForUi context)
    {
        _restartCmd = context.MivoSignals.Get<GameRestartCmd>();
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _hideCmd.Add().ScreenType = typeof(UiGameRestartScreen));
        // Confirming only adds the restart command; this handler does not hide the screen.
        ConfirmButton.Init(context, () => _restartCmd.Add(), ConfirmLockSecs);
    }

    protected override void FreeScreen()
    {
    }

    /// <summary>
    /// Paired with OnPreHide, so the lock is told about every showing, not just the first.
    /// </summary>
    protected override void OnPreShow() => ConfirmButton.OnScreenShown();

    protected override void OnPreHide() => ConfirmButton.OnScreenHidden();
}
