using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Scene;
using Engine.World;
using IdleTycoon.Shell.Content;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The templates of the story cast: each person's and prop's asset key names its file in the content folder, from
/// which the template is built when it is loaded (a skeletal person with its clothes sets, or a prop's sprite).
/// </summary>
public static class NarrativeCastBuilder
{
    /// <summary>Where a person waits, out of view, until its first stage position.</summary>
    public static readonly Vector3 OffStage = new(0f, -100f, 0f);

    /// <summary>Registers with the runtime's asset loader a template for every person and prop of the staging data.</summary>
    public static void RegisterTemplates(Runtime runtime, NarrativeAssets assets)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var person in assets.Persons)
        {
            var (id, key) = (person.Id, person.Ref);
            runtime.Assets.RegisterTemplate(key, () => BuildPerson(runtime, id, ReadFile<NarrativePersonAsset>(runtime, key)));
        }
        foreach (var prop in assets.Props)
        {
            var (id, key) = (prop.Id, prop.Ref);
            runtime.Assets.RegisterTemplate(key, () => BuildProp(runtime, id, ReadFile<NarrativePropAsset>(runtime, key)));
        }
    }

    /// <exception cref="InvalidDataException">The skeleton cannot be read.</exception>
    public static SceneObject BuildPerson(Runtime runtime, string id, NarrativePersonAsset asset)
    {
        var skeleton = ReadSkeleton(runtime, asset.Skeleton);
        var root = new SceneObject("person_" + id);
        root.Transform.LocalPosition = OffStage;
        var animation = root.AddComponent<SkeletonAnimation>();
        animation.SkeletonData = skeleton;
        var renderer = root.AddComponent<SkeletonRenderer>();
        WorldSortingLayers.Put(renderer, runtime);
        renderer.PixelsPerUnit = asset.PixelsPerUnit;
        var person = root.AddComponent<WorldNarrativePerson>();
        person.Sk = animation;
        person.MeshRenderer = renderer;
        person.SkeletonMap = asset.SkeletonMap;
        person.StartClothes = asset.Clothes;
        return root;
    }

    public static SceneObject BuildProp(Runtime runtime, string id, NarrativePropAsset asset)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new SceneObject("prop_" + id);
        root.Transform.LocalPosition = new Vector3(asset.Pos.Val0, asset.Pos.Val1, 0f);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = runtime.Sprites.Get(asset.Sprite);
        WorldSortingLayers.Put(renderer, runtime);
        renderer.SortingOrder = asset.SortingOrder;
        return root;
    }

    /// <exception cref="InvalidDataException">The skeleton file is missing or cannot be read.</exception>
    public static SkeletonData ReadSkeleton(Runtime runtime, string key)
    {
        var path = runtime.Assets.ResolvePath(key, out var error) ?? throw new InvalidDataException(error);
        try
        {
            return SkeletonData.FromFile(path);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            throw new InvalidDataException($"skeleton '{key}' cannot be read: {e.Message}", e);
        }
    }

    private static T ReadFile<T>(Runtime runtime, string key) where T : class
    {
        var path = runtime.Assets.ResolvePath(key, out var error) ?? throw new InvalidDataException(error);
        return ContentJson.Deserialize<T>(File.ReadAllBytes(path), key);
    }
}
