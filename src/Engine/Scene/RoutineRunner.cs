/*
 * Drives routines through a shared list in start order. Start runs a body to its first yield, Step
 * resumes those whose wait is over, and StepEndOfFrame resumes those that asked for the end of the
 * frame; all three go through Advance, which records the next wait on the routine. Stopping just
 * marks a routine, and Compact drops it at the end of a step, so indexes stay valid while routine
 * code runs.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Scene;

/// <summary>Steps every running routine once per frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _endOfFrame = new();

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"routine started on inactive object '{owner.SceneObject.Name}'");
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Stop changes the routine and not the list, so this loop is not disturbed.
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
        }
    }

    internal void StopAll(SceneObject owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner.SceneObject, owner)) r.Stop();
        }
    }

    /// <summary>The routines step: resumes every routine whose wait is over.</summary>
    internal void Step()
    {
        // The count is taken up front because a resumed routine may start others. Those are
        // appended and have already run to their first yield in Start.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Waiting is not Wait.EndOfFrameWait && IsReady(r)) Advance(r);
        }
        Compact();
    }

    /// <summary>The end-of-frame step: resumes routines waiting for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            // Collected before resuming, so a routine that yields EndOfFrame again waits for the
            // next call instead of looping in this one.
            if (r.IsRunning && r.Waiting is Wait.EndOfFrameWait) _endOfFrame.Add(r);
        }
        foreach (var r in _endOfFrame)
        {
            r.Waiting = null;
            // A routine resumed earlier in this loop may have stopped this one.
            if (r.IsRunning) Advance(r);
        }
        _endOfFrame.Clear();
        Compact();
    }

    private bool IsReady(Routine r)
    {
        var clock = _runtime.Clock;
        // A yield in frame 10 sets ResumeFrame to 11, so even a zero-second wait or a finished
        // task holds until the next frame.
        if (clock.FrameCount < r.ResumeFrame) return false;
        switch (r.Waiting)
        {
            case null:
                return true;
            case Wait.SecondsWait w:
                return (w.Realtime ? clock.UnscaledTime : clock.Time) >= r.WaitUntilTime;
            case Wait.PredicateWait p:
                return p.Predicate() == p.IsUntil;
            case Routine other:
                // A routine that was stopped early releases its waiters just like one that ran to
                // its end.
                return !other.IsRunning;
            case Task task:
                return task.IsCompleted;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
        {
            r.Stop();
            return;
        }
        var clock = _runtime.Clock;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                r.Stop();
                _runtime.Console.LogException(ex);
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so Pop below
            // would throw.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // The nested iterator starts in this same call; once it ends it is popped, and the
                // outer one continues without losing a frame.
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = yielded;
            r.ResumeFrame = clock.FrameCount + 1;
            if (yielded is Wait.SecondsWait w)
                r.WaitUntilTime = (w.Realtime ? clock.UnscaledTime : clock.Time) + w.Duration;
            else if (yielded is Wait.EndOfFrameWait)
                r.ResumeFrame = clock.FrameCount;
            return;
        }
        // The outermost iterator has ended; clearing IsRunning lets waiting routines continue and
        // Compact remove this one.
        r.Stop();
    }

    private void Compact()
    {
        // Moves running routines forward in order, then cuts the tail: for A, stopped B, C the
        // list becomes A, C, C and the last entry is removed.
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsRunning) _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
