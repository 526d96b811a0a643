using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>The price and income of stuff levels over two small areas of 30 levels in tiers of 10 (exact values).</summary>
public class StuffsCurvesTests
{
    [Theory]
    [InlineData(1, 4f)]                // area 0, tier 0: 1 × (1 × 1) + (1 × (1 × 2^1) + 1)
    [InlineData(5, 38f)]               // 5 + (32 + 1)
    [InlineData(9, 522f)]              // the last level of tier 0
    [InlineData(10, 1552f)]            // tier 1: factor 1.5 × 1 on both parts
    [InlineData(15, 49175.5f)]         // 1.5 × 15 + (1.5 × 2^15 + 1)
    [InlineData(20, 3145789f)]         // tier 2: factor 1.5 × 2
    [InlineData(30, 14f)]              // the first level of area 1 costs its multiplier 4 plus its base 10
    [InlineData(35, 992f)]             // area 1 with its own coefficients: 2 × 5 + (4 × 3^5 + 10)
    [InlineData(42, 4251586f)]         // area 1, tier 1: 2 × (2 × 12) + (4 × (2 × 3^12) + 10)
    [InlineData(0, 2628f)]             // the unlock price: the first tier's ten prices
    [InlineData(60, 0f)]               // above the maximum level 59
    public void A_level_costs_its_area_curve_scaled_by_its_tier(int lvl, float cost)
    {
        var services = EconomySetup.Services(EconomySetup.NewModels(), EconomySetup.Synthetic());

        Assert.Equal(cost, services.Get<StuffsCostService>().GetLvlCost(lvl));
    }

    [Fact]
    public void The_unlock_price_is_the_sum_of_the_first_tier_to_the_bit_with_the_committed_curves()
    {
        var costs = EconomySetup.Services(EconomySetup.NewModels()).Get<StuffsCostService>();
        var sum = 0f;
        for (var lvl = 1; lvl <= EconomySetup.Committed.Area.LvlsInTier; lvl++) sum += costs.GetLvlCost(lvl);

        Assert.Equal(BitConverter.SingleToInt32Bits(sum), BitConverter.SingleToInt32Bits(costs.GetLvlCost(0)));
    }

    [Theory]
    [InlineData(0, 2628f)]
    [InlineData(1, 7f)]        // the price of level 2: 2 + (4 + 1)
    [InlineData(59, 0f)]
    public void The_next_price_of_a_stuff_is_its_unlock_price_at_level_0_and_nothing_at_the_maximum(int lvl, float expected)
    {
        var services = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(lvl)), EconomySetup.Synthetic());

        Assert.Equal(expected, services.Get<StuffsCostService>().GetNextLvlCost(EStuffId.Car));
    }

    [Fact]
    public void A_stuffs_cost_upgrade_reaches_the_prices_once_the_cache_is_cleared()
    {
        var models = EconomySetup.NewModels();
        var services = EconomySetup.Services(models, EconomySetup.Synthetic());
        var costs = services.Get<StuffsCostService>();
        Assert.Equal(38f, costs.GetLvlCost(5));

        services.Get<UpgradesService>().AddLvlWithCostAndValueUpdate(EUpgradeId.StuffsCost);
        Assert.Equal(38f, costs.GetLvlCost(5));
        costs.ForceUpdateAllLvlsCosts();

        Assert.Equal(38f * 0.95f, costs.GetLvlCost(5));
    }

    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(29, 58f)]      // area 0 adds the step 2 per level
    [InlineData(30, 232f)]     // the first level of area 1: its multiplier 4 × the total at the end of area 0
    [InlineData(31, 240f)]     // then 4 × 2 per level; fewer areas than levels per tier: no tier factor
    [InlineData(59, 464f)]
    [InlineData(100, 464f)]    // above the maximum: the maximum's total
    public void The_income_total_grows_by_the_area_step_and_restarts_from_the_end_of_area_0(int lvl, float total)
    {
        var services = EconomySetup.Services(EconomySetup.NewModels(), EconomySetup.Synthetic());

        Assert.Equal(total, services.Get<StuffsIncomeService>().GetTotalIncome(lvl));
    }

    [Fact]
    public void With_more_areas_than_levels_per_tier_the_tier_factor_scales_the_area_step()
    {
        // Two levels per area in tiers of one: area 1 has k = 1 / 1, so its step is 5 × 1 × (4 × 2).
        var services = EconomySetup.Services(EconomySetup.NewModels(), EconomySetup.Synthetic(lvlsInArea: 2, lvlsInTier: 1));
        var incomes = services.Get<StuffsIncomeService>();

        Assert.Equal((2f, 8f, 48f), (incomes.GetTotalIncome(1), incomes.GetTotalIncome(2), incomes.GetTotalIncome(3)));
    }

    [Theory]
    [InlineData(EStuffType.Property, 1, 1f / 17f, 1f / 17f)]
    [InlineData(EStuffType.Equipment, 1, 2f / 17f, 0f)]         // tap share 0: the whole step is passive
    [InlineData(EStuffType.Style, 1, 0f, 2f / 17f)]
    [InlineData(EStuffType.Property, 30, 174f / 17f * 0.5f, 174f / 17f * 0.5f)]
    [InlineData(EStuffType.Skill, 0, 0f, 0f)]
    public void A_level_adds_a_seventeenth_of_the_total_step_split_by_the_types_tap_share(EStuffType type, int lvl, float passive, float tap)
    {
        var incomes = EconomySetup.Services(EconomySetup.NewModels(), EconomySetup.Synthetic()).Get<StuffsIncomeService>();

        Assert.Equal((passive, tap), (incomes.GetIncomeDeltaPassive(type, lvl), incomes.GetIncomeDeltaTap(type, lvl)));
    }

    [Theory]
    [InlineData(25f, EStuffId.House, 3, 36, 36)]     // 12.5 per level rounds to 12
    [InlineData(27f, EStuffId.House, 3, 42, 42)]     // 13.5 per level rounds to 14
    [InlineData(25f, EStuffId.Cam, 2, 50, 0)]
    [InlineData(25f, EStuffId.Clothes, 2, 0, 50)]
    [InlineData(25f, EStuffId.Mic, 0, 0, 0)]
    public void The_shown_percents_are_the_rounded_percent_per_level_times_the_level(float percentBase, EStuffId id, int lvl, int passive, int tap)
    {
        var configs = EconomySetup.Synthetic();
        configs.Stuffs.VisualIncomePercentBase = percentBase;
        var incomes = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(lvl)), configs).Get<StuffsIncomeService>();

        Assert.Equal((passive, tap), (incomes.GetVisualIncomePassivePercent(id), incomes.GetVisualIncomeTapPercent(id)));
    }
}
