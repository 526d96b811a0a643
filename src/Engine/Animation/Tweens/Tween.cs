using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// A tween or a sequence of tweens, stepped once per frame in the frame's tween step on scaled time.
/// A new tween plays from the next tween step unless paused. Start values are captured at first play;
/// <see cref="Restart"/> returns to them. Reaching the end completes the tween (its on-complete callbacks run, then
/// it is killed unless auto-kill is off); playing backwards to the start raises the on-rewind callbacks instead.
/// <see cref="Kill"/> stops it where it stands without callbacks. A tween linked to a scene object is killed, without
/// completing, once that object is destroyed. A tween inside a sequence is driven by the sequence only.
/// </summary>
public abstract class Tween
{
    private List<Action>? _onComplete;
    private List<Action>? _onRewind;
    private double _position;
    private float _delayElapsed;
    private bool _isPlaying = true;
    private bool _isBackwards;
    private bool _isComplete;
    private bool _isKilled;
    private bool _hasStarted;

    internal readonly TweenRunner Runner;
    internal bool InRunner;
    internal Sequence? Parent;

    protected Tween(TweenRunner runner, Ease ease)
    {
        Runner = runner;
        Ease = ease;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => LoopDuration;

    /// <summary>Seconds of all loops, without the delay; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)LoopDuration * Loops;

    /// <summary>Seconds played, over all loops, without the delay.</summary>
    public double Elapsed => _position;

    public Ease Ease { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Killed when it completes (the default); off keeps a tween for replaying.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The scene object whose destruction kills this tween.</summary>
    public SceneObject? Link { get; internal set; }

    public bool IsPlaying => _isPlaying && !_isKilled && !_isComplete;

    /// <summary>Not killed: it can still be played and controlled.</summary>
    public bool IsActive => !_isKilled;

    public bool IsComplete => _isComplete;

    public bool IsBackwards => _isBackwards;

    /// <summary>At the very start: nothing played yet, or rewound.</summary>
    public bool IsAtStart => _position <= 0 && !_isComplete;

    public bool IsNested => Parent != null;

    protected float LoopDuration { get; set; }

    protected bool HasStarted => _hasStarted;

    internal bool WasStarted => _hasStarted;

    internal virtual bool UsesSpeed => false;

    /// <summary>Adds a callback for each completion; callbacks accumulate and run in the order they were added.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (_onComplete ??= new List<Action>()).Add(callback);
        return this;
    }

    /// <summary>Adds a callback for each return to the start by playing backwards or <see cref="Rewind"/>.</summary>
    public Tween OnRewind(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (_onRewind ??= new List<Action>()).Add(callback);
        return this;
    }

    /// <summary>Plays on in the current direction; nothing once complete (see <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (!IsControllable()) return;
        if (_isBackwards && _position <= 0 && _hasStarted) return;
        _isPlaying = true;
    }

    public void Pause()
    {
        if (!IsControllable()) return;
        _isPlaying = false;
    }

    /// <summary>Goes back to the captured start (its delay included) and plays forwards.</summary>
    public void Restart()
    {
        if (!IsControllable()) return;
        Startup();
        _isComplete = false;
        _isBackwards = false;
        _delayElapsed = 0f;
        var previous = _position;
        _position = 0;
        Render(previous, 0, isForward: false, fireCallbacks: false);
        _isPlaying = true;
    }

    /// <summary>Plays forwards from where it stands.</summary>
    public void PlayForward()
    {
        if (!IsControllable()) return;
        _isBackwards = false;
        if (!_isComplete) _isPlaying = true;
    }

    /// <summary>Plays backwards from where it stands; reaching the start raises the rewind callbacks.</summary>
    public void PlayBackwards()
    {
        if (!IsControllable()) return;
        _isBackwards = true;
        _isComplete = false;
        _isPlaying = _position > 0;
    }

    /// <summary>Back to the start, paused; raises the rewind callbacks when it was not at the start.</summary>
    public void Rewind()
    {
        if (!IsControllable()) return;
        var wasAway = _position > 0 || _isComplete;
        _isPlaying = false;
        _isComplete = false;
        _delayElapsed = 0f;
        if (!_hasStarted) return;
        var previous = _position;
        _position = 0;
        Render(previous, 0, isForward: false, fireCallbacks: false);
        if (wasAway) Fire(_onRewind);
    }

    /// <summary>
    /// Jumps to the end before returning, with the completion callbacks when <paramref name="withCallbacks"/>;
    /// nothing for endless loops or a tween that is complete already.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsControllable() || Loops < 0 || _isComplete) return;
        Startup();
        _isBackwards = false;
        _delayElapsed = Delay;
        MoveTo(FullDuration, isForward: true, withCallbacks);
    }

    /// <summary>Jumps to <paramref name="position"/> seconds (over all loops, without the delay).</summary>
    public void Goto(double position, bool andPlay)
    {
        if (!IsControllable()) return;
        Startup();
        _isComplete = false;
        _delayElapsed = Delay;
        MoveTo(position, isForward: position >= _position, fireCallbacks: false);
        if (!_isComplete) _isPlaying = andPlay;
    }

    /// <summary>Stops the tween where it stands, for good; no callback runs.</summary>
    public void Kill()
    {
        if (_isKilled) return;
        _isKilled = true;
        _isPlaying = false;
        OnKilled();
        if (InRunner) Runner.NoteRemoval(this);
    }

    /// <summary>Captures the start values; called once, at first play.</summary>
    protected abstract void OnStartup();

    /// <summary>Shows the state at <paramref name="position"/> seconds, coming from <paramref name="previous"/>.</summary>
    protected abstract void Render(double previous, double position, bool isForward, bool fireCallbacks);

    protected virtual void OnKilled() { }

    internal bool IsLinkDestroyed => Link is { IsDestroyed: true };

    /// <summary>The link as it was when last found not destroyed.</summary>
    private SceneObject? _liveLink;

    /// <summary>
    /// Steps the tween; it is killed first when its link was destroyed, which is looked at again only when the link
    /// changed or objects were destroyed since the last step (<paramref name="noneDestroyed"/> false).
    /// </summary>
    internal void Step(float deltaTime, bool noneDestroyed)
    {
        if (!noneDestroyed || _liveLink != Link)
        {
            if (IsLinkDestroyed)
            {
                Kill();
                return;
            }
            _liveLink = Link;
        }
        if (deltaTime <= 0f || !_isPlaying || _isKilled || _isComplete) return;
        if (!_isBackwards && _delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay) return;
            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        Startup();
        if (_isBackwards && _position <= 0)
        {
            _isPlaying = false;
            return;
        }
        MoveTo(_position + (_isBackwards ? -deltaTime : deltaTime), !_isBackwards, fireCallbacks: true);
    }

    /// <summary>Moves a tween inside a sequence to its own time <paramref name="position"/>.</summary>
    internal void NestedGoto(double position, bool isForward, bool fireCallbacks)
    {
        if (_isKilled || IsLinkDestroyed) return;
        Startup();
        var full = FullDuration;
        position = Math.Clamp(position, 0, full);
        var previous = _position;
        _position = position;
        Render(previous, position, isForward, fireCallbacks);
        if (isForward && position >= full)
        {
            if (_isComplete) return;
            _isComplete = true;
            if (fireCallbacks) Fire(_onComplete);
        }
        else _isComplete = false;
    }

    internal void MarkKilledWithParent()
    {
        _isKilled = true;
        _isPlaying = false;
        OnKilled();
    }

    /// <summary>
    /// Maps a position over all loops to (loop, seconds into that loop). At an exact loop boundary a forward move
    /// stands at the end of the earlier loop, a backward one at the start of the later.
    /// </summary>
    protected (long Loop, double Local) Locate(double position, bool isForward)
    {
        var d = (double)LoopDuration;
        if (d <= 0) return (0, 0);
        var loop = (long)Math.Floor(position / d);
        var local = position - loop * d;
        if (local <= 0 && loop > 0 && isForward)
        {
            loop--;
            local = d;
        }
        if (Loops > 0 && loop >= Loops)
        {
            loop = Loops - 1;
            local = d;
        }
        return (loop, local);
    }

    /// <summary>The eased progress in [0, 1] (beyond it for overshooting eases) at a position.</summary>
    protected float Progress(double position, bool isForward)
    {
        float t;
        if (LoopDuration <= 0) t = isForward && position >= FullDuration && _hasStarted ? 1f : 0f;
        else
        {
            var (loop, local) = Locate(position, isForward);
            t = (float)(local / LoopDuration);
            if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        }
        return EaseCurves.Evaluate(Ease, t);
    }

    protected void Startup()
    {
        if (_hasStarted) return;
        _hasStarted = true;
        OnStartup();
    }

    protected void EnsureNotStarted()
    {
        if (_hasStarted) throw new InvalidOperationException("a tween cannot be changed once it has started");
    }

    private bool IsControllable()
    {
        if (_isKilled) return false;
        if (IsLinkDestroyed)
        {
            Kill();
            return false;
        }
        return Parent == null;
    }

    private void MoveTo(double target, bool isForward, bool fireCallbacks)
    {
        var full = FullDuration;
        var position = Math.Clamp(target, 0, full);
        var previous = _position;
        _position = position;
        Render(previous, position, isForward, fireCallbacks);
        if (isForward && position >= full) Completed(fireCallbacks);
        else if (!isForward && position <= 0) Rewound(fireCallbacks);
    }

    private void Completed(bool fireCallbacks)
    {
        _isComplete = true;
        _isPlaying = false;
        if (fireCallbacks) Fire(_onComplete);
        if (AutoKill && _isComplete) Kill();
    }

    private void Rewound(bool fireCallbacks)
    {
        _isPlaying = false;
        if (fireCallbacks) Fire(_onRewind);
    }

    private void Fire(List<Action>? callbacks)
    {
        if (callbacks == null) return;
        var count = callbacks.Count;
        for (var i = 0; i < count; i++) Runner.Invoke(callbacks[i]);
    }
}
