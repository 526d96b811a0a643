using System.Collections;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Bars;

/// <summary>
/// The glow of a sliced bar: fades in by 0.1 and out by 0.05 every 0.01 s of game time, in a routine on its bar,
/// so it stops when the bar's object is deactivated.
/// </summary>
public sealed class UIBarSlicedViewAnim
{
    public const float TRANSP_STEP = 0.1f;
    public const float FadeOutStep = TRANSP_STEP / 2f;
    public const float StepSecs = 0.01f;

    private readonly Component _holder;
    private readonly Image _image;
    private EState _state;
    private Routine? _routine;

    public UIBarSlicedViewAnim(Component holder, Image image)
    {
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));
        _image = image ?? throw new ArgumentNullException(nameof(image));
    }

    public enum EState
    {
        Disappeared = 0,
        Appearing = 1,
        Appeared = 2,
        Disappearing = 3,
    }

    public EState State => _state;

    /// <summary>The glow's alpha; setting it keeps the colour.</summary>
    public float Transperency
    {
        get => _image.Alpha;
        set => _image.Alpha = value;
    }

    /// <summary>Fades in; a fade already running turns to fading in.</summary>
    public void Start()
    {
        var isFadeGone = _state == EState.Disappeared || _routine is not { IsRunning: true };
        _state = EState.Appearing;
        if (!isFadeGone || !_holder.SceneObject.ActiveInHierarchy) return;
        _routine?.Stop();
        _routine = _holder.StartRoutine(Fade());
    }

    public void End()
    {
        if (_state != EState.Disappeared) _state = EState.Disappearing;
    }

    /// <summary>Gone at once: image disabled, alpha 0; a running fade ends at its next step.</summary>
    public void HardReset()
    {
        _state = EState.Disappeared;
        _image.Enabled = false;
        Transperency = 0f;
    }

    private IEnumerator Fade()
    {
        while (_state != EState.Disappeared)
        {
            yield return Wait.Seconds(StepSecs);
            switch (_state)
            {
                case EState.Appearing:
                    if (!_image.Enabled) _image.Enabled = true;
                    Transperency = MathF.Min(1f, Transperency + TRANSP_STEP);
                    if (Transperency >= 1f) _state = EState.Appeared;
                    break;
                case EState.Disappearing:
                    Transperency -= FadeOutStep;
                    if (Transperency <= 0f)
                    {
                        Transperency = 0f;
                        _image.Enabled = false;
                        _state = EState.Disappeared;
                    }
                    break;
            }
        }
    }
}
