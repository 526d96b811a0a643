using Engine.Hosting;
using Engine.World;

namespace IdleTycoon.World.Scene;

/// <summary>
/// The world's sorting layer: every world visual draws on <see cref="World"/>, the opaque area background lowest,
/// above the engine's "Default". A renderer moved to "Default" (a secondary character during a story) therefore
/// draws beneath the background and is covered.
/// </summary>
public static class WorldSortingLayers
{
    public const string World = "World";

    /// <summary>The layer a story moves a renderer to, to hide it.</summary>
    public const string Hidden = SortingLayers.DefaultName;

    /// <summary>Defines the world's layer on the runtime, once; later calls change nothing.</summary>
    public static void Define(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.World.SortingLayers.Define(World);
    }

    /// <summary>Puts a world renderer on the world's layer, defined first on <paramref name="runtime"/> when it is known.</summary>
    public static void Put(Renderer renderer, Runtime? runtime)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (runtime != null) Define(runtime);
        renderer.SortingLayerName = World;
    }
}
