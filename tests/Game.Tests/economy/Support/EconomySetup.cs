using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Economy.Support;

/// <summary>Saved games, balance records and service registries for the economy's tests.</summary>
public static class EconomySetup
{
    public static ConfigsContext Committed => CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support);

    /// <summary>A new game's root, changed by <paramref name="edit"/>; its stuffs are the new game's when the edit sets none.</summary>
    public static ModelsContext NewModels(Action<ModelGame>? edit = null)
    {
        var models = new ModelsContext();
        models.FixNulls();
        models.Game!.AbMode = EAbMode.Ab18Support;
        edit?.Invoke(models.Game);
        return models;
    }

    /// <summary>Every stuff at <paramref name="lvl"/>.</summary>
    public static ModelStuff[] Stuffs(int lvl) => Stuffs(_ => lvl);

    public static ModelStuff[] Stuffs(Func<EStuffId, int> lvl) =>
        Enum.GetValues<EStuffId>().Select(id => new ModelStuff { Id = id, Lvl = lvl(id) }).ToArray();

    /// <summary>A copy of the committed records with some replaced; the committed objects are never changed.</summary>
    public static ConfigsContext Configs(Action<ConfigsContext> edit)
    {
        var source = Committed;
        var copy = new ConfigsContext();
        foreach (var property in typeof(ConfigsContext).GetProperties()) property.SetValue(copy, property.GetValue(source));
        edit(copy);
        return copy;
    }

    /// <summary>
    /// Small, exact curves over <paramref name="count"/> areas of <paramref name="lvlsInArea"/> levels in tiers of
    /// <paramref name="lvlsInTier"/>: area a costs base 1 + 9a, power base 2 + a, slope 1 + a, tier factor 1.5 + a / 2,
    /// an income step of 2 and the area multiplier 4^a.
    /// </summary>
    public static ConfigsContext Synthetic(int count = 2, int lvlsInArea = 30, int lvlsInTier = 10, float[]? tapRatios = null) => Configs(c =>
    {
        float[] PerArea(Func<int, float> f) => Enumerable.Range(0, count).Select(f).ToArray();
        c.Area = new ConfigArea
        {
            Count = count,
            LvlsInArea = lvlsInArea,
            LvlsInTier = lvlsInTier,
            ReqLvlOffset = 2,
            IncomeMults = PerArea(a => MathF.Pow(4f, a)),
            RewardForAreaChangeStuffMinCostCountByArea = PerArea(_ => 5f),
        };
        c.Stuffs = new ConfigStuffs
        {
            IncomeDelta = 2f,
            IncomeTapRatios = tapRatios ?? [0.5f, 0f, 1f, 0.5f],
            VisualIncomePercentBase = 25f,
            CostBasePerArea = PerArea(a => 1f + 9f * a),
            CostPowKPerArea = PerArea(a => 2f + a),
            CostSumKPerArea = PerArea(a => 1f + a),
            CostTierMultPerArea = PerArea(a => 1.5f + a / 2f),
            IncomeTierMultPerArea = PerArea(_ => 5f),
        };
    });

    /// <summary>A registry over the models whose draws come from <paramref name="random"/> (by default seeded with 1).</summary>
    public static ServicesContext Services(ModelsContext models, ConfigsContext? configs = null, bool isNarrativeOn = false, IRandomSource? random = null) =>
        new(new GameSettings { IsNarrativeOn = isNarrativeOn }, configs ?? Committed, models, ["zh"], random ?? new GameRandom(1));
}
