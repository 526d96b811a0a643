namespace IdleTycoon.Ui.Numbers;

/// <summary>A number that counts in equal steps: about thirty, one every 0.02 s at most, then snaps to the target.</summary>
public sealed class UiNumbFastToFast : UiNumbBase
{
    public const int BASE_STEPS_COUNT = 30;
    public const float BASE_DELTA_SECS = 0.02f;

    private bool _isPlaying;
    private float _stepDelta;
    private int _stepsLeft;
    private double _nextStepTime;

    public override bool IsPlaying => _isPlaying;

    /// <summary>The pending step count (for the owner's checks and tests).</summary>
    public int StepsLeft => _stepsLeft;

    public float StepDelta => _stepDelta;

    protected override void PlayChangeAnim()
    {
        var m = MinStepOfChange();
        var d = Targ - Curr;
        var step = MathF.Max(m, MathF.Abs(d) / BASE_STEPS_COUNT);
        _stepsLeft = (int)(MathF.Abs(d) / step);
        _stepDelta = _stepsLeft > 0 ? MathF.CopySign(step, d) : 0f;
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
        else
        {
            Curr += _stepDelta;
            UpdateText();
            _nextStepTime = now + BASE_DELTA_SECS;
        }
        _stepsLeft--;
    }
}
