namespace Engine.Assets;

/// <summary>
/// One hold on a loaded asset: its load's status, result and error, and an awaitable completion (the result, an
/// <see cref="AssetLoadException"/> on failure, cancelled when released before the load finished). Every handle
/// counts once for its key until released; the asset is unloaded when the last handle goes.
/// </summary>
public abstract class AssetHandle
{
    private readonly AssetLoader _loader;
    private bool _isReleased;

    private protected AssetHandle(AssetLoader loader, string key)
    {
        _loader = loader;
        Key = key;
    }

    public string Key { get; }

    /// <summary>False once released.</summary>
    public bool IsValid => !_isReleased;

    public AssetStatus Status { get; private set; } = AssetStatus.Running;

    public bool IsDone => Status is AssetStatus.Succeeded or AssetStatus.Failed;

    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private set; }

    public object? ResultObject { get; private set; }

    /// <summary>The completion as an untyped task.</summary>
    public abstract Task Completion { get; }

    /// <summary>Raised on the main thread when the load finishes, at once for a finished one.</summary>
    public event Action<AssetHandle>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<AssetHandle>? _completed;

    /// <summary>Gives up this hold; the asset is unloaded with the last one. Releasing twice does nothing.</summary>
    public void Release()
    {
        if (_isReleased) return;
        _isReleased = true;
        var wasRunning = Status == AssetStatus.Running;
        Status = AssetStatus.None;
        ResultObject = null;
        _completed = null;
        if (wasRunning) Cancel();
        _loader.ReleaseHold(this);
    }

    internal void Finish(object? result, string? error)
    {
        if (_isReleased) return;
        ResultObject = result;
        Error = error;
        Status = error == null ? AssetStatus.Succeeded : AssetStatus.Failed;
        if (error == null) Succeed(result!);
        else Fail(error);
        var completed = _completed;
        _completed = null;
        completed?.Invoke(this);
    }

    private protected abstract void Succeed(object result);

    private protected abstract void Fail(string error);

    private protected abstract void Cancel();
}

/// <summary>A hold on an asset of type <typeparamref name="T"/>; awaitable.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    private readonly TaskCompletionSource<T> _completion = new();

    internal AssetHandle(AssetLoader loader, string key) : base(loader, key)
    {
    }

    public T? Result => (T?)ResultObject;

    public Task<T> Task => _completion.Task;

    public override Task Completion => _completion.Task;

    public System.Runtime.CompilerServices.TaskAwaiter<T> GetAwaiter() => _completion.Task.GetAwaiter();

    private protected override void Succeed(object result) => _completion.TrySetResult((T)result);

    private protected override void Fail(string error)
    {
        _completion.TrySetException(new AssetLoadException(Key, error));
        // a failure nobody awaits is reported through the handle's status, not as an unobserved task exception
        _ = _completion.Task.Exception;
    }

    private protected override void Cancel() => _completion.TrySetCanceled();
}
