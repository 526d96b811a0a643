/*
 * Checks how StuffsService derives tiers, areas, locks and purchase times from stuff levels. A
 * typical test writes levels into a fresh game model, builds the services over it and then asks
 * the service for derived values. Levels must be in the model before the services are built,
 * because the cut to the maximum happens at start. No game loop runs here, so the answers come
 * straight from the model and the configuration.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>Stuff levels with the committed geometry: nine areas of 30 levels in tiers of 10 (maximum 269).</summary>
public class StuffsServiceTests
{
    [Fact]
    public void A_new_game_owns_every_stuff_at_level_1_but_the_mic_the_light_and_the_watch()
    {
        var stuffs = EconomySetup.Services(EconomySetup.NewModels()).Get<StuffsService>();

        // Walks the whole enum, so a newly added id must start at level 1 or be named among the
        // exceptions here.
        foreach (var id in Enum.GetValues<EStuffId>())
            Assert.Equal(id is EStuffId.Mic or EStuffId.Light or EStuffId.Watch ? 0 : 1, stuffs.GetStuffLvl(id));
        Assert.Equal([EStuffId.Watch, EStuffId.Mic, EStuffId.Light], stuffs.GetLockedByDefaultStuffsNow());
    }

    /// <summary>
    /// Area is the level divided by 30, and tier is the remainder divided by 10. Level 35 gives
    /// area 1, remainder 5 and so tier 0, with the next tier at 40. Level 268 would point to 270,
    /// but the maximum caps it at 269, one level away.
    /// </summary>
    [Theory]
    [InlineData(19, 20, 1, 0, 1)]
    [InlineData(20, 30, 10, 0, 2)]
    [InlineData(35, 40, 5, 1, 0)]      // the tier restarts from 0 in every area
    [InlineData(268, 269, 1, 8, 2)]
    [InlineData(269, 269, 0, 8, 2)]    // the maximum has no next tier
    public void The_next_tier_area_and_tier_of_a_level(int lvl, int nextTierLvl, int toNextTier, int area, int tier)
    {
        var stuffs = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(lvl))).Get<StuffsService>();

        Assert.Equal((nextTierLvl, toNextTier, area, tier),
            (stuffs.GetStuffNextTierLvl(EStuffId.Car), stuffs.GetStuffLvlCountToNextTier(EStuffId.Car), stuffs.GetStuffArea(EStuffId.Car), stuffs.GetStuffTier(EStuffId.Car)));
    }

    [Fact]
    public void Levels_stop_at_the_maximum_and_saved_levels_above_it_are_cut_down_at_start()
    {
        // Car starts above the maximum to test the cut at start, while the others sit at 265,
        // close enough for the ten levels added below to overshoot: 265 + 10 = 275, held at 269.
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? 400 : 265));
        var stuffs = EconomySetup.Services(models).Get<StuffsService>();
        Assert.Equal(269, stuffs.GetStuffLvl(EStuffId.Car));

        stuffs.AddStuffLvls(EStuffId.Road, 10);

        Assert.Equal(269, stuffs.GetStuffLvl(EStuffId.Road));
        // The stuffs left untouched are still at 265, so 265 passes and 266 fails.
        Assert.True(stuffs.IsAllStuffsLvlsEqualOrMoreThan(265));
        Assert.False(stuffs.IsAllStuffsLvlsEqualOrMoreThan(266));
    }

    [Fact]
    public void The_lowest_owned_stuff_skips_the_house_and_level_0_and_the_lowest_id_wins_a_tie()
    {
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id switch
        {
            EStuffId.House => 1,
            EStuffId.Car or EStuffId.Mic => 0,
            EStuffId.Tripod or EStuffId.Hair => 5,
            _ => 9,
        }));
        var stuffs = EconomySetup.Services(models).Get<StuffsService>();

        Assert.Equal((EStuffId.Tripod, 5), stuffs.GetStuffWithLowestLvl());
        // Unlike the lowest-stuff query, the sorted list keeps level 0 and the house: Car and Mic
        // at 0, House at 1, then Tripod and Hair at 5, with ties in id order.
        Assert.Equal([EStuffId.Car, EStuffId.Mic, EStuffId.House, EStuffId.Tripod, EStuffId.Hair], stuffs.GetSortedStuffsByLowestLvl().Take(5));
    }

    [Fact]
    public void With_no_owned_stuff_besides_the_house_the_lowest_stuff_fails()
    {
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.House ? 3 : 0));
        var stuffs = EconomySetup.Services(models).Get<StuffsService>();

        Assert.Equal("Somehow there is no stuff with lowest lvl..", Assert.Throws<InvalidOperationException>(() => stuffs.GetStuffWithLowestLvl()).Message);
    }

    [Fact]
    public void With_no_owned_stuff_the_time_to_a_purchase_is_endless()
    {
        var stuffs = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(0))).Get<StuffsService>();

        Assert.Equal(float.PositiveInfinity, stuffs.GetRegularSecsToNextPurchase());
    }

    [Theory]
    [InlineData(25, new[] { EStuffId.Road })]         // below level 20, the first level of the Car's tier
    [InlineData(9, new EStuffId[0])]                   // below level 0: nothing
    public void The_neighbours_that_hold_a_stuff_back_are_those_of_its_type_below_its_tier(int carLvl, EStuffId[] locks)
    {
        // Car at 25 is in the tier that starts at 20, so Road at 15 holds it back. Cam is lower
        // still at 1 but is not expected, which shows that only neighbours of the Car's type
        // count.
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id switch
        {
            EStuffId.Car => carLvl,
            EStuffId.Road => 15,
            EStuffId.Cam => 1,
            _ => 22,
        }));

        Assert.Equal(locks, EconomySetup.Services(models).Get<StuffsService>().GetNeighborsLocks(EStuffId.Car));
    }

    [Fact]
    public void The_regular_time_to_a_purchase_is_the_average_next_price_over_the_passive_income()
    {
        var services = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? 5 : 0)));
        // Only Car is owned, so the average is its price for level 6 divided by one stuff. The
        // comparison has no tolerance, so the order of the float operations matters.
        var expected = services.Get<StuffsCostService>().GetLvlCost(6) / 1 / services.Get<IdleTycoon.Economy.Income.IncomeService>().PassiveFull * 1f;

        Assert.Equal(expected, services.Get<StuffsService>().GetRegularSecsToNextPurchase());
    }
}
