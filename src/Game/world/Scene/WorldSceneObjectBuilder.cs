using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Video;
using Engine.World;
using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Effects;
using IdleTycoon.World.Person;

namespace IdleTycoon.World.Scene;

/// <summary>
/// The templates of the world's visuals, one per asset key of the world content: the key names the sprite, the
/// stuff or kind gives the place on the scene and the sorting order. Every visual grows in and out with a white
/// switch highlight; a background fades and carries drifting clouds; a house from its second tier has a TV.
/// </summary>
public static class WorldSceneObjectBuilder
{
    public const string StuffController = "world_scene_object";
    public const string BackController = "world_back_object";
    public const string HighlightSprite = "world_switch_glow";
    public const string CloudSprite = "world_cloud";
    public const string TvScreenSprite = "world_tv_screen";

    /// <summary>Where each stuff stands (the sprite's bottom centre) and how it sorts, by <see cref="EStuffId"/>.</summary>
    private static readonly Place[] StuffPlaces =
    [
        new(-3.2f, 2.0f, 20),   // House, at the back
        new(3.6f, -1.4f, 40),   // Car, on the drive
        new(0f, -9.6f, 5),      // Road, along the front
        new(0f, -1.9f, 10),     // Yard, the ground between the house and the studio
        new(4.8f, 2.2f, 22),    // Statue
        new(3.0f, -3.3f, 62),   // Cam, on the tripod's head
        new(3.0f, -6.3f, 60),   // Tripod
        new(-1.7f, -6.4f, 64),  // Mic
        new(5.8f, -4.8f, 56),   // Light
        new(-5.4f, -6.3f, 52),  // Clothes, on the stand
        new(-3.5f, -4.4f, 48),  // Hair, on the dressing table
        new(-3.3f, -7.7f, 66),  // Watch, in the showcase
    ];

    private static readonly Place[] BoxPlaces = [new(0.9f, -2.7f, 36), new(0.8f, 1.9f, 24)];
    private static readonly Place BackPlace = new(0f, -13f, 0);
    private static readonly Vector2[] CloudSpots = [new(-4f, 19.6f), new(2.5f, 21.4f), new(6.5f, 20.4f)];

    /// <summary>Registers a template with the runtime's asset loader for every visual of the world content.</summary>
    public static void RegisterTemplates(Runtime runtime, WorldAssets world)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(world);
        foreach (var area in world.AssetsByArea)
        {
            foreach (var stuff in area.SceneStuffs)
            {
                var (key, id, tier) = (stuff.Ref, stuff.Id, stuff.Tier);
                runtime.Assets.RegisterTemplate(key, () => BuildStuff(runtime, key, id, tier));
            }
            foreach (var other in area.SceneOthers)
            {
                var (key, kind, index) = (other.Ref, other.Id, other.Index);
                runtime.Assets.RegisterTemplate(key, () => kind == EWorldSceneOtherId.Back ? BuildBack(runtime, key) : BuildBox(runtime, key, index));
            }
            foreach (var slave in area.Slaves)
            {
                var (key, slaveId) = (slave.Ref, slave.Id);
                runtime.Assets.RegisterTemplate(key, () => WorldSlaveBuilder.Build(runtime, key, slaveId));
            }
        }
    }

    /// <summary>The place of a stuff's visual: its bottom centre and sorting order.</summary>
    public static (Vector2 Position, int Order) PlaceOf(EStuffId id) => StuffPlaces[(int)id] is var p ? (new(p.X, p.Y), p.Order) : default;

    public static SceneObject BuildStuff(Runtime runtime, string sprite, EStuffId id, int tier)
    {
        var root = BuildVisual(runtime, sprite, StuffPlaces[(int)id], StuffController, highlight: true);
        if (id == EStuffId.House && tier >= 1) AddTv(runtime, root);
        return root;
    }

    public static SceneObject BuildBox(Runtime runtime, string sprite, int index) =>
        BuildVisual(runtime, sprite, BoxPlaces[Math.Clamp(index, 0, BoxPlaces.Length - 1)], StuffController, highlight: true);

    public static SceneObject BuildBack(Runtime runtime, string sprite)
    {
        var root = BuildVisual(runtime, sprite, BackPlace, BackController, highlight: false);
        var holder = new SceneObject("clouds", root);
        var clouds = holder.AddComponent(new WorldStuffAreaClouds { Speed = 0.25f, PosXmin = -11f, PosXmax = 11f });
        var transforms = new Transform[CloudSpots.Length];
        for (var i = 0; i < CloudSpots.Length; i++)
        {
            var cloud = new SceneObject("cloud_" + i, holder);
            cloud.Transform.LocalPosition = new Vector3(CloudSpots[i], 0f);
            cloud.Transform.LocalScale = new Vector3(1f - 0.15f * i, 1f - 0.15f * i, 1f);
            var sr = cloud.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprite(runtime, CloudSprite);
            WorldSortingLayers.Put(sr, runtime);
            sr.SortingOrder = 1;
            transforms[i] = cloud.Transform;
        }
        clouds.Clouds = transforms;
        return root;
    }

    private static SceneObject BuildVisual(Runtime runtime, string sprite, Place place, string controller, bool highlight)
    {
        var root = new SceneObject(sprite);
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(place.X, place.Y, 0f);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(runtime, sprite);
        WorldSortingLayers.Put(renderer, runtime);
        renderer.SortingOrder = place.Order;
        var animator = root.AddComponent<Animator>();
        animator.Controller = runtime.Animations.Library.Controller(controller);
        root.AddComponent(new WorldSceneObject { Animator = animator, Renderer = renderer });
        if (highlight) AddHighlight(runtime, root, renderer);
        return root;
    }

    /// <summary>A white glow over the whole visual that flashes while it switches.</summary>
    private static void AddHighlight(Runtime runtime, SceneObject root, SpriteRenderer main)
    {
        var glow = new SceneObject(WorldSceneObject.HighlightPrefix + "glow", root);
        var sr = glow.AddComponent<SpriteRenderer>();
        WorldSortingLayers.Put(sr, runtime);
        sr.Sprite = Sprite(runtime, HighlightSprite);
        var size = main.Size;
        var glowSize = sr.Size;
        glow.Transform.LocalPosition = new Vector3(0f, size.Y * (0.5f - main.Sprite!.Pivot.Y), 0f);
        glow.Transform.LocalScale = new Vector3(1.15f * size.X / glowSize.X, 1.15f * size.Y / glowSize.Y, 1f);
        glow.SetActive(false);
    }

    /// <summary>A TV in the house's window; this platform plays no video, so its screen switches itself off.</summary>
    private static void AddTv(Runtime runtime, SceneObject house)
    {
        var tv = new SceneObject("tv", house);
        var component = tv.AddComponent(new WorldStuffTV { DelayBetweenClips = 3f, Urls = ["clips/studio_tour.mp4", "clips/unboxing.mp4"] });
        var player = new SceneObject("tv_player", tv);
        player.Transform.LocalPosition = new Vector3(1.2f, 1.4f, 0f);
        component.Player = player.AddComponent<VideoPlayer>();
        var screen = player.AddComponent<SpriteRenderer>();
        screen.Sprite = Sprite(runtime, TvScreenSprite);
        WorldSortingLayers.Put(screen, runtime);
        screen.SortingOrder = StuffPlaces[(int)EStuffId.House].Order + 1;
    }

    /// <exception cref="InvalidOperationException">No art describes the sprite (the template's load then fails).</exception>
    private static Engine.Rendering.Sprite Sprite(Runtime runtime, string name) =>
        runtime.Sprites.Contains(name) ? runtime.Sprites.Get(name) : throw new InvalidOperationException($"no art describes the sprite \"{name}\"");

    private readonly record struct Place(float X, float Y, int Order);
}
