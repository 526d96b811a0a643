using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Narrative;
using IdleTycoon.World.Person;
using IdleTycoon.World.Scene;
using IdleTycoon.World.Stuffs;
using IdleTycoon.World.TapHold;

namespace IdleTycoon.Shell.Registries;

/// <summary>The scene's world roots: the stuff visuals, the main person, the tap-hold effect and the story cast.</summary>
public sealed class WorldContext : Component
{
    public WorldContext(WorldStuffsHolder stuffs, WorldPerson person, WorldTapHold tapHold, WorldNarrative narrative)
    {
        Stuffs = stuffs ?? throw new ArgumentNullException(nameof(stuffs));
        Person = person ?? throw new ArgumentNullException(nameof(person));
        TapHold = tapHold ?? throw new ArgumentNullException(nameof(tapHold));
        Narrative = narrative ?? throw new ArgumentNullException(nameof(narrative));
    }

    /// <summary>The world roots under a new "world" object of <paramref name="parent"/>.</summary>
    public static WorldContext Build(SceneObject parent)
    {
        WorldSortingLayers.Define(parent.Runtime ?? throw new InvalidOperationException("the world is built outside a running scene"));
        var world = new SceneObject("world", parent);
        var stuffs = new SceneObject("stuffs", world).AddComponent(new WorldStuffsHolder());
        var narrative = new WorldNarrative { EffectZoom = { WorldT = world.Transform, StuffsT = stuffs.Transform } };
        return world.AddComponent(new WorldContext(
            stuffs,
            WorldPersonBuilder.Build(world),
            WorldTapHoldBuilder.Build(world),
            new SceneObject("narrative", world).AddComponent(narrative)));
    }

    public WorldStuffsHolder Stuffs { get; }

    public WorldPerson Person { get; }

    public WorldTapHold TapHold { get; }

    public WorldNarrative Narrative { get; }

    /// <summary>Prepares the world roots; run by every game initialisation before the area's visuals load.</summary>
    public void Init(IContextForWorld context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Person.Init();
        Stuffs.Init(context, Person);
        TapHold.Init(context);
        Narrative.Init(context);
    }

    /// <summary>Nothing to free: the world roots live with the scene.</summary>
    public void Free()
    {
    }
}
