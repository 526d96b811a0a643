using Engine.Logging;
using Engine.Time;

namespace Engine.Tasks;

/// <summary>
/// Main-thread async for one runtime. Frame waits are tested in the task step of each frame after the one they were
/// created in; await continuations resume on the main thread through <see cref="Context"/>.
/// </summary>
public sealed class FrameTasks
{
    /// <summary>Most posted work items run in one task step; the rest wait a frame (guards a yield loop).</summary>
    public const int MaxWorkPerFrame = 100_000;

    private readonly FrameClock _clock;
    private readonly EngineConsole _console;
    private readonly List<FrameWait> _waits = new();
    private readonly List<FrameWait> _due = new();
    private readonly Action<Exception> _logFailure;

    internal FrameTasks(FrameClock clock, EngineConsole console)
    {
        _clock = clock;
        _console = console;
        _logFailure = console.LogException;
    }

    public MainThreadContext Context { get; } = new();

    /// <summary>Waits that are not finished yet.</summary>
    public int PendingWaits => _waits.Count;

    /// <summary>Completes in the task step of the next frame.</summary>
    public Task NextFrame(CancellationToken cancellation = default) =>
        Add(new FrameWait(WaitKind.NextFrame, _clock.FrameCount), cancellation);

    /// <summary>Completes in the first task step, from the next frame on, in which the predicate is true; tested once per frame.</summary>
    public Task WaitUntil(Func<bool> predicate, CancellationToken cancellation = default) =>
        Add(new FrameWait(WaitKind.Until, _clock.FrameCount) { Predicate = predicate }, cancellation);

    public Task WaitWhile(Func<bool> predicate, CancellationToken cancellation = default) =>
        WaitUntil(() => !predicate(), cancellation);

    /// <summary>Completes once the given seconds have passed; a delay shorter than a frame ends at the next frame.</summary>
    public Task Delay(float seconds, DelayKind kind = DelayKind.Scaled, CancellationToken cancellation = default)
    {
        var now = kind == DelayKind.Scaled ? _clock.Time : _clock.UnscaledTime;
        return Add(new FrameWait(WaitKind.Delay, _clock.FrameCount) { Kind = kind, Deadline = now + seconds },
            cancellation);
    }

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <summary>Starts async work on the main thread: its awaits resume in task steps and a fault reaches the console.</summary>
    public Task Run(Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            var task = work();
            Forget(task);
            return task;
        }
        catch (Exception ex)
        {
            _console.LogException(ex);
            return Task.FromException(ex);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Fire and forget: a fault (not a cancellation) of the task is logged to the console as an exception.</summary>
    public void Forget(Task task)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) _console.LogException(task.Exception!);
            return;
        }
        task.ContinueWith(static (t, state) => ((EngineConsole)state!).LogException(t.Exception!), _console,
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>The frame's task step: finishes due waits, then runs posted work on this thread.</summary>
    internal void Pump()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            CollectDue();
            foreach (var wait in _due) wait.Source.TrySetResult();
            _due.Clear();
            Context.Drain(_logFailure, MaxWorkPerFrame);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void CollectDue()
    {
        var frame = _clock.FrameCount;
        var write = 0;
        for (var read = 0; read < _waits.Count; read++)
        {
            var wait = _waits[read];
            if (wait.Source.Task.IsCompleted)
            {
                wait.Registration.Dispose();
                continue;
            }
            bool due;
            if (frame <= wait.CreatedFrame) due = false;
            else
            {
                try
                {
                    due = wait.IsDue(_clock);
                }
                catch (Exception ex)
                {
                    wait.Source.TrySetException(ex);
                    wait.Registration.Dispose();
                    continue;
                }
            }
            if (due)
            {
                wait.Registration.Dispose();
                _due.Add(wait);
            }
            else _waits[write++] = wait;
        }
        if (write < _waits.Count) _waits.RemoveRange(write, _waits.Count - write);
    }

    private Task Add(FrameWait wait, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (cancellation.CanBeCanceled)
        {
            wait.Registration = cancellation.Register(static state =>
            {
                var (w, token) = ((FrameWait, CancellationToken))state!;
                w.Source.TrySetCanceled(token);
            }, (wait, cancellation));
        }
        _waits.Add(wait);
        return wait.Source.Task;
    }

    private enum WaitKind
    {
        NextFrame,
        Until,
        Delay,
    }

    private sealed class FrameWait(WaitKind wait, int createdFrame)
    {
        public readonly TaskCompletionSource Source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly int CreatedFrame = createdFrame;
        public Func<bool>? Predicate;
        public DelayKind Kind;
        public double Deadline;
        public CancellationTokenRegistration Registration;

        public bool IsDue(FrameClock clock) => wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Until => Predicate!(),
            _ => (Kind == DelayKind.Scaled ? clock.Time : clock.UnscaledTime) >= Deadline,
        };
    }
}
