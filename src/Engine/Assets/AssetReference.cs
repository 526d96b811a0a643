namespace Engine.Assets;

/// <summary>
/// An authored reference to an asset by key, holding its current load. Loading again after a failure releases the
/// failed load first; loading while a load is held gives that load.
/// </summary>
public sealed class AssetReference
{
    public AssetReference(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    public string Key { get; }

    /// <summary>The load this reference holds, or null.</summary>
    public AssetHandle? Handle { get; private set; }

    /// <summary>The reference holds a load that was not released.</summary>
    public bool IsValid => Handle is { IsValid: true };

    /// <summary>The held load has finished (succeeded or failed).</summary>
    public bool IsDone => Handle is { IsValid: true, IsDone: true };

    public object? Asset => Handle is { IsValid: true } h ? h.ResultObject : null;

    public AssetHandle<T> LoadAsset<T>(AssetLoader loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (Handle is { IsValid: true } held)
        {
            if (held.Status != AssetStatus.Failed)
            {
                return held as AssetHandle<T> ?? throw new InvalidOperationException(
                    $"asset '{Key}' is held as {held.ResultObject?.GetType().Name ?? "another type"}, not {typeof(T).Name}");
            }
            held.Release();
        }
        var handle = loader.Load<T>(Key);
        Handle = handle;
        return handle;
    }

    /// <summary>Releases the held load, if any.</summary>
    public void ReleaseAsset()
    {
        Handle?.Release();
        Handle = null;
    }

    public override string ToString() => Key;
}
