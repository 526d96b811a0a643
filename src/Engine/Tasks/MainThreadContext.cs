using System.Collections.Concurrent;

namespace Engine.Tasks;

/// <summary>
/// Single-threaded synchronization context: posted work (await continuations included) runs on the main thread
/// when the frame's task step drains the queue.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                error = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (error != null) throw new InvalidOperationException("sent work failed", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs queued work, including work queued while draining, up to <paramref name="limit"/> items; the rest waits
    /// for the next frame. A failing item goes to <paramref name="onError"/>.
    /// </summary>
    internal int Drain(Action<Exception> onError, int limit)
    {
        var ran = 0;
        while (ran < limit && _queue.TryDequeue(out var item))
        {
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
        return ran;
    }
}
