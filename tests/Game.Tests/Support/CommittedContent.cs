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
    private static readonly Lazy<AbModesCollection> LazyWithoutWorld = new(() => WithoutWorldOf(Collection));

    public static AbModesCollection Collection => LazyCollection.Value;

    /// <summary>
    /// The same collection whose asset sets hold no world content: the world then shows nothing, so its start-up
    /// switch ends in the run after it starts and screens may show at once.
    /// </summary>
    public static AbModesCollection WithoutWorld => LazyWithoutWorld.Value;

    /// <summary>A copy of <paramref name="source"/> whose asset sets hold no world content.</summary>
    public static AbModesCollection WithoutWorldOf(AbModesCollection source)
    {
        var copies = new Dictionary<AssetsContext, AssetsContext>(ReferenceEqualityComparer.Instance);
        AssetsContext Copy(AssetsContext assets)
        {
            if (copies.TryGetValue(assets, out var copy)) return copy;
            copy = new AssetsContext();
            foreach (var property in typeof(AssetsContext).GetProperties()) property.SetValue(copy, property.GetValue(assets));
            copy.World = new WorldAssets();
            return copies[assets] = copy;
        }
        return new AbModesCollection(source.Datas.Select(d => d with { Assets = Copy(d.Assets) }).ToArray());
    }
}
