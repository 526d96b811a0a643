/*
 * Turns the two answers to the promotion into signals: either tap adds its own command and then a
 * hide command naming this screen's type, and the screen does nothing further with the answer.
 * InitScreen has to run before a tap, since it fetches the signals and gives both buttons their
 * handlers. Each show and hide is passed on to the later button, which keeps the countdown lock.
 */
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Promo;

/// <summary>The promotion: accept opens its link, later (locked for its first seconds of every showing) declines; both close the screen.</summary>
public sealed class UiPromoScreen : UiScreenBase
{
    public const int LaterLockSecs = 3;

    private MivoSignal<PromoAcceptCmd> _acceptCmd = null!;
    private MivoSignal<PromoDeclineCmd> _declineCmd = null!;
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;

    public UiButton ConfirmButton { get; set; } = null!;

    public UiButtonCountdownLock LaterButton { get; set; } = null!;

    public void OnAcceptTap()
    {
        _acceptCmd.Add();
        _hideCmd.Add().ScreenType = typeof(UiPromoScreen);
    }

    public void OnDeclineTap()
    {
        _declineCmd.Add();
        _hideCmd.Add().ScreenType = typeof(UiPromoScreen);
    }

    protected override void InitScreen(IContextForUi context)
    {
        _acceptCmd = context.MivoSignals.Get<PromoAcceptCmd>();
        _declineCmd = context.MivoSignals.Get<PromoDeclineCmd>();
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        // The later button takes its handler and lock length through Init, while the confirm
        // button gets its handler from a separate UpdateOnClick.
        LaterButton.Init(context, OnDeclineTap, LaterLockSecs);
        ConfirmButton.Init(context);
        ConfirmButton.UpdateOnClick(OnAcceptTap);
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow() => LaterButton.OnScreenShown();

    protected override void OnPreHide() => LaterButton.OnScreenHidden();
}
