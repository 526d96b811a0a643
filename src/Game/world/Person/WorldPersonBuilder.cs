/*
 * Assembles the main person under a parent that already belongs to a running scene. Build reads
 * the skeleton bytes and map from the content folder, then adds the renderer, four glow children
 * and finally the WorldPerson component to one new object. The glows are handed over through the
 * person's StuffsSwitchesHighlights, whose Play later activates one, and whose UpdatePlayingAnims
 * deactivates it when its clip has ended. AddGlow therefore leaves each glow inactive and
 * transparent.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Scene;
using Engine.World;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Person;

/// <summary>
/// The main person's object: its skeleton file and map from content/skeletons, its place per area, and the glows
/// over its clothes, hair and watch (at the wrist of either pose) that flash while they switch.
/// </summary>
public static class WorldPersonBuilder
{
    public const string SkeletonFile = "world_person.json.gz";
    public const string MapFile = "world_person.map.json";
    public const string GlowSprite = "world_switch_glow";
    public const int SortingOrder = 58;

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so map data held in fields would
    /// stay at its defaults without this option.
    /// </summary>
    private static readonly JsonSerializerOptions MapJson = new() { IncludeFields = true };

    /// <summary>Between the microphone and the tripod, a little in front of the studio.</summary>
    public static readonly WorldPerson.ScaleRules Placement = new()
    {
        DefaultPos = new Vector2(0.6f, -7.6f),
        DefaultScale = 1f,
        Rules =
        [
            new(2, new Vector2(0.4f, -7.8f), 1f),
            new(5, new Vector2(0.7f, -7.5f), 0.95f),
            new(7, new Vector2(0.5f, -7.7f), 1.05f),
            new(8, new Vector2(0.5f, -7.7f), 1.05f),
        ],
    };

    /// <exception cref="InvalidOperationException">The parent is not in a running scene.</exception>
    /// <exception cref="FileNotFoundException">The content has no skeleton or map for the person.</exception>
    public static WorldPerson Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var runtime = parent.Runtime ?? throw new InvalidOperationException("the person is built outside a running scene");
        var obj = new SceneObject("person", parent);
        var skeletons = Path.Combine(runtime.Assets.ContentRoot, "skeletons");
        var skFile = Path.Combine(skeletons, SkeletonFile);
        var mapFile = Path.Combine(skeletons, MapFile);
        if (!File.Exists(skFile)) throw new FileNotFoundException("the content has no skeleton of the person", skFile);
        if (!File.Exists(mapFile)) throw new FileNotFoundException("the content has no skeleton map of the person", mapFile);
        // The skeleton goes in as the file's raw bytes, still in its .gz form; only the map is
        // parsed here. A map file holding just the JSON literal null deserializes to null and ends
        // in the InvalidDataException.
        var person = new WorldPerson
        {
            Placement = Placement,
            SkJson = File.ReadAllBytes(skFile),
            SkeletonMap = JsonSerializer.Deserialize<WorldSkeletonMapAsset>(File.ReadAllText(mapFile), MapJson)
                          ?? throw new InvalidDataException($"{MapFile} holds no skeleton map"),
        };
        WorldSortingLayers.Put(obj.AddComponent(new SkeletonRenderer { SortingOrder = SortingOrder }), runtime);
        var highlights = person.StuffsSwitchesHighlights;
        // The names keep the "switch_" prefix because WorldPersonStuffSwitchHighlights.Init
        // registers only direct children that start with it.
        highlights.Clothes = AddGlow(runtime, obj, "switch_clothes", new Vector2(0f, 2.6f), new Vector2(1.6f, 2.6f));
        highlights.Hair = AddGlow(runtime, obj, "switch_hair", new Vector2(0f, 4.6f), new Vector2(1.4f, 1.2f));
        // The watch has two glows because the wrist moves with the pose; Play picks one by its
        // isFreePose argument.
        highlights.WatchArmsFreePose = AddGlow(runtime, obj, "switch_watch_free", new Vector2(-0.62f, 1.9f), new Vector2(0.6f, 0.6f));
        highlights.WatchArmsBusyPose = AddGlow(runtime, obj, "switch_watch_busy", new Vector2(-0.1f, 2.6f), new Vector2(0.6f, 0.6f));
        // Added last, so the renderer and all four glows are in place when the person joins the
        // object.
        obj.AddComponent(person);
        return person;
    }

    private static ClipPlayer AddGlow(Runtime runtime, SceneObject person, string name, Vector2 pos, Vector2 size)
    {
        var glow = new SceneObject(name, person);
        glow.Transform.LocalPosition = new Vector3(pos, 0f);
        var sr = glow.AddComponent<SpriteRenderer>();
        if (runtime.Sprites.Contains(GlowSprite)) sr.Sprite = runtime.Sprites.Get(GlowSprite);
        WorldSortingLayers.Put(sr, runtime);
        // One above the skeleton, 59 against 58, so the glow draws over the body.
        sr.SortingOrder = SortingOrder + 1;
        sr.Color = new Color(1f, 1f, 1f, 0f);
        // Scale is the wanted size divided by the sprite's own: a 2 by 2 sprite asked to cover 1.6
        // by 2.6 gets 0.8 by 1.3. Without a sprite the divisor is one, and the size itself becomes
        // the scale.
        var native = sr.Sprite == null ? Vector2.One : sr.Size;
        glow.Transform.LocalScale = new Vector3(size.X / native.X, size.Y / native.Y, 1f);
        var player = glow.AddComponent<ClipPlayer>();
        player.AddClip(runtime.Animations.Library.Clip(WorldPersonStuffSwitchHighlights.ClipName));
        // Play returns early for a glow that is already active, so one left on here would never
        // flash.
        glow.SetActive(false);
        return player;
    }
}
