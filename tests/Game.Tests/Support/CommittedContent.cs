using System.Text.Json;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using IdleTycoon.World.Assets;
using Test.Support;

namespace IdleTycoon.Tests.Support;

/// <summary>The A/B-mode collection of the committed content, read once per test run.</summary>
public static class CommittedContent
{
    private static readonly Lazy<AbModesCollection> LazyCollection = new(() => AbModesLoader.Load(RepoPaths.Content));
    private static readonly Lazy<AbModesCollection> LazyOneAreaWorld = new(() => OneAreaWorldOf(Collection));

    public static AbModesCollection Collection => LazyCollection.Value;

    /// <summary>
    /// The same collection with a one-area world: every area shows the first area's visuals (see
    /// <see cref="OneAreaWorldOf"/>).
    /// </summary>
    public static AbModesCollection OneAreaWorld => LazyOneAreaWorld.Value;

    /// <summary>
    /// A copy of <paramref name="source"/> whose world is composed of its first area: each area gets its own copy of
    /// the first area's content (its visuals, the person's and the characters' stuffs and the variant conditions) and
    /// of its three pose rows, read back by the content reader, so a game shows the same small world in every area.
    /// </summary>
    public static AbModesCollection OneAreaWorldOf(AbModesCollection source)
    {
        var copies = new Dictionary<AssetsContext, AssetsContext>(ReferenceEqualityComparer.Instance);
        AssetsContext Copy(AssetsContext assets)
        {
            if (copies.TryGetValue(assets, out var copy)) return copy;
            copy = new AssetsContext();
            foreach (var property in typeof(AssetsContext).GetProperties()) property.SetValue(copy, property.GetValue(assets));
            copy.World = OneAreaWorldOf(assets.World);
            return copies[assets] = copy;
        }
        return new AbModesCollection(source.Datas.Select(d => d with { Assets = Copy(d.Assets) }).ToArray());
    }

    private static WorldAssets OneAreaWorldOf(WorldAssets world)
    {
        var first = new WorldAssets
        {
            AssetsByArea = [world.AssetsByArea[0]],
            PersonPoseMap = world.PersonPoseMap.Take(WorldAssets.TiersPerArea).ToArray(),
        };
        var json = JsonSerializer.SerializeToUtf8Bytes(first, ContentJson.Options);
        var areas = new List<WorldAreaAsset>();
        var poses = new List<WorldAssets.PersonPoseItem>();
        for (var area = 0; area < world.AssetsByArea.Length; area++)
        {
            var copy = ContentJson.Deserialize<WorldAssets>(json, "the first area's world content");
            areas.Add(copy.AssetsByArea[0]);
            poses.AddRange(copy.PersonPoseMap);
        }
        var composed = new WorldAssets { AssetsByArea = [.. areas], PersonPoseMap = [.. poses] };
        composed.Renumber();
        return composed;
    }
}
