namespace Engine.Time;

/// <summary>
/// Frame time. Scaled time stops at time scale 0; the scaled delta of one frame is at most
/// <see cref="MaxDeltaTime"/> × time scale, so a stalled window cannot jump game time.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Cap on one frame's unscaled delta before scaling.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public const float FixedDeltaTime = 0.02f;

    public const int MaxFixedStepsPerFrame = 5;

    private readonly Func<double> _realtime;
    private float _timeScale = 1f;
    private float _fixedAccumulator;

    /// <param name="realtime">Source of the real seconds since start; defaults to the unscaled frame time.</param>
    public FrameClock(Func<double>? realtime = null) => _realtime = realtime ?? (() => UnscaledTime);

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start (wall clock in the window, unscaled frame time headless).</summary>
    public double RealtimeSinceStartup => _realtime();

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be >= 0");
            _timeScale = value;
        }
    }

    /// <summary>Starts a frame of <paramref name="unscaledDelta"/> real seconds; returns the fixed steps due.</summary>
    internal int BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = MathF.Min(unscaledDelta, MaxDeltaTime) * _timeScale;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator >= FixedDeltaTime) _fixedAccumulator = 0f;
        return steps;
    }
}
