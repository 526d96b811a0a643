using Engine.Scene;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Shell.Registries;

/// <summary>The scene's world roots: the stuff visuals, the main person, the tap-hold effect and the story cast.</summary>
public sealed class WorldContext : Component
{
    /// <summary>Prepares the world roots; run by every game initialisation before the area's visuals load.</summary>
    public void Init(IContextForWorld context) => ArgumentNullException.ThrowIfNull(context);

    public void Free()
    {
    }
}
