using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// The subscribers bar of the top panel: the count, the stage's fill (from an authored offset at the stage's
/// start), a squash of the icon at every third of the stage, and, once the stage is full, a pulse and a button
/// that advances the stage.
/// </summary>
public sealed class UiSubsBar : Component
{
    public const float StepRatio = 1f / 3f;

    private MivoSignal<SubsNextStageCmd> _nextStageCmd = null!;
    private float _stageStartSubs;
    private float _stageEndSubs;
    private float _signalNextRatio = StepRatio;

    /// <summary>The fill shown at the start of a stage; authored.</summary>
    public float BarOffset { get; set; }

    /// <summary>The count; authored.</summary>
    public UiNumbFastToSlow Text { get; set; } = null!;

    /// <summary>The filled image of the stage's progress; authored.</summary>
    public Image ProgressBar { get; set; } = null!;

    public UiSubsBarAnim Anim { get; set; } = new();

    public UiButton Button { get; set; } = null!;

    /// <summary>The fill at which the next step plays.</summary>
    public float SignalNextRatio => _signalNextRatio;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _nextStageCmd = context.MivoSignals.Get<SubsNextStageCmd>();
        Anim.Init(context);
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    /// <summary>Takes the stage's bounds; the steps start again from the first third.</summary>
    public void SetStage(float start, float end)
    {
        _stageStartSubs = start;
        _stageEndSubs = end;
        _signalNextRatio = StepRatio;
    }

    /// <summary>Counts the number to <paramref name="subs"/> and fills the bar; at most one step plays per call.</summary>
    public void SetSubsAnimated(float subs)
    {
        if (Text.Curr < 0f) Text.SetWithoutAnim(subs);
        else Text.PlayChange(subs);
        var span = _stageEndSubs - _stageStartSubs;
        var progress = span > 0f ? (subs - _stageStartSubs) / span : 1f;
        var fill = Math.Clamp(BarOffset + (1f - BarOffset) * progress, 0f, 1f);
        ProgressBar.FillAmount = fill;
        if (fill <= _signalNextRatio) return;
        _signalNextRatio += StepRatio;
        Anim.PlayStep();
    }

    public void SetRewardReady(bool isReady)
    {
        if (isReady) Anim.StartPulse();
        else Anim.StopPulse();
        Button.Interactable = isReady;
    }

    public void SetAnyScreenShown(bool isAnyScreenShown) => Anim.IsSoundAllowed = !isAnyScreenShown;

    public void OnTap() => _nextStageCmd.Add();
}
