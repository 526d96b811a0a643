using Engine.Logging;
using Engine.Scene;
using Engine.Time;

namespace Engine.Assets;

/// <summary>
/// Loads assets by key: files under <see cref="ContentRoot"/> (a text asset for any file, or a type with a
/// registered provider), assets found by name (sprites) and scene object templates built by registered builders. Every <see cref="Load{T}"/> gives a
/// new handle that holds the key once; holds of one key share one load, and the asset is unloaded (a template
/// destroyed, a disposable disposed) when the last hold is released, also while the load is still running. A load
/// finishes in the task step <see cref="LatencyFrames"/> frames after it was asked for; a key that is loaded already
/// is handed out at once. A failed load is forgotten, so the next load of that key tries again.
/// </summary>
public sealed class AssetLoader
{
    private readonly FrameClock _clock;
    private readonly EngineConsole _console;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<string, object>> _providers = new();
    private readonly Dictionary<Type, Func<string, object?>> _named = new();
    private readonly Dictionary<string, Func<SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<string>> _injectedFailures = new(StringComparer.Ordinal);
    private readonly List<Entry> _running = new();
    private readonly List<Entry> _due = new();
    private int _latencyFrames = 1;

    public AssetLoader(FrameClock clock, EngineConsole console)
    {
        _clock = clock;
        _console = console;
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        RegisterProvider(path => new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)));
    }

    /// <summary>The folder file keys are relative to.</summary>
    public string ContentRoot { get; set; }

    /// <summary>Frames from asking to the task step that finishes a load; at least 1.</summary>
    public int LatencyFrames
    {
        get => _latencyFrames;
        set => _latencyFrames = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "latency must be >= 1 frame");
    }

    /// <summary>Loads in flight.</summary>
    public int RunningCount => _running.Count;

    /// <summary>How files become assets of type <typeparamref name="T"/>; the function gets the full path.</summary>
    public void RegisterProvider<T>(Func<string, T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        _providers[typeof(T)] = load;
    }

    /// <summary>
    /// Assets of type <typeparamref name="T"/> that are found by key rather than read from a file (sprites of the art
    /// set); <paramref name="find"/> answers null for a key it does not know.
    /// </summary>
    public void RegisterNamed<T>(Func<string, T?> find) where T : class
    {
        ArgumentNullException.ThrowIfNull(find);
        _named[typeof(T)] = find;
    }

    /// <summary>A scene object template under <paramref name="key"/>, built by <paramref name="build"/> at load.</summary>
    public void RegisterTemplate(string key, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(build);
        _templates[key] = build;
    }

    /// <summary>The next load attempt of <paramref name="key"/> fails with <paramref name="error"/>, once per call.</summary>
    public void InjectFailure(string key, string error)
    {
        if (!_injectedFailures.TryGetValue(key, out var queue)) _injectedFailures[key] = queue = new Queue<string>();
        queue.Enqueue(error);
    }

    /// <summary>Holds on the current load of <paramref name="key"/>.</summary>
    public int GetRefCount(string key) => _entries.TryGetValue(key, out var entry) ? entry.Holds.Count : 0;

    public AssetHandle<T> Load<T>(AssetReference reference) where T : class => Load<T>(reference.Key);

    public AssetHandle<T> Load<T>(string key) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (_entries.TryGetValue(key, out var entry) && entry.Type != typeof(T))
            throw new InvalidOperationException($"asset '{key}' is loaded as {entry.Type.Name}, not {typeof(T).Name}");
        var handle = new AssetHandle<T>(this, key);
        if (entry == null)
        {
            entry = new Entry(key, typeof(T)) { DueFrame = _clock.FrameCount + _latencyFrames };
            _entries[key] = entry;
            _running.Add(entry);
        }
        entry.Holds.Add(handle);
        if (entry.IsDone) handle.Finish(entry.Result, null);
        return handle;
    }

    /// <summary>Finishes the loads that are due; the frame's task step calls it.</summary>
    public void Step()
    {
        if (_running.Count == 0) return;
        var frame = _clock.FrameCount;
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].DueFrame > frame) continue;
            _due.Add(_running[i]);
            _running.RemoveAt(i);
        }
        for (var i = _due.Count - 1; i >= 0; i--) Finish(_due[i]);
        _due.Clear();
    }

    internal void ReleaseHold(AssetHandle handle)
    {
        if (!_entries.TryGetValue(handle.Key, out var entry) || !entry.Holds.Remove(handle)) return;
        if (entry.Holds.Count > 0) return;
        _entries.Remove(entry.Key);
        if (!entry.IsDone)
        {
            _running.Remove(entry);
            return;
        }
        Unload(entry.Result);
    }

    private void Finish(Entry entry)
    {
        string? error;
        object? result = null;
        try
        {
            error = TakeInjectedFailure(entry.Key);
            if (error == null) result = Produce(entry.Key, entry.Type, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or
                                       InvalidDataException or System.Text.Json.JsonException or
                                       InvalidOperationException or NotSupportedException or ArgumentException)
        {
            error = $"asset '{entry.Key}' could not be loaded: {ex.Message}";
        }
        if (error == null && result != null && !entry.Type.IsInstanceOfType(result))
            error = $"asset '{entry.Key}' is a {result.GetType().Name}, not a {entry.Type.Name}";
        if (error != null)
        {
            _entries.Remove(entry.Key);
            Unload(result);
        }
        else
        {
            entry.Result = result;
            entry.IsDone = true;
        }
        // a handler may release or load: finish a snapshot of the holds
        foreach (var handle in entry.Holds.ToArray())
        {
            try
            {
                handle.Finish(result, error);
            }
            catch (Exception ex)
            {
                _console.LogException(ex);
            }
        }
    }

    private object? Produce(string key, Type type, out string? error)
    {
        error = null;
        if (type == typeof(SceneObject))
        {
            if (_templates.TryGetValue(key, out var build)) return build();
            error = $"no template '{key}'";
            return null;
        }
        if (_named.TryGetValue(type, out var find))
        {
            var found = find(key);
            if (found == null) error = $"no {type.Name.ToLowerInvariant()} '{key}'";
            return found;
        }
        if (!_providers.TryGetValue(type, out var provider))
        {
            error = $"no provider loads assets of type {type.Name} ('{key}')";
            return null;
        }
        var path = ResolvePath(key, out error);
        if (path == null) return null;
        if (!File.Exists(path))
        {
            error = $"asset '{key}' not found";
            return null;
        }
        return provider(path);
    }

    /// <summary>The full path of a file key, refused when it leaves the content folder.</summary>
    public string? ResolvePath(string key, out string? error)
    {
        error = null;
        var root = Path.GetFullPath(ContentRoot);
        if (Path.IsPathRooted(key))
        {
            error = $"asset key '{key}' must be relative to the content folder";
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, key));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            error = $"asset key '{key}' leaves the content folder";
            return null;
        }
        return full;
    }

    private string? TakeInjectedFailure(string key)
    {
        if (!_injectedFailures.TryGetValue(key, out var queue) || queue.Count == 0) return null;
        var error = queue.Dequeue();
        if (queue.Count == 0) _injectedFailures.Remove(key);
        return error;
    }

    private static void Unload(object? asset)
    {
        switch (asset)
        {
            case SceneObject template:
                template.Destroy();
                break;
            case IDisposable disposable:
                disposable.Dispose();
                break;
        }
    }

    private sealed class Entry(string key, Type type)
    {
        public readonly string Key = key;
        public readonly Type Type = type;
        public readonly List<AssetHandle> Holds = new();
        public int DueFrame;
        public bool IsDone;
        public object? Result;
    }
}
