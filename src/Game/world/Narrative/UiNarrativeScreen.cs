using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story screen over the world: the curtains, the message box and the next button, which only adds
/// <see cref="NarrativeNextPunchCmd"/>. The systems that drive it decide everything else.
/// </summary>
public sealed class UiNarrativeScreen : UiScreenBase
{
    private MivoSignal<NarrativeNextPunchCmd> _nextPunchCmd = null!;

    public UiNarrativeEffectCurtains EffectCurtains { get; set; } = new();

    public UiNarrativeMessage Message { get; set; } = new();

    public UiButton NextButton { get; set; } = null!;

    public bool IsMessageShown => Message.MainRT.SceneObject.ActiveSelf;

    public bool IsNextButtonShown => NextButton.SceneObject.ActiveSelf;

    public void SetMessageShown(bool isShown) => Message.MainRT.SceneObject.SetActiveSafe(isShown);

    public void SetNextButtonShown(bool isShown) => NextButton.SceneObject.SetActiveSafe(isShown);

    /// <summary>Closes (<paramref name="isShow"/>) or opens the curtains; returns the animation's duration in seconds.</summary>
    public float PlayCurtains(bool isShow) => EffectCurtains.Play(isShow);

    /// <summary>Jumps the curtains to the end of their last direction.</summary>
    public void CompleteCurtains() => EffectCurtains.Complete();

    protected override void InitScreen(IContextForUi context)
    {
        _nextPunchCmd = context.MivoSignals.Get<NarrativeNextPunchCmd>();
        NextButton.Init(context);
        NextButton.UpdateOnClick(() => _nextPunchCmd.Add());
        SetMessageShown(false);
        SetNextButtonShown(false);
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
}
