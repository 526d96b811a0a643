/*
 * Checks UpgradesService on its own, without running frames: the price, value and maximum it
 * reports for a saved level, the repair of a saved array of the wrong length, and which upgrades
 * count as ready. Levels are placed in the model first and the service is then fetched, so what it
 * reports comes from the save and the configs. Curve swaps one config record to reach prices that
 * the committed upgrades don't have.
 */
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Tests.Economy.Rewards.RewardAmountsTests;

namespace IdleTycoon.Tests.Economy.GoldUpgrades;

/// <summary>The upgrades' saved levels and the cached price, value and maximum of each.</summary>
[Collection(GameCollection.Name)]
public class UpgradesServiceTests
{
    /// <summary>
    /// Columns are the saved level, the price of the next level, the value at the saved level and
    /// whether it is the maximum. PassiveIncome0 at level 1 costs (1.35² − 1) × 6 + 4 = 8.935,
    /// rounded to 9, and is worth 1.15. A price is still reported at the maximum level.
    /// </summary>
    [Theory]
    [InlineData(EUpgradeId.PassiveIncome0, 0, 6, 1f, false)]           // (1.35 − 1) × 6 + 4 = 6.1
    [InlineData(EUpgradeId.PassiveIncome0, 1, 9, 1.15f, false)]        // 8.935
    [InlineData(EUpgradeId.PassiveIncome0, 20, 3273, 16.3665f, true)]
    [InlineData(EUpgradeId.StuffsCost, 0, 32, 1f, false)]              // 32.5 to the even 32
    [InlineData(EUpgradeId.StuffsCost, 1, 44, 0.95f, false)]           // 43.75
    [InlineData(EUpgradeId.StuffsCost, 10, 1307, 0.59874f, true)]
    [InlineData(EUpgradeId.FireboostDuration, 0, 15, 0f, false)]       // linear: 15 + 8 L, value 0 + 15 L
    [InlineData(EUpgradeId.FireboostDuration, 1, 23, 15f, false)]
    [InlineData(EUpgradeId.FireboostDuration, 10, 95, 150f, true)]
    [InlineData(EUpgradeId.PassiveIncome1, 0, 23, 1f, false)]          // 23.4
    [InlineData(EUpgradeId.PassiveIncome1, 1, 31, 1.25f, false)]       // 31.23
    [InlineData(EUpgradeId.PassiveIncome1, 15, 4588, 28.4217f, true)]
    public void The_committed_upgrades_price_their_next_level_and_value_at_the_first_levels_and_the_maximum(
        EUpgradeId id, int lvl, int cost, float value, bool isMax)
    {
        var upgrades = Service(Upgrades((id, lvl)), EconomySetup.Committed);

        Assert.Equal((cost, isMax), (upgrades.GetCost(id), upgrades.IsPurchaseReady(id).IsMaxLvlReached));
        Assert.Equal(value, upgrades.GetValue(id), 3);
    }

    /// <summary>
    /// Rows with a base of 10 follow a straight line, base + delta × level, so level 3 gives 10 +
    /// 7.5 = 17.5. Rows with a base of 0 follow (delta^(level + 1) − 1) × mult + offset. Results
    /// outside the range of an int balance are held at 0 and int.MaxValue: 10 − 20 = −10 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(10, 2.5f, 0f, 0f, 0, 10)]
    [InlineData(10, 2.5f, 0f, 0f, 1, 12)]                  // 12.5 to the even 12
    [InlineData(10, 2.5f, 0f, 0f, 2, 15)]
    [InlineData(10, 2.5f, 0f, 0f, 3, 18)]                  // 17.5 to the even 18
    [InlineData(0, 1f, 7f, 4.5f, 0, 4)]                    // 1^(L + 1) − 1 is 0: the offset, 4.5 to the even 4
    [InlineData(0, 1f, 7f, 5.5f, 6, 6)]
    [InlineData(0, 10f, 1f, 0f, 9, int.MaxValue)]          // 10^10 overflows a balance: never affordable
    [InlineData(10, -20f, 0f, 0f, 1, 0)]                   // a negative price would add gold
    public void A_price_is_the_single_precision_curve_rounded_half_to_even_and_kept_within_a_gold_balance(
        int costBase, float costDelta, float extraMult, float extraOffset, int lvl, int expected)
    {
        var configs = Curve(EUpgradeId.MoneyGift, new ConfigUpgrades.ConfigUpgrade
        {
            LvlsCount = 20,
            CostBase = costBase,
            CostDelta = costDelta,
            CostExtraMult = extraMult,
            CostExtraOffset = extraOffset,
            IsValueDeltaMultiplying = true,
            ValueBase = 1f,
            ValueDelta = 1f,
        });

        Assert.Equal(expected, Service(Upgrades((EUpgradeId.MoneyGift, lvl)), configs).GetCost(EUpgradeId.MoneyGift));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    [InlineData(16, 16)]
    [InlineData(20, 16)]
    public void A_saved_array_of_another_length_becomes_one_record_per_upgrade_keeping_the_saved_levels(int savedLength, int keptLength)
    {
        // Ids wrap round at 16, so the array of 20 repeats the first four. The result must still
        // have one record per id, in enum order.
        var saved = Enumerable.Range(0, savedLength).Select(i => new ModelUpgrade { Id = (EUpgradeId)(i % 16), Lvl = 3 }).ToArray();
        var models = EconomySetup.NewModels(g => g.Upgrades = saved);

        // Fetching the service is what repairs the array in the model, so its result isn't needed.
        EconomySetup.Services(models, EconomySetup.Committed).Get<UpgradesService>();

        var upgrades = models.Game!.Upgrades;
        Assert.Equal(Enum.GetValues<EUpgradeId>(), upgrades.Select(u => u.Id));
        Assert.Equal(Enumerable.Range(0, 16).Select(i => i < keptLength ? 3 : 0), upgrades.Select(u => u.Lvl));
    }

    [Fact]
    public void Ready_upgrades_are_those_below_their_maximum_whose_price_the_gold_covers()
    {
        // TapIncome0 costs only 1 but is saved at its maximum of 2 levels, so a check that looked
        // at gold alone would wrongly pick it.
        var configs = Curve(EUpgradeId.TapIncome0, new ConfigUpgrades.ConfigUpgrade { LvlsCount = 2, CostBase = 1, ValueBase = 1f });
        var models = EconomySetup.NewModels(g =>
        {
            g.Gold = 7;
            g.Upgrades = Upgrades((EUpgradeId.TapIncome0, 2));
        });
        var upgrades = EconomySetup.Services(models, configs).Get<UpgradesService>();

        // the cheapest committed level costs 6 (PassiveIncome0); the cheap TapIncome0 is at its maximum
        Assert.Equal((false, true), upgrades.IsPurchaseReady(EUpgradeId.TapIncome0));
        // 7 gold covers PassiveIncome0 at 6 and no other upgrade below its maximum.
        Assert.Equal(1, upgrades.GetPurchaseReadyCount());
        Assert.True(upgrades.TryGetFistPurchaseReady(out var first));
        Assert.Equal(EUpgradeId.PassiveIncome0, first);

        // The gold changes in the model without an event, so the count and the search have to read
        // the current balance when called.
        models.Game!.Gold = 5;
        Assert.Equal(0, upgrades.GetPurchaseReadyCount());
        Assert.False(upgrades.TryGetFistPurchaseReady(out first));
        // A failed search sets the out value back to 0 and doesn't keep the id found before.
        Assert.Equal((EUpgradeId)0, first);
    }

    private static UpgradesService Service(ModelUpgrade[] upgrades, ConfigsContext configs) =>
        EconomySetup.Services(EconomySetup.NewModels(g => g.Upgrades = upgrades), configs).Get<UpgradesService>();

    /// <summary>The committed upgrades with one record replaced.</summary>
    internal static ConfigsContext Curve(EUpgradeId id, ConfigUpgrades.ConfigUpgrade record) => EconomySetup.Configs(c =>
    {
        var all = c.Upgrades.All.ToArray();
        // The enum value is the index into the array, so the records must stay in id order.
        all[(int)id] = record;
        c.Upgrades = new ConfigUpgrades { All = all };
    });
}
