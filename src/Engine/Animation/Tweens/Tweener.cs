namespace Engine.Animation;

/// <summary>A tween of one value, read through a getter and written through a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _durationOrSpeed;
    private T _end;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration)
        : base(runner, runner.DefaultEase)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "duration must be >= 0");
        _ = TweenMath<T>.Lerp;
        _getter = getter;
        _setter = setter;
        _end = end;
        _durationOrSpeed = duration;
        LoopDuration = duration;
    }

    /// <summary>The value captured at first play.</summary>
    public T StartValue { get; private set; }

    public T EndValue => _end;

    /// <summary>The duration given is a speed in units per second; the duration follows at first play.</summary>
    public bool IsSpeedBased { get; private set; }

    internal override bool UsesSpeed => IsSpeedBased;

    internal void MakeSpeedBased()
    {
        EnsureNotStarted();
        if (Parent != null) throw new InvalidOperationException("a tween inside a sequence cannot be speed-based");
        if (_durationOrSpeed <= 0f) throw new InvalidOperationException("a speed-based tween needs a speed above 0");
        IsSpeedBased = true;
    }

    protected override void OnStartup()
    {
        StartValue = _getter();
        if (IsSpeedBased) LoopDuration = TweenMath<T>.Distance(StartValue, _end) / _durationOrSpeed;
    }

    protected override void Render(double previous, double position, bool isForward, bool fireCallbacks) =>
        _setter(TweenMath<T>.Lerp(StartValue, _end, Progress(position, isForward)));
}
