/*
 * Checks that waits, delays and continuations started through the runtime's Tasks advance only
 * when a frame runs, and on the thread that runs it. Each test starts some work, steps a headless
 * host by a known number of frames and looks at the task or at what was recorded. Work on other
 * threads is first waited for, so that the frame after it is certain to find its result.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Xunit;

namespace Engine.Tests.Tasks;

public class FrameTasksTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private Runtime Runtime => _host.Runtime;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Continuations_run_on_the_main_thread_in_the_task_step()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, int Frame, FrameStage Stage)>();
        Runtime.Tasks.Run(async () =>
        {
            await Runtime.Tasks.NextFrame();
            seen.Add((Environment.CurrentManagedThreadId, Runtime.Clock.FrameCount, Runtime.CurrentStage));
            await Task.Run(() => Thread.Sleep(10));
            seen.Add((Environment.CurrentManagedThreadId, Runtime.Clock.FrameCount, Runtime.CurrentStage));
        });
        _host.RunFrames(1);
        Assert.Single(seen);
        // The worker finishes at an unknown moment, so the second frame may start only when its
        // continuation is queued. The deadline of ten seconds turns a lost continuation into a
        // failed assert instead of an endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Runtime.Tasks.Context.Pending == 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        _host.RunFrames(1);

        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        Assert.All(seen, s => Assert.Equal(FrameStage.Tasks, s.Stage));
        Assert.Equal(new[] { 1, 2 }, seen.Select(s => s.Frame));
    }

    [Fact]
    public void WaitUntil_tests_its_predicate_once_per_frame()
    {
        var tests = 0;
        var done = false;
        Runtime.Tasks.Run(async () =>
        {
            // The predicate holds at its third test. Two frames give two tests, so none is made at
            // the call itself; of the three further frames only the first tests again, and the
            // count stays at 3.
            await Runtime.Tasks.WaitUntil(() => ++tests == 3);
            done = true;
        });
        _host.RunFrames(2);
        Assert.Equal(2, tests);
        Assert.False(done);
        _host.RunFrames(3);
        Assert.Equal(3, tests);
        Assert.True(done);
    }

    [Theory]
    [InlineData(DelayKind.Scaled, false)]
    [InlineData(DelayKind.Unscaled, true)]
    public void A_delay_at_time_scale_zero_runs_only_on_unscaled_time(DelayKind kind, bool finishes)
    {
        Runtime.Clock.TimeScale = 0f;
        var task = Runtime.Tasks.Delay(0.5f, kind);
        // Sixty frames are enough for half a second of unscaled time, while scaled time stands
        // still.
        _host.RunFrames(60);
        Assert.Equal(finishes, task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_delay_shorter_than_a_frame_ends_at_the_next_frame()
    {
        var task = Runtime.Tasks.Delay(0.001f);
        Assert.False(task.IsCompleted);
        _host.RunFrames(1);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_wait_ends_as_cancelled_and_is_dropped()
    {
        using var cancel = new CancellationTokenSource();
        // The predicate never holds, so only the token can end the wait, and the frame after
        // Cancel is what drops it.
        var task = Runtime.Tasks.WaitUntil(() => false, cancel.Token);
        _host.RunFrames(2);
        cancel.Cancel();
        _host.RunFrames(1);
        Assert.True(task.IsCanceled);
        Assert.Equal(0, Runtime.Tasks.PendingWaits);
    }

    [Fact]
    public void A_faulted_fire_and_forget_task_reaches_the_log_stream()
    {
        var logged = new List<(string Message, LogKind Kind)>();
        Runtime.Console.MessageReceived += (m, _, k) => logged.Add((m, k));
        Runtime.Tasks.Run(async () =>
        {
            // Throwing after an await makes the task fail during a frame, when nobody holds or
            // awaits it.
            await Runtime.Tasks.NextFrame();
            throw new InvalidOperationException("lost task");
        });
        _host.RunFrames(2);
        Assert.Contains(("InvalidOperationException: lost task", LogKind.Exception), logged);
    }

    [Fact]
    public void Messages_logged_on_other_threads_are_raised_on_the_main_thread_at_the_next_task_step()
    {
        var threads = new List<int>();
        Runtime.Console.MessageReceived += (_, _, _) => threads.Add(Environment.CurrentManagedThreadId);
        var worker = new Thread(() => Runtime.Console.LogWarning("from a worker"));
        worker.Start();
        // After Join the message has surely been logged, so the empty list proves that the worker
        // raised nothing itself.
        worker.Join();
        Assert.Empty(threads);
        _host.RunFrames(1);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
    }
}
