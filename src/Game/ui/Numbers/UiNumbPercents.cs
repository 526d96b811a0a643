/*
 * Counts a fraction toward its target, with the jump first and the last ten percent in
 * single-percent steps. PlayChange plans the step and both counters, and Update spends one step
 * whenever the wait has passed. Once the steps run out, Update assigns the target exactly and
 * stops.
 */
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Ui.Numbers;

/// <summary>
/// A percent text ("P0") of a fraction (0.25 shows 25%) that counts toward a new value: one fast step, then ten
/// slowing steps of one percent with growing waits.
/// </summary>
public sealed class UiNumbPercents : Component
{
    public const float MIN_STEP_DELTA = 0.01f;
    public const int STD_STEPS_COUNT = 1;
    public const float STD_STEP_TIME = 0.01f;
    public const int SLOWING_STEPS_COUNT = 10;
    public const float SLOWING_STEP_TIME = 0.01f;

    private float _curr;
    private float _targ;
    private bool _isPlaying;
    private float _stepDelta;
    private int _stepsLeft;
    private int _stepsLeftBeforeSlowing;
    private double _nextStepTime;
    private RichText? _base;

    public float Curr => _curr;

    public float Targ => _targ;

    public bool IsPlaying => _isPlaying;

    private RichText Base => _base ??= SceneObject.GetComponent<RichText>()
        ?? throw new InvalidOperationException($"percent number '{SceneObject.Name}' has no rich-text label");

    public void SetWithoutAnim(float targ)
    {
        _curr = _targ = targ;
        UpdateText();
    }

    /// <summary>
    /// There is no threshold here: an unchanged target also starts playing, and the next due Update
    /// just sets it and stops.
    /// </summary>
    public void PlayChange(float targ)
    {
        _targ = targ;
        var c = MathF.Abs(targ - _curr);
        var r = c - SLOWING_STEPS_COUNT * MIN_STEP_DELTA;
        float step;
        if (r <= 0f)
        {
            step = MIN_STEP_DELTA;
            _stepsLeft = (int)(c / MIN_STEP_DELTA);
        }
        else
        {
            // With one fast step, it covers all but the final 0.1: from 0.2 to 0.8 it jumps 0.5 to
            // 0.7. A remainder under 0.01 truncates to no fast step and is left to the final snap.
            step = MathF.Max(MIN_STEP_DELTA, r / STD_STEPS_COUNT);
            _stepsLeft = (int)(r / step) + SLOWING_STEPS_COUNT;
        }
        _stepsLeftBeforeSlowing = _stepsLeft - SLOWING_STEPS_COUNT;
        _stepDelta = targ < _curr ? -step : step;
        _isPlaying = true;
    }

    public void UpdateText() => Base.Text = _curr.ToString("P0", GameCulture.Culture);

    protected override void Update()
    {
        if (!_isPlaying) return;
        var now = Runtime.Clock.Time;
        if (now < _nextStepTime) return;
        if (_stepsLeft <= 0)
        {
            _curr = _targ;
            _isPlaying = false;
        }
        else if (_stepsLeftBeforeSlowing <= 0)
        {
            _curr += _targ < _curr ? -MIN_STEP_DELTA : MIN_STEP_DELTA;
            // The counter is zero or negative here, so its negation lengthens each wait by 0.01 s;
            // a change of 0.035 starts at -7 and waits 0.07, 0.08 and 0.09 s.
            _nextStepTime = now + -_stepsLeftBeforeSlowing * SLOWING_STEP_TIME;
        }
        else
        {
            _curr += _stepDelta;
            _nextStepTime = now + STD_STEP_TIME;
        }
        _stepsLeft--;
        _stepsLeftBeforeSlowing--;
        // Written after every branch, so the snapped target is shown too.
        UpdateText();
    }
}
