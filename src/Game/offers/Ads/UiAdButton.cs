using Engine.Animation;
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// The watch-ad button: a tap shows a spinner in place of its face and asks for a video at its placement; taps
/// while the spinner turns are ignored. The spinner stops when the request is refused, when the video's result is
/// read, or when the owning screen closes (which asks to stop a request not yet started).
/// </summary>
public sealed class UiAdButton : UiButton
{
    public const float SpinnerSecs = 1.5f;
    public const float SpinnerDegrees = -359f;

    private MivoSignal<AdRewardedStartCmd> _startCmd = null!;
    private MivoSignal<AdRewardedStopCmd> _stopCmd = null!;
    private EAdId _id;
    private Tween? _spinnerAnim;

    /// <summary>The button's face, shown while idle; authored.</summary>
    public SceneObject Body { get; set; } = null!;

    /// <summary>The spinner, shown while a video is asked for; authored.</summary>
    public SceneObject Loading { get; set; } = null!;

    public EAdId Id => _id;

    /// <summary>The spinner turns: a video was asked for and its result is not in.</summary>
    public bool IsLoading => _spinnerAnim is { IsPlaying: true };

    /// <summary>Wires the press feel and the placement; every tap then calls <see cref="OnTap"/> with <paramref name="onAdFailed"/>.</summary>
    public void Init(IContextForUi context, EAdId id, Action? onAdFailed)
    {
        base.Init(context);
        _startCmd = context.MivoSignals.Get<AdRewardedStartCmd>();
        _stopCmd = context.MivoSignals.Get<AdRewardedStopCmd>();
        _id = id;
        _spinnerAnim?.Kill();
        Loading.Transform.LocalRotationZ = 0f;
        _spinnerAnim = Loading.Transform.TweenLocalRotationZ(SpinnerDegrees, SpinnerSecs)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetAutoKill(false).Paused();
        UpdateOnClick(() => OnTap(onAdFailed));
        OnLoadingEnd();
    }

    public void OnTap(Action? onAdFailed)
    {
        if (IsLoading) return;
        Body.SetActive(false);
        Loading.SetActive(true);
        _spinnerAnim?.Restart();
        ref var cmd = ref _startCmd.Add();
        cmd.Id = _id;
        cmd.CbVisualLoadingEnd = OnLoadingEnd;
        cmd.OnAdFailed = onAdFailed;
    }

    /// <summary>Does what a tap does, with its own failure callback.</summary>
    public void OnTapDelayed(Action? onAdFailed) => OnTap(onAdFailed);

    public void OnLoadingEnd()
    {
        Body.SetActive(true);
        Loading.SetActive(false);
        _spinnerAnim?.Pause();
    }

    /// <summary>Called by the owning screen before it hides.</summary>
    public void OnScreenClosed()
    {
        if (!IsLoading) return;
        _stopCmd.Add().Id = _id;
        OnLoadingEnd();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _spinnerAnim = null;
    }

    protected override void OnDestroy()
    {
        _spinnerAnim?.Kill();
        base.OnDestroy();
    }
}
