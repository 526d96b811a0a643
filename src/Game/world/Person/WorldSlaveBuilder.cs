using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Person;

/// <summary>
/// The template of a secondary character: its skeleton and map from content/skeletons ("world_" + its name), its
/// place beside the studio, its idle and actions, and the show and hide clips that grow it in and out.
/// </summary>
public static class WorldSlaveBuilder
{
    public const string Controller = "world_slave_object";
    public const float PixelsPerUnit = 100f;

    private static readonly JsonSerializerOptions MapJson = new() { IncludeFields = true };

    /// <summary>The helper with the studio light stands at the light's place, at the right of the tripod.</summary>
    private static readonly Vector3 Place = new(5.3f, -5.2f, 0f);

    private const int SortingOrder = 56;

    /// <exception cref="InvalidOperationException">No skeleton of that name exists (the template's load then fails).</exception>
    public static SceneObject Build(Runtime runtime, string key, string slaveId)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var folder = Path.Combine(runtime.Assets.ContentRoot, "skeletons");
        var skFile = Path.Combine(folder, "world_" + slaveId + ".json.gz");
        if (!File.Exists(skFile)) throw new InvalidOperationException($"no skeleton for the character \"{slaveId}\"");
        var root = new SceneObject(key);
        root.SetActive(false);
        root.Transform.LocalPosition = Place;
        var skAnim = root.AddComponent<SkeletonAnimation>();
        skAnim.SkeletonData = SkeletonData.FromFile(skFile);
        var renderer = root.AddComponent(new SkeletonRenderer { PixelsPerUnit = PixelsPerUnit, SortingOrder = SortingOrder });
        WorldSortingLayers.Put(renderer, runtime);
        var animator = root.AddComponent<Animator>();
        animator.Controller = runtime.Animations.Library.Controller(Controller);
        root.AddComponent(new WorldSlave
        {
            Animator = animator,
            Renderer = renderer,
            SkAnim = skAnim,
            SkeletonMap = JsonSerializer.Deserialize<WorldSkeletonMapAsset>(File.ReadAllText(Path.Combine(folder, "world_" + slaveId + ".map.json")), MapJson)
                          ?? throw new InvalidDataException($"the character \"{slaveId}\" has no skeleton map"),
            IdleAnimRepeatCounts = 3,
            IdleAnimName = "idle",
            ActionAnimNameStart = "action",
            ActionAnimsNames = ["action_wave", "action_look", "action_yawn"],
        });
        return root;
    }
}
