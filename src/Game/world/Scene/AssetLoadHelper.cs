using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;

namespace IdleTycoon.World.Scene;

/// <summary>Polls a template reference's load and starts a failed or missing one again.</summary>
public static class AssetLoadHelper
{
    /// <summary>
    /// True once the reference holds a load that succeeded; false while it runs; a failed load, or none at all, is
    /// reported as a warning under <paramref name="id"/> and asked for again.
    /// </summary>
    public static bool IsDoneOrReload(AssetReference reference, AssetLoader loader, string id, ELogTag tag)
    {
        var handle = reference.Handle;
        if (handle is { IsValid: true, IsDone: false }) return false;
        if (handle is { IsValid: true, Status: AssetStatus.Succeeded }) return true;
        if (handle is { IsValid: true, Status: AssetStatus.Failed })
            MivoLogger.Warn(tag, $"{id} op handle is failed, try reload. {handle.Error}");
        else MivoLogger.Warn(tag, id + " op handle is invalid, try reload");
        reference.LoadAsset<SceneObject>(loader);
        return false;
    }
}
