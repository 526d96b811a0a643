using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Layouts;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story screen over the world: the curtains, the border bars, the message box and the Next, Back, auto-play
/// and audio buttons. The buttons only add commands; the story systems, and the game restart, decide the rest.
/// </summary>
public sealed class UiNarrativeScreen : UiScreenBase
{
    private MivoSignal<NarrativeNextPunchCmd> _nextPunchCmd = null!;
    private MivoSignal<NarrativePreviousPunchCmd> _previousPunchCmd = null!;
    private MivoSignal<NarrativeTurnAutoPlayCmd> _turnAutoPlayCmd = null!;

    /// <summary>The state index of a button's state group.</summary>
    public enum EState
    {
        Enabled = 0,
        Disabled = 1,
    }

    public UiNarrativeEffectCurtains EffectCurtains { get; set; } = new();

    public UiNarrativeEffectBorders EffectBorders { get; set; } = new();

    public UiNarrativeMessage Message { get; set; } = new();

    public UiButton NextButton { get; set; } = null!;

    public UiButton BackButton { get; set; } = null!;

    public UiButton AudioButton { get; set; } = null!;

    public UiButton AutoPlayButton { get; set; } = null!;

    public StateGroup AudioButtonStateGroup { get; set; } = null!;

    public StateGroup AutoPlayButtonStateGroup { get; set; } = null!;

    /// <summary>Holds the audio and auto-play buttons.</summary>
    public LayoutElement MiddleButtonsLayoutElement { get; set; } = null!;

    public bool IsMessageShown => Message.MainRT.SceneObject.ActiveSelf;

    public bool IsNextButtonShown => NextButton.SceneObject.ActiveSelf;

    public bool IsBackButtonShown => BackButton.SceneObject.ActiveSelf;

    public bool IsAutoPlayButtonShown => AutoPlayButton.SceneObject.ActiveSelf;

    public bool IsAudioButtonShown => AudioButton.SceneObject.ActiveSelf;

    public void SetMessageShown(bool isShown) => Message.MainRT.SceneObject.SetActiveSafe(isShown);

    public void SetNextButtonShown(bool isShown) => NextButton.SceneObject.SetActiveSafe(isShown);

    public void SetBackButtonShown(bool isShown) => BackButton.SceneObject.SetActiveSafe(isShown);

    public void SetAudioButtonShown(bool isShown) => SetMiddleButtonShown(AudioButton, isShown);

    public void SetAutoPlayButtonShown(bool isShown) => SetMiddleButtonShown(AutoPlayButton, isShown);

    public void SetAutoPlayEnabled(bool isEnabled) => AutoPlayButtonStateGroup.SetNewState((int)StateOf(isEnabled));

    public void SetAudioEnabled(bool isEnabled) => AudioButtonStateGroup.SetNewState((int)StateOf(isEnabled));

    /// <summary>Closes (<paramref name="isShow"/>) or opens the curtains; returns the animation's duration in seconds.</summary>
    public float PlayCurtains(bool isShow) => EffectCurtains.Play(isShow);

    /// <summary>Brings the border bars in (<paramref name="isShow"/>) or out; returns the animation's duration in seconds.</summary>
    public float PlayBorders(bool isShow) => EffectBorders.Play(isShow);

    /// <summary>Jumps the curtains to the end of their last direction.</summary>
    public void CompleteCurtains() => EffectCurtains.Complete();

    protected override void InitScreen(IContextForUi context)
    {
        _nextPunchCmd = context.MivoSignals.Get<NarrativeNextPunchCmd>();
        _previousPunchCmd = context.MivoSignals.Get<NarrativePreviousPunchCmd>();
        _turnAutoPlayCmd = context.MivoSignals.Get<NarrativeTurnAutoPlayCmd>();
        Message.Init(context);
        foreach (var button in (UiButton[])[NextButton, BackButton, AudioButton, AutoPlayButton]) button.Init(context);
        SetMessageShown(false);
        SetNextButtonShown(false);
        SetBackButtonShown(false);
        SetAudioButtonShown(false);
        SetAutoPlayButtonShown(false);
        NextButton.UpdateOnClick(() => _nextPunchCmd.Add());
        BackButton.UpdateOnClick(() => _previousPunchCmd.Add());
        AutoPlayButton.UpdateOnClick(() => _turnAutoPlayCmd.Add());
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

    private void SetMiddleButtonShown(UiButton button, bool isShown)
    {
        if (button.SceneObject.ActiveSelf == isShown) return;
        button.SceneObject.SetActiveSafe(isShown);
        MiddleButtonsLayoutElement.MarkToRebuild();
    }

    private static EState StateOf(bool isEnabled) => isEnabled ? EState.Enabled : EState.Disabled;
}
