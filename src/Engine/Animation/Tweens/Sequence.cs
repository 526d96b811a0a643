/*
 * Plays a list of timed items, each a tween or a callback, as one tween. The building methods add
 * items and stretch LoopDuration, and refuse to once playback has started. The base class then
 * calls Render, which cuts a move at loop boundaries; each piece goes through Segment, which
 * applies yoyo and ease, to RenderLocal, which drives the items. The loop and local time reached
 * are kept between renders, so each move continues from where the last one ended.
 */
namespace Engine.Animation;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> at the start of the last appended one, <see cref="Insert"/> at a given time. The sequence's
/// ease maps its whole timeline (linear by default). Callbacks run when the timeline passes their time forwards.
/// A sequence is built before it first plays; the tweens in it are driven by it alone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    /// <summary>
    /// Stays 0 until the first Append, so a Join before it starts at 0. Insert and AppendInterval
    /// leave it alone.
    /// </summary>
    private double _lastAppendStart;
    private long _loop;
    /// <summary>
    /// Seconds into the current loop before the yoyo and ease mapping, not the time at which the
    /// items stand.
    /// </summary>
    private double _local;
    /// <summary>
    /// True until a forward stretch is rendered, and again after a return to 0; it lets callbacks
    /// at time 0 run.
    /// </summary>
    private bool _atStart = true;

    internal Sequence(TweenRunner runner) : base(runner, Ease.Linear)
    {
    }

    public Sequence Append(Tween tween)
    {
        // Read before Add, which moves the end of the timeline.
        var start = (double)LoopDuration;
        Add(start, tween);
        _lastAppendStart = start;
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Add(_lastAppendStart, tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        // NaN fails every comparison, so it needs its own test.
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "time must be >= 0");
        Add(time, tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureNotStarted();
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "interval must be >= 0");
        LoopDuration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(LoopDuration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureNotStarted();
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "time must be >= 0");
        _items.Add(new Item(time, 0, null, callback));
        LoopDuration = MathF.Max(LoopDuration, time);
        return this;
    }

    private void Add(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        // All the checks come before the first change, so a rejected tween keeps its state.
        EnsureNotStarted();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot hold itself", nameof(tween));
        if (tween.Parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        if (!tween.IsActive) throw new InvalidOperationException("a killed tween cannot join a sequence");
        // Its full duration is infinite and would make the sequence endless as well.
        if (tween.Loops < 0) throw new InvalidOperationException("a tween that loops for ever cannot join a sequence");
        if (tween.UsesSpeed)
            throw new InvalidOperationException("a speed-based tween cannot join a sequence");
        // From here the tween ignores outside control such as Play or Pause, and only NestedGoto
        // moves it.
        tween.Parent = this;
        if (tween.InRunner) Runner.NoteRemoval(tween);
        // The delay becomes part of the start, as NestedGoto does not look at it. A tween added at
        // 2 with delay 0.5 and two loops of 1 second runs from 2.5 to 4.5.
        var begin = start + tween.Delay;
        var length = tween.FullDuration;
        _items.Add(new Item(begin, length, tween, null));
        LoopDuration = (float)Math.Max(LoopDuration, begin + length);
    }

    /// <summary>
    /// Nothing to capture: each nested tween takes its own start values when the timeline first
    /// reaches it.
    /// </summary>
    protected override void OnStartup()
    {
    }

    protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.MarkKilledWithParent();
    }

    protected override void Render(double previous, double position, bool isForward, bool fireCallbacks)
    {
        var d = (double)LoopDuration;
        if (d <= 0)
        {
            // With no length, from and to are equal and neither direction would be rendered, so
            // the forward pass is forced.
            if (isForward && position >= FullDuration) RenderLocal(0, 0, fireCallbacks, forceForward: true);
            else RenderLocal(_local, 0, false, forceForward: false);
            return;
        }
        var (targetLoop, targetLocal) = Locate(position, isForward);
        var guard = 0;
        while (_loop != targetLoop)
        {
            if (++guard > 100)
            {
                // a frame spanning many short loops: skip straight to the last one
                _loop = targetLoop > _loop ? targetLoop - 1 : targetLoop + 1;
            }
            if (targetLoop > _loop)
            {
                // Finishes this loop before entering the next. With 2-second loops, a move from
                // 1.5 to 2.5 renders 1.5 to 2, then 0 to 0.5. Restart needs a silent rewind in
                // between; yoyo does not, as its next loop begins where this one ended.
                Segment(_local, d, fireCallbacks);
                _loop++;
                _local = 0;
                if (LoopType == LoopType.Restart) RenderLocal(d, 0, false, forceForward: false);
            }
            else
            {
                Segment(_local, 0, fireCallbacks);
                _loop--;
                _local = d;
                // The earlier loop is entered at its end, so the items are first put there without
                // callbacks.
                if (LoopType == LoopType.Restart) RenderLocal(0, d, false, forceForward: false);
            }
        }
        Segment(_local, targetLocal, fireCallbacks);
        _local = targetLocal;
    }

    /// <summary>Renders one stretch of the current loop, through the yoyo mapping and the sequence's ease.</summary>
    private void Segment(double fromLocal, double toLocal, bool fireCallbacks)
    {
        var from = SequenceTime(fromLocal);
        var to = SequenceTime(toLocal);
        RenderLocal(from, to, fireCallbacks, forceForward: false);
    }

    /// <summary>
    /// In an odd yoyo loop of 4 seconds, local 1 maps to 3. The clamp keeps overshooting eases
    /// inside the timeline. An ease that dips can turn a forward move into a backward stretch,
    /// which is why RenderLocal compares from and to.
    /// </summary>
    private double SequenceTime(double local)
    {
        var d = (double)LoopDuration;
        if (LoopType == LoopType.Yoyo && (_loop & 1) == 1) local = d - local;
        if (Ease == Ease.Linear) return local;
        return Math.Clamp(d * EaseCurves.Evaluate(Ease, (float)(local / d)), 0, d);
    }

    private void RenderLocal(double from, double to, bool fireCallbacks, bool forceForward)
    {
        if (to > from || forceForward)
        {
            // A stretch excludes its start and includes its end: a callback at 1 runs in 0.5 to 1
            // and not again in 1 to 1.5. Only at the very start does 0 itself count.
            var lowInclusive = _atStart && from == 0;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                var end = item.Start + item.Length;
                if (item.Start > to || (lowInclusive ? end < from : end <= from)) continue;
                if (item.Tween == null)
                {
                    if (fireCallbacks) Runner.Invoke(item.Callback!);
                    continue;
                }
                // An item that ends within the stretch is clamped to its full length, so it still
                // reaches its end and completes.
                item.Tween.NestedGoto(Math.Clamp(to - item.Start, 0, item.Length), isForward: true, fireCallbacks);
            }
            _atStart = false;
        }
        else if (to < from)
        {
            // Goes last to first, so where several tweens write the same value the earliest has
            // the final say. Callbacks are skipped, as are tweens that never started and those
            // that lie wholly before the target.
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween == null || !item.Tween.WasStarted || item.Start >= from || item.Start + item.Length < to) continue;
                if (item.Start + item.Length <= to && item.Length > 0) continue;
                item.Tween.NestedGoto(Math.Clamp(to - item.Start, 0, item.Length), isForward: false, false);
            }
            if (to <= 0) _atStart = true;
        }
    }

    /// <summary>
    /// Either Tween or Callback is set, never both. Start includes the tween's delay, and Length
    /// covers all its loops but is 0 for a callback.
    /// </summary>
    private readonly record struct Item(double Start, double Length, Tween? Tween, Action? Callback);
}
