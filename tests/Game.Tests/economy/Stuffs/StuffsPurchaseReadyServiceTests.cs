/*
 * Checks how many levels StuffsPurchaseReadyService offers for a stuff, at what price, and which
 * lock holds it back. Build sets up a saved game, price curves and an optional story lock without
 * running any frames, and each test then queries the service directly. Expected prices come from
 * StuffsCostService over the same configs, so the tests hold no price figures of their own. Two
 * tests drive the cached state instead: they change the money in the model, and the service
 * notices only when an update method is called.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Tests.Economy.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>
/// The caps and packages of the Car (a property) over three areas of 100 levels in tiers of 10 with the committed
/// price curves; the other stuffs stand at the Car's level unless a row says otherwise.
/// </summary>
public class StuffsPurchaseReadyServiceTests
{
    /// <summary>
    /// So far above the prices that money never limits the count; in the tests using it, the caps
    /// alone decide.
    /// </summary>
    private const float Plenty = 1e30f;

    /// <summary>
    /// Names the single lock a row expects. The theory turns it into three flags, so None means
    /// that all three must be false.
    /// </summary>
    public enum ELock
    {
        None,
        Area,
        Neighbors,
        Narrative,
        Max,
    }

    /// <summary>
    /// The package stops at the nearest cap. From 10 the tier ends at 20, so 10 levels; from 15
    /// with a neighbour at 3 the cap is 19, so 4 levels instead of 5. A flag is expected only where
    /// a cap leaves nothing to buy, which is why the row at 15 expects 4 levels and None.
    /// </summary>
    [Theory]
    [InlineData(9, -1, 0, true, 1, ELock.None)]          // one package ends on the first level of the next tier
    [InlineData(10, -1, 0, true, 10, ELock.None)]
    [InlineData(99, -1, 0, true, 0, ELock.Area)]         // the area's last level; the next comes with the relocation
    [InlineData(15, 3, 0, true, 4, ELock.None)]          // the weakest property at 3 caps its neighbours at 19
    [InlineData(19, 3, 0, true, 0, ELock.Neighbors)]
    [InlineData(19, 10, 0, true, 1, ELock.None)]         // at 10 the cap moves to 29
    [InlineData(12, -1, 15, true, 2, ELock.None)]        // a story lock at 15 lets the stuff reach 14
    [InlineData(14, -1, 15, true, 0, ELock.Narrative)]
    [InlineData(14, -1, 12, true, 0, ELock.None)]        // a lock below the level: nothing to buy, and no flag
    [InlineData(12, -1, 0, false, 1, ELock.None)]        // single mode buys one level whatever the money
    public void The_package_follows_the_tier_area_neighbour_and_story_caps(int lvl, int weakestLvl, int storyLock, bool isBulk, int count, ELock expected)
    {
        var ready = Build(lvl, weakestLvl, storyLock, isBulk, money: Plenty).Get<StuffsPurchaseReadyService>();

        var package = ready.GetPurchaseReadyState(EStuffId.Car);

        Assert.Equal(count, package.LvlsCount);
        // Comparing the three flags as one tuple also proves that no second lock is reported
        // beside the expected one.
        Assert.Equal((expected == ELock.Area, expected == ELock.Neighbors, expected == ELock.Narrative),
            (package.IsAreaLock, package.IsNeighborsLock, package.IsNarrativeLock));
        // The cached yes or no must agree with the package: ready exactly when at least one level
        // can be bought.
        Assert.Equal(count > 0, ready.IsPurchaseReady(EStuffId.Car));
    }

    /// <summary>
    /// Three areas of 100 levels make 299 the highest level, and area index 2 is the last one, so
    /// no relocation can lift this cap.
    /// </summary>
    [Fact]
    public void A_stuff_at_the_games_maximum_shows_the_maximum_and_no_price()
    {
        var ready = Build(299, -1, 0, isBulk: true, money: Plenty, area: 2).Get<StuffsPurchaseReadyService>();

        var package = ready.GetPurchaseReadyState(EStuffId.Car);

        Assert.True(package.IsMaxLvl);
        Assert.Equal((0, 0f), (package.LvlsCount, package.LvlsCost));
    }

    /// <summary>
    /// At 99 the package holds no levels, yet it still carries a price: that of level 100, the
    /// first beyond the area.
    /// </summary>
    [Fact]
    public void The_package_at_the_area_cap_is_priced_at_the_first_level_of_the_next_area()
    {
        var services = Build(99, -1, 0, isBulk: true, money: Plenty);

        Assert.Equal(services.Get<StuffsCostService>().GetLvlCost(100), services.Get<StuffsPurchaseReadyService>().GetPurchaseReadyState(EStuffId.Car).LvlsCost);
    }

    /// <summary>
    /// Level 0 is special: even in single mode the first purchase grants 10 levels for the one
    /// price stored at level 0, and being short of money raises no lock flag.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]      // a cent short of the tier: nothing, all or nothing
    [InlineData(0, 10)]      // exactly the unlock price: the whole first tier
    public void A_stuff_at_level_0_gets_its_whole_first_tier_for_the_unlock_price_or_nothing(int cents, int count)
    {
        // The first build exists just to read the unlock price; the second gets its money from
        // that price, so the row tests the exact boundary whatever the curve says.
        var unlock = Build(0, -1, 0, isBulk: false, money: 0f).Get<StuffsCostService>().GetLvlCost(0);
        var ready = Build(0, -1, 0, isBulk: false, money: unlock + cents * 0.01f).Get<StuffsPurchaseReadyService>();

        var package = ready.GetPurchaseReadyState(EStuffId.Car);

        Assert.Equal((count, unlock), (package.LvlsCount, package.LvlsCost));
        Assert.False(package.IsAreaLock || package.IsNeighborsLock || package.IsNarrativeLock || package.IsMaxLvl);
    }

    /// <summary>
    /// The comparison with the money must include equality: with the exact sum of five prices five
    /// levels are bought, and with 0.01 less only four.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-0.01f, -1)]
    public void Money_equal_to_the_running_total_buys_that_level(float extra, int lvlsShort)
    {
        var costs = Build(20, -1, 0, isBulk: true, money: 0f).Get<StuffsCostService>();
        // Added from the lowest level upwards, because float sums depend on their order and the
        // test needs equality with the total the service runs up.
        var fiveLevels = costs.GetLvlCost(21) + costs.GetLvlCost(22) + costs.GetLvlCost(23) + costs.GetLvlCost(24) + costs.GetLvlCost(25);
        var ready = Build(20, -1, 0, isBulk: true, money: fiveLevels + extra).Get<StuffsPurchaseReadyService>();

        Assert.Equal(5 + lvlsShort, ready.GetPurchasableLevelsCount(EStuffId.Car));
        // The same money in single mode still gives one level, so the bulk switch and not the
        // money sets this count.
        Assert.Equal(1, Build(20, -1, 0, isBulk: false, money: fiveLevels).Get<StuffsPurchaseReadyService>().GetPurchaseReadyState(EStuffId.Car).LvlsCount);
    }

    /// <summary>
    /// The return value tells whether the state was worked out again. Half the price crosses
    /// nothing and gives false; reaching the price and falling back to 0 each cross a threshold and
    /// give true. The steps build on each other, so their order matters.
    /// </summary>
    [Fact]
    public void A_money_change_walks_a_stuff_only_when_it_crosses_one_of_its_two_thresholds()
    {
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(20));
        var services = EconomySetup.Services(models, Geometry());
        var costs = services.Get<StuffsCostService>();
        var ready = services.Get<StuffsPurchaseReadyService>();

        models.Game!.Money = costs.GetLvlCost(21) * 0.5f;
        Assert.False(ready.UpdateStateOnMoneyChanged(EStuffId.Car));
        models.Game.Money = costs.GetLvlCost(21);
        Assert.True(ready.UpdateStateOnMoneyChanged(EStuffId.Car));
        Assert.True(ready.IsPurchaseReady(EStuffId.Car));
        models.Game.Money = 0f;
        Assert.True(ready.UpdateStateOnMoneyChanged(EStuffId.Car));
        Assert.False(ready.IsPurchaseReady(EStuffId.Car));
    }

    /// <summary>
    /// The price depends on the level alone and all stuffs stand at 20, so money for level 21
    /// changes the state of each one at once.
    /// </summary>
    [Fact]
    public void The_change_record_reports_only_the_caches_whose_fingerprint_moved()
    {
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(20));
        var services = EconomySetup.Services(models, Geometry());
        var ready = services.Get<StuffsPurchaseReadyService>();

        ready.StartRecordChanges();
        models.Game!.Money = services.Get<StuffsCostService>().GetLvlCost(21);
        ready.ForceUpdateAllStates();
        var changes = ready.EndRecordChanges();

        Assert.All(Enum.GetValues<EStuffId>(), id => Assert.True(changes[(int)id]));
        // A second forced update with the same money recalculates everything but must report
        // nothing: the record follows changed results, not performed updates.
        ready.StartRecordChanges();
        ready.ForceUpdateAllStates();
        Assert.DoesNotContain(true, ready.EndRecordChanges());
    }

    /// <summary>Three areas of 100 levels in tiers of 10 over the committed curves.</summary>
    internal static ConfigsContext Geometry(ConfigNarrative? narrative = null) => EconomySetup.Configs(c =>
    {
        // The whole area config is replaced, so the two reward and income tables have to be
        // carried over from the committed one by hand.
        c.Area = new ConfigArea
        {
            Count = 3,
            LvlsInArea = 100,
            LvlsInTier = 10,
            ReqLvlOffset = 2,
            IncomeMults = c.Area.IncomeMults,
            RewardForAreaChangeStuffMinCostCountByArea = c.Area.RewardForAreaChangeStuffMinCostCountByArea,
        };
        if (narrative != null) c.Narrative = narrative;
    });

    /// <summary>
    /// A weakestLvl of -1 leaves the House at the Car's level, while 0 or more lowers or raises the
    /// House alone. A storyLock of 0 gives a scene without conditions; a positive one sets a
    /// condition on the Car.
    /// </summary>
    private static ServicesContext Build(int lvl, int weakestLvl, int storyLock, bool isBulk, float money, int area = 0)
    {
        var models = EconomySetup.NewModels(g =>
        {
            g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.House && weakestLvl >= 0 ? weakestLvl : lvl);
            g.Money = money;
            g.Area = area;
            g.IsStuffsPurchaseBulkMode = isBulk;
        });
        var narrative = new ConfigNarrative
        {
            Scenes =
            [
                new ConfigNarrative.ConfigScene
                {
                    Locks = new ConfigNarrative.SceneConditions
                    {
                        All = storyLock > 0 ? [new ConfigNarrative.SceneConditions.Condition { Stuff = EStuffId.Car, Lvl = storyLock }] : [],
                    },
                },
            ],
        };
        return EconomySetup.Services(models, Geometry(narrative), isNarrativeOn: true);
    }
}
