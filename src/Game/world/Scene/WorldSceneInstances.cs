using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;

namespace IdleTycoon.World.Scene;

/// <summary>
/// The bookkeeping of one kind of world visual: instances whose template is loading, loaded (with their scene
/// object) or waiting to be destroyed and released once hidden. An instance is in at most one list at a time.
/// </summary>
public sealed class WorldSceneInstances<T> where T : WorldSceneInstances<T>.InstanceBase
{
    private readonly AssetLoader _loader;
    private readonly Func<T, WorldSceneObject> _funcCreateObj;
    private readonly List<T> _loading = new();
    private readonly List<T> _loaded = new();
    private readonly List<T> _releasing = new();

    public WorldSceneInstances(AssetLoader loader, Func<T, WorldSceneObject> funcCreateObj)
    {
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _funcCreateObj = funcCreateObj ?? throw new ArgumentNullException(nameof(funcCreateObj));
    }

    public IReadOnlyList<T> Loading => _loading;

    public IReadOnlyList<T> Loaded => _loaded;

    public IReadOnlyList<T> Releasing => _releasing;

    public void StartLoading(T instance)
    {
        instance.TemplateRef.LoadAsset<SceneObject>(_loader);
        _loading.Add(instance);
    }

    /// <summary>Moves every instance whose template has loaded to the loaded list, creating its object; true when nothing loads any more.</summary>
    public bool TryLoadPended()
    {
        for (var i = 0; i < _loading.Count;)
        {
            var instance = _loading[i];
            if (!AssetLoadHelper.IsDoneOrReload(instance.TemplateRef, _loader, instance.DebugStr, ELogTag.Stuffs))
            {
                i++;
                continue;
            }
            _loading.RemoveAt(i);
            _loaded.Add(instance);
            instance.Obj ??= _funcCreateObj(instance);
        }
        return _loading.Count == 0;
    }

    public bool IsLoadingOrLoaded(Func<T, bool> pred) => _loading.Any(pred) || _loaded.Any(pred);

    public bool IsReleasing(Func<T, bool> pred) => _releasing.Any(pred);

    /// <summary>
    /// The loaded instance that matches, or one taken out of loading (else out of releasing) once its object
    /// exists, waiting for its template when needed; none when no instance matches or its load failed (it then goes
    /// back to loading, so the polls load it again).
    /// </summary>
    public async Task<T?> TryForceLoadExisting(Func<T, bool> pred)
    {
        var loaded = _loaded.Find(i => pred(i));
        if (loaded != null) return loaded;
        var instance = Take(_loading, pred) ?? Take(_releasing, pred);
        if (instance == null) return null;
        if (instance.Obj == null)
        {
            var handle = instance.TemplateRef.Handle is { IsValid: true } held ? held : instance.TemplateRef.LoadAsset<SceneObject>(_loader);
            if (!handle.IsDone)
            {
                var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                handle.Completed += _ => done.TrySetResult();
                await done.Task;
            }
            if (handle is not { IsValid: true, Status: AssetStatus.Succeeded })
            {
                if (handle.IsValid) MivoLogger.Warn(ELogTag.Stuffs, $"{instance.DebugStr} op handle is failed, try reload. {handle.Error}");
                else MivoLogger.Warn(ELogTag.Stuffs, instance.DebugStr + " op handle is invalid, try reload");
                _loading.Add(instance);
                return null;
            }
            instance.Obj = _funcCreateObj(instance);
        }
        _loaded.Add(instance);
        return instance;
    }

    /// <summary>
    /// The instance that matches, force-loaded with its object; when no instance matches anywhere, the one that
    /// <paramref name="create"/> makes (none when the content has no such visual) is started and force-loaded.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// Still no object after that: the message is <paramref name="what"/> + " not loaded after force loading".
    /// </exception>
    public async Task<T> ForceLoadOrCreate(Func<T, bool> pred, Func<T?> create, string what)
    {
        var instance = await TryForceLoadExisting(pred);
        if (instance == null && !IsLoadingOrLoaded(pred) && !IsReleasing(pred) && create() is { } created)
        {
            StartLoading(created);
            instance = await TryForceLoadExisting(pred);
        }
        return instance is { Obj: not null } ? instance : throw new InvalidOperationException(what + " not loaded after force loading");
    }

    /// <summary>The first loaded match, else the first releasing match that has an object; never one that still loads.</summary>
    public T? FindLoadedOrReleasingWithObj(Func<T, bool> pred) =>
        _loaded.Find(i => pred(i)) ?? _releasing.Find(i => i.Obj != null && pred(i));

    public IEnumerable<T> EnumerateAllWithObj()
    {
        foreach (var list in new[] { _loading, _loaded, _releasing })
        {
            foreach (var instance in list)
            {
                if (instance.Obj != null) yield return instance;
            }
        }
    }

    /// <summary>Moves every loading, then every loaded instance of another area to the end of the releasing list.</summary>
    /// <returns>The instances moved, in order.</returns>
    public List<T> StartReleasingExcept(int exceptArea)
    {
        var moved = new List<T>();
        foreach (var list in new[] { _loading, _loaded })
        {
            for (var i = 0; i < list.Count;)
            {
                if (list[i].Area == exceptArea)
                {
                    i++;
                    continue;
                }
                moved.Add(list[i]);
                list.RemoveAt(i);
            }
        }
        _releasing.AddRange(moved);
        return moved;
    }

    /// <summary>Destroys every hidden object waiting for release and releases the templates of those without one; true when none waits.</summary>
    public bool TryReleasePended()
    {
        for (var i = 0; i < _releasing.Count;)
        {
            var instance = _releasing[i];
            if (instance.Obj is { } obj && (obj.IsDestroyed || obj.IsHidden))
            {
                obj.SceneObject.Destroy();
                instance.Obj = null;
            }
            if (instance.Obj != null)
            {
                i++;
                continue;
            }
            instance.TemplateRef.ReleaseAsset();
            _releasing.RemoveAt(i);
        }
        return _releasing.Count == 0;
    }

    public void MoveReleasingToLoading(int area)
    {
        for (var i = 0; i < _releasing.Count;)
        {
            if (_releasing[i].Area != area)
            {
                i++;
                continue;
            }
            _loading.Add(_releasing[i]);
            _releasing.RemoveAt(i);
        }
    }

    /// <summary>Destroys every object and releases every template at once, whatever the objects show; the lists end empty.</summary>
    public void DestroyAll()
    {
        foreach (var list in new[] { _loading, _loaded, _releasing })
        {
            foreach (var instance in list)
            {
                instance.Obj?.SceneObject.Destroy();
                instance.Obj = null;
                instance.TemplateRef.ReleaseAsset();
            }
            list.Clear();
        }
    }

    private static T? Take(List<T> list, Func<T, bool> pred)
    {
        var index = list.FindIndex(i => pred(i));
        if (index < 0) return null;
        var instance = list[index];
        list.RemoveAt(index);
        return instance;
    }

    /// <summary>One visual of an area: its template's reference and, once created, its scene object.</summary>
    public abstract class InstanceBase(int area, string templateKey)
    {
        public int Area { get; } = area;

        /// <summary>A reference of this instance's own, so the shared authored records hold no load.</summary>
        public AssetReference TemplateRef { get; } = new(templateKey);

        public WorldSceneObject? Obj { get; set; }

        /// <summary>The text used in load warnings.</summary>
        public abstract string DebugStr { get; }
    }
}
