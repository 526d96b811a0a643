/*
 * Checks GoldService directly, without running frames: services are built over edited models and
 * configs, and the service's methods are called with a signal pool that collects their
 * announcements. Piggy sets up the saved piggy bank state and PiggyConfigs the rules, so a test
 * states only the values it depends on. Pool makes an empty signal pool and Records copies its
 * content out for comparison. The maximum limits the piggy bank's base gold, while the total adds
 * a bonus on top and may exceed that maximum.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Services;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Tests.Economy.Rewards.RewardAmountsTests;

namespace IdleTycoon.Tests.Economy.Gold;

/// <summary>The gold account and the piggy bank's maximum, bonus, filling and reset.</summary>
[Collection(GameCollection.Name)]
public class GoldServiceTests
{
    [Fact]
    public void Every_gold_change_is_announced_with_its_source_and_a_change_of_nothing_is_not()
    {
        var models = EconomySetup.NewModels(g => g.Gold = 10);
        var gold = EconomySetup.Services(models).Get<GoldService>();
        var changed = Pool<GoldChangedEvent>();

        gold.Change(0, ESource.Task, changed);
        Assert.True(changed.IsEmpty);
        gold.Change(-15, ESource.Upgrade, changed);
        gold.Change(4, ESource.Ad, changed);

        Assert.Equal(-1, gold.Gold);        // the account has no floor: spenders check first
        Assert.Equal(-1, models.Game!.Gold);
        Assert.Equal([(-15, ESource.Upgrade), (4, ESource.Ad)], Records(changed).Select(c => (c.Delta, c.Source)));
    }

    /// <summary>
    /// The maximum is (base + area part) × (1 + 0.1 × number), with the number counted up to 5. The
    /// area part is step × area, or in the incremental form the sum of step × i for i from 0 to the
    /// area.
    /// </summary>
    [Theory]
    [InlineData(false, 50, 0, 0, 100)]
    [InlineData(false, 50, 3, 0, 250)]         // 100 + 50 × 3
    [InlineData(true, 10, 3, 0, 160)]          // 100 + 0 + 10 + 20 + 30
    [InlineData(true, 10, 3, 2, 192)]          // 160 × (0.1 × 2 + 1)
    [InlineData(false, 50, 0, 9, 150)]         // the piggy banks count up to five
    [InlineData(false, 5, 1, 1, 116)]          // 105 × 1.1 = 115.5, to the even 116
    public void The_piggy_maximum_grows_with_the_area_and_the_piggy_banks_bought(bool isIncremental, int step, int area, int number, int expected)
    {
        var gold = Piggy(p =>
        {
            p.IsGoldMaxIncremental = isIncremental;
            p.GoldMaxBase = 100;
            p.GoldMaxStepPerArea = step;
        }, area, number).Get<GoldService>();

        Assert.Equal(expected, gold.GoldInPiggyMax);
    }

    [Fact]
    public void The_piggy_maximum_upgrade_multiplies_the_maximum()
    {
        var registry = Piggy(_ => { }, 0, 0, upgradeLvl: 2);

        // Without the upgrade, area 0 and number 0 would give the plain 100, so level 2 must bring
        // a factor of 1.21.
        Assert.Equal(121, registry.Get<GoldService>().GoldInPiggyMax);
    }

    /// <summary>
    /// The total is base + base × factor, with the factor picked from 0, 1.5 and 1 by the number.
    /// Number 0 adds nothing, so 4 stays 4; number 5 takes the last factor, giving 30 + 30 × 1 =
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 4)]        // a saved base below the new piggy bank's base is raised to it
    [InlineData(30, 1, 30, 75)]     // 30 + 30 × 1.5
    [InlineData(30, 5, 30, 60)]     // a number past the factors takes the last one
    public void At_start_up_the_base_is_at_least_the_starting_amount_and_the_bonus_follows_the_number(int saved, int number, int baseAfter, int total)
    {
        var gold = Piggy(_ => { }, 0, number, saved: saved).Get<GoldService>();

        Assert.Equal((baseAfter, total), (gold.PiggyGoldBase, gold.GoldInPiggyTotal));
    }

    [Fact]
    public void Filling_caps_the_base_not_the_total_and_announces_only_real_changes()
    {
        var gold = Piggy(p => p.GoldMaxBase = 20, 0, 1).Get<GoldService>();
        var changed = Pool<PiggyGoldChangedEvent>();

        gold.AddGoldToPiggy(6, changed);
        // The base is 4 + 6 = 10 and the total 10 + 10 × 1.5 = 25. That is above the maximum of
        // 22, yet the piggy bank isn't full, since fullness looks at the base.
        Assert.Equal((10, 25, false, 1), (gold.PiggyGoldBase, gold.GoldInPiggyTotal, gold.IsPiggyFull, changed.Count));

        gold.AddGoldToPiggy(1000, changed);
        // With number 1 the maximum is 20 × 1.1 = 22. The base stops there and the bonus of 33
        // still comes on top, making 55.
        Assert.Equal((22, 22, 55, true), (gold.GoldInPiggyMax, gold.PiggyGoldBase, gold.GoldInPiggyTotal, gold.IsPiggyFull));
        gold.AddGoldToPiggy(5, changed);
        // The third filling met a full base and changed nothing, so the count stays at two.
        Assert.Equal(2, changed.Count);
    }

    [Fact]
    public void After_a_purchase_the_piggy_bank_starts_again_at_its_base_with_the_next_number_maximum_and_bonus()
    {
        var models = EconomySetup.NewModels(g => g.PiggyGoldBase = 22);
        var gold = EconomySetup.Services(models, PiggyConfigs(p => p.GoldMaxBase = 20)).Get<GoldService>();
        var changed = Pool<PiggyGoldChangedEvent>();

        gold.ResetPiggyAndMoveToNextNumber(changed);

        // The saved 22 falls back to the starting 4. Number 1 raises the maximum from 20 to 22 and
        // brings the factor 1.5, so the total is 4 + 6 = 10.
        Assert.Equal((1, 4, 22, 10), (gold.PiggyNumber, gold.PiggyGoldBase, gold.GoldInPiggyMax, gold.GoldInPiggyTotal));
        Assert.Equal((4, 1), (models.Game!.PiggyGoldBase, models.Game.PiggyNumber));
        Assert.Equal(1, changed.Count);
    }

    /// <summary>Piggy banks start at 4 gold, the maximum is 100 + 0 per area by default, bonus factors 0, 1.5, 1.</summary>
    internal static ConfigsContext PiggyConfigs(Action<ConfigDonates.ConfigPiggy>? edit = null) => EconomySetup.Configs(c =>
    {
        var piggy = new ConfigDonates.ConfigPiggy
        {
            GoldBase = 4,
            GoldMaxBase = 100,
            GoldMultsByNumber = [0f, 1.5f, 1f],
            FillGoldsAndChancesByArea = Enumerable.Range(0, 9).Select(_ => new ConfigDonates.GoldsAndChancesForArea
            {
                GoldAndChancePairs = [new ConfigDonates.GoldAndChancePair { Gold = 3, Chance = 1f }],
            }).ToArray(),
            PurchsBetweenFill = 2,
        };
        // Runs after the defaults are set, so a test's values replace them.
        edit?.Invoke(piggy);
        c.Donates = With(c.Donates, d =>
        {
            d.Piggy = piggy;
            d.GoldKPerPiggyNumber = 0.1f;
            d.GoldKPiggyCountMax = 5f;
        });
    });

    /// <summary>
    /// The saved state goes into the models before the services are built, because GoldService
    /// raises a too small base at start-up.
    /// </summary>
    private static ServicesContext Piggy(Action<ConfigDonates.ConfigPiggy> edit, int area, int number, int upgradeLvl = 0, int saved = 0) =>
        EconomySetup.Services(EconomySetup.NewModels(g =>
        {
            g.Area = area;
            g.PiggyNumber = number;
            g.PiggyGoldBase = saved;
            g.Upgrades = Upgrades((EUpgradeId.PiggyMax, upgradeLvl));
        }), PiggyConfigs(edit));

    private static MivoSignal<T> Pool<T>() where T : struct, IMivoSignal => new(new MivoSignalsConfig(), isOneFrame: true, isKeepOrder: false);

    private static List<T> Records<T>(MivoSignal<T> pool) where T : struct, IMivoSignal
    {
        var list = new List<T>();
        // The loop hands out references into the pool; adding to the list copies each record, so
        // the result can be used with LINQ.
        foreach (ref var record in pool) list.Add(record);
        return list;
    }
}
