using System.Collections;

namespace Engine.Scene;

/// <summary>
/// A component routine: an iterator stepped once per frame in the routines step. It yields null (next frame), a
/// <see cref="Wait"/> instruction, a nested iterator (run to its end first), another <see cref="Routine"/> or a
/// <see cref="Task"/> (waited for). It stops when its object deactivates or is destroyed.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal int ResumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Waiting = null;
    }
}

/// <summary>Yield instructions of routines.</summary>
public abstract class Wait
{
    /// <summary>Waits this many scaled seconds (stops at time scale 0); a wait shorter than a frame ends next frame.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Waits this many unscaled seconds.</summary>
    public static Wait SecondsRealtime(float seconds) => new SecondsWait(seconds, true);

    /// <summary>Tests the predicate once per frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> predicate) => new PredicateWait(predicate, true);

    public static Wait While(Func<bool> predicate) => new PredicateWait(predicate, false);

    /// <summary>Resumes in the end-of-frame step of this frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool Realtime = realtime;
    }

    internal sealed class PredicateWait(Func<bool> predicate, bool until) : Wait
    {
        public readonly Func<bool> Predicate = predicate;
        public readonly bool IsUntil = until;
    }

    internal sealed class EndOfFrameWait : Wait;
}
