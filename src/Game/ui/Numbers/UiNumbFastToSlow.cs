/*
 * Splits a change into fast steps and slow ones when a count starts, then spends them one per due
 * Update. PlayChangeAnim fixes the step sizes and two counters that fall together, and the second
 * reaches zero ten steps before the first. The last update assigns the target itself, which
 * absorbs what truncated step counts and float sums leave over.
 */
namespace IdleTycoon.Ui.Numbers;

/// <summary>
/// A number that counts in at most twenty fast steps (0.01 s apart at most), then ten slowing steps of the smallest
/// visible unit with growing waits (0, 0.02, ... 0.18 s), then snaps to the target.
/// </summary>
public sealed class UiNumbFastToSlow : UiNumbBase
{
    public const int STD_STEPS_COUNT = 20;
    public const float STD_STEP_TIME = 0.01f;
    public const int SLOWING_STEPS_COUNT = 10;
    public const float SLOWING_STEP_TIME = 0.02f;

    private bool _isPlaying;
    private float _stepDelta;
    private float _stepMinDelta;
    private int _stepsLeft;
    private int _beforeSlowingStepsLeft;
    private double _nextStepTime;

    public override bool IsPlaying => _isPlaying;

    public int StepsLeft => _stepsLeft;

    public float StepDelta => _stepDelta;

    protected override void PlayChangeAnim()
    {
        var m = MinStepOfChange();
        _stepMinDelta = m;
        var c = MathF.Abs(Targ - Curr);
        var r = c - SLOWING_STEPS_COUNT * m;
        // Too short for a fast phase: a change of 5 with unit 1 gives five unit steps and a
        // slowing counter of -5, so the waits begin at 0.10 s and end at 0.18 s.
        if (r <= 0f)
        {
            _stepsLeft = (int)(c / m);
            _stepDelta = m;
        }
        else
        {
            // A change of 100 with unit 1 leaves 90 for twenty steps of 4.5, then ten of 1.
            _stepDelta = MathF.Max(m, r / STD_STEPS_COUNT);
            _stepsLeft = (int)(r / _stepDelta) + SLOWING_STEPS_COUNT;
        }
        _beforeSlowingStepsLeft = _stepsLeft - SLOWING_STEPS_COUNT;
        // Signs come last because the counts above are worked out from magnitudes.
        if (Targ < Curr)
        {
            _stepDelta = -_stepDelta;
            _stepMinDelta = -_stepMinDelta;
        }
        _isPlaying = true;
    }

    protected override void Update()
    {
        if (!_isPlaying) return;
        var now = Runtime.Clock.Time;
        if (now < _nextStepTime) return;
        if (_stepsLeft <= 0)
        {
            Curr = Targ;
            UpdateText();
            _isPlaying = false;
        }
        else if (_beforeSlowingStepsLeft <= 0)
        {
            Curr += _stepMinDelta;
            UpdateText();
            _nextStepTime = now + -_beforeSlowingStepsLeft * SLOWING_STEP_TIME;
        }
        else
        {
            Curr += _stepDelta;
            UpdateText();
            _nextStepTime = now + STD_STEP_TIME;
        }
        _stepsLeft--;
        _beforeSlowingStepsLeft--;
    }
}
