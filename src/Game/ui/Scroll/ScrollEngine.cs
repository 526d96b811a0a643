using Engine.Time;

namespace IdleTycoon.Ui.Scroll;

/// <summary>
/// A one-dimensional, frame-driven scroll state machine: it follows the finger with a rubber band past the ends,
/// glides on after release, overshoots an end it runs into and springs back, and glides to a target set by code.
/// It knows nothing of the user interface: each frame it is fed the touch state, the touch position and the
/// content position, and returns the new content position. Motions are timed on the frame clock's scaled seconds.
/// </summary>
public sealed partial class ScrollEngine
{
    private const float ManualScrollDuration = 1f;

    private readonly FrameClock _clock;
    private readonly bool _isInversed;
    private readonly float _dragSensitivity;
    private readonly float _inertiaAfterDragDuration;
    private readonly float _inertiaAfterDragDistanceK;
    private readonly float _springDeltaMax;
    private readonly float _springAfterDragDuration;
    private readonly float _springSlowdownDuration;
    private readonly float _springBackDuration;
    private readonly float _minPos;
    private readonly float _maxPos;
    private readonly float _springMinPos;
    private readonly float _springMaxPos;
    private EState _state = EState.Idle;
    private float _contentStartPos;
    private float _touchStartPos;
    private float _contentLastFramePos;
    private Inertia _inertia;

    public enum EState
    {
        Idle = 0,
        Drag = 1,
        InertAfterDragInSpringArea = 2,
        InertAfterDrag = 3,
        InertSpringSlowdown = 4,
        InertSpringBack = 5,
        ManualTarget = 6,
    }

    /// <summary>A range whose ends are the wrong way round collapses to its middle.</summary>
    public ScrollEngine(Config config, float minPos, float maxPos, FrameClock clock)
    {
        ArgumentNullException.ThrowIfNull(config);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _isInversed = config.IsInversed;
        _dragSensitivity = config.DragSensitivity;
        _inertiaAfterDragDuration = config.InertiaAfterDragDuration;
        _inertiaAfterDragDistanceK = config.InertiaAfterDragDistanceK;
        _springDeltaMax = config.SpringDeltaMax;
        _springAfterDragDuration = config.SpringAfterDragDuration;
        _springSlowdownDuration = config.SpringSlowdownDuration;
        _springBackDuration = config.SpringBackDuration;
        _springMinPos = minPos - _springDeltaMax;
        _springMaxPos = maxPos + _springDeltaMax;
        if (maxPos < minPos) minPos = maxPos = (minPos + maxPos) / 2f;
        _minPos = minPos;
        _maxPos = maxPos;
    }

    public float MinPos => _minPos;

    public float MaxPos => _maxPos;

    public EState State => _state;

    /// <summary>The motion in progress (meaningful outside <see cref="EState.Idle"/> and <see cref="EState.Drag"/>).</summary>
    public Inertia CurrentInertia => _inertia;

    public void StartDrag(float touchPos, float contentPos)
    {
        _touchStartPos = touchPos;
        _contentStartPos = _contentLastFramePos = contentPos;
        _state = EState.Drag;
    }

    /// <summary>One frame: the content position to show, given the touch and the position shown now.</summary>
    public float UpdateAndGetContentPos(bool isTouching, float touchPos, float contentPos)
    {
        switch (_state)
        {
            case EState.Drag:
                if (isTouching) return MoveByDragging(touchPos, contentPos);
                Release(contentPos);
                return contentPos;
            case EState.InertAfterDrag:
                return StepGlide(contentPos);
            case EState.InertSpringSlowdown:
                return StepSlowdown(contentPos);
            case EState.InertAfterDragInSpringArea:
            case EState.InertSpringBack:
            case EState.ManualTarget:
                return StepToEnd(contentPos);
            default:
                return contentPos;
        }
    }

    /// <summary>Glides from <paramref name="contentPos"/> to the target, clamped to the range, in one second.</summary>
    public void StartManualScrollToPos(float contentPos, float targetContentPos) =>
        StartMotion(EState.ManualTarget, Inertia.EType.OutExpo, contentPos, Clamp(targetContentPos), ManualScrollDuration);

    /// <summary>Stops any motion; returns the position clamped to the range.</summary>
    public float SetPos(float newPos)
    {
        _state = EState.Idle;
        return Clamp(newPos);
    }

    /// <summary>The position clamped to the range; the state is kept.</summary>
    public float MoveInstant(float targetPos) => Clamp(targetPos);

    public void SetToIdle() => _state = EState.Idle;

    public bool IsPosInSpringArea(float pos) => pos < _minPos || pos > _maxPos;

    private float MoveByDragging(float touchPos, float contentPos)
    {
        _contentLastFramePos = contentPos;
        var moved = _isInversed ? _touchStartPos - touchPos : touchPos - _touchStartPos;
        var pos = _contentStartPos + moved * _dragSensitivity;
        var d = _springDeltaMax;
        if (pos < _minPos)
        {
            var o = _minPos - pos;
            return _minPos - o * d / (d + o);
        }
        if (pos > _maxPos)
        {
            var o = pos - _maxPos;
            return _maxPos + o * d / (d + o);
        }
        return Math.Clamp(pos, _springMinPos, _springMaxPos);
    }

    private void Release(float contentPos)
    {
        if (IsPosInSpringArea(contentPos))
        {
            StartMotion(EState.InertAfterDragInSpringArea, Inertia.EType.OutExpo, contentPos, Edge(contentPos), _springAfterDragDuration);
            return;
        }
        var lastStep = contentPos - _contentLastFramePos;
        var distance = EaseHelper.GetOutExpoDistance(_inertiaAfterDragDuration, _clock.DeltaTime, lastStep);
        var end = contentPos + _inertiaAfterDragDistanceK * distance;
        // a release in a frame without time (the game paused) cannot measure a speed: the content stays put
        if (_clock.DeltaTime <= 0f || !float.IsFinite(end))
        {
            _state = EState.Idle;
            return;
        }
        StartMotion(EState.InertAfterDrag, Inertia.EType.OutExpo, contentPos, end, _inertiaAfterDragDuration);
    }

    private float StepGlide(float contentPos)
    {
        var (pos, progress, delta) = MoveByInertia(contentPos);
        if (IsPosInSpringArea(pos))
        {
            var edge = Edge(pos);
            StartMotion(EState.InertSpringSlowdown, Inertia.EType.OutExpo, pos,
                edge + Math.Clamp(delta, -_springDeltaMax, _springDeltaMax), _springSlowdownDuration);
            return pos;
        }
        if (progress < 1f) return pos;
        _state = EState.Idle;
        return _inertia.EndPos;
    }

    /// <summary>The overshoot past an end; once it is done, the content eases back onto that end.</summary>
    private float StepSlowdown(float contentPos)
    {
        var (pos, progress, _) = MoveByInertia(contentPos);
        if (progress >= 1f) StartMotion(EState.InertSpringBack, Inertia.EType.InOutSin, pos, Edge(pos), _springBackDuration);
        return pos;
    }

    /// <summary>A motion that ends on its end position and then idles.</summary>
    private float StepToEnd(float contentPos)
    {
        var (pos, progress, _) = MoveByInertia(contentPos);
        if (progress < 1f) return pos;
        _state = EState.Idle;
        return _inertia.EndPos;
    }

    private (float Pos, float Progress, float Delta) MoveByInertia(float contentPos)
    {
        var progress = _inertia.Duration > 0f
            ? Math.Clamp((float)((_clock.Time - _inertia.StartTime) / _inertia.Duration), 0f, 1f)
            : 1f;
        var pos = _inertia.Type == Inertia.EType.InOutSin
            ? EaseHelper.InOutSin(progress, _inertia.StartPos, _inertia.EndPos)
            : EaseHelper.OutExpo(progress, _inertia.StartPos, _inertia.EndPos);
        return (pos, progress, pos - contentPos);
    }

    private void StartMotion(EState state, Inertia.EType type, float from, float to, float duration)
    {
        _inertia = new Inertia { Type = type, StartTime = _clock.Time, Duration = duration, StartPos = from, EndPos = to };
        _state = state;
    }

    /// <summary>The end that <paramref name="pos"/> has passed (the nearer one inside the range).</summary>
    private float Edge(float pos) => pos < _minPos ? _minPos : _maxPos;

    private float Clamp(float pos) => Math.Clamp(pos, _minPos, _maxPos);
}
