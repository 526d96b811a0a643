using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.World.Narrative;
using Xunit;
using Condition = IdleTycoon.Shell.Configs.ConfigNarrative.SceneConditions.Condition;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>How far the player is in an area, when the move on opens, and what the arrival pays, on the committed balance.</summary>
public class AreaServiceTests
{
    private const int L = 30;

    [Theory]
    // area, levels of every stuff above the area's first, money held as a share of the area's price, progress
    [InlineData(0, 0, 0f, 0f)]                // the first run of an area: nothing spent, nothing held
    [InlineData(0, 0, 0.25f, 0.25f)]
    [InlineData(0, 0, 0.5f, 0.5f)]
    [InlineData(0, 0, 0.75f, 0.75f)]
    [InlineData(0, 0, 1f, 1f)]
    [InlineData(0, 0, 2.5f, 1f)]              // money beyond the price still gives 1
    [InlineData(0, 15, 0f, 14f / 30f)]        // cheap early levels: the share of levels bought is further than the money
    [InlineData(0, 29, 0f, 1f)]               // every stuff at the area's last level: its spent money covers the price
    [InlineData(4, 0, 0.5f, 0.5f)]
    [InlineData(4, 15, 0f, 14f / 30f)]
    [InlineData(4, 29, 0f, 1f)]
    [InlineData(8, 0, 0.75f, 0.75f)]          // the last area measures progress like any other
    [InlineData(8, 29, 0f, 1f)]
    public void Progress_is_the_spent_and_held_money_against_the_price_or_the_share_of_levels_bought_whichever_is_further(
        int area, int lvlsAbove, float moneyShare, float expected)
    {
        var price = PriceOf(area);
        var service = AreaAt(area, lvlsAbove, moneyShare * price);

        Assert.Equal(expected, service.CachedProgress, 5);
    }

    [Fact]
    public void At_an_areas_first_level_nothing_is_spent_and_every_stuff_counts_minus_one_bought_level()
    {
        var service = AreaAt(area: 2, lvlsAbove: 0, money: 0f);

        Assert.Equal(0f, service.CurrSpentMoney);
        Assert.Equal(0f, service.CachedProgress);
        Assert.Equal(PriceOf(2), service.TotalMoneyInArea);
        service.AddPurchasedStuffToProgress(17, 0f);           // one level each brings the count back to 0
        service.UpdateProgress();
        Assert.Equal(0f, service.CachedProgress);
    }

    [Theory]
    // area, progress reached, a coming story holds the area, open
    [InlineData(0, true, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(0, true, true, false)]
    [InlineData(7, true, false, true)]
    [InlineData(8, true, false, false)]       // the last area never opens
    public void The_move_opens_at_full_progress_before_the_last_area_unless_a_coming_story_holds_the_area(int area, bool isFull, bool isStoryLock,
        bool expected)
    {
        var narrative = new ConfigNarrative
        {
            Scenes = [new() { Locks = new() { IsAreaChange = isStoryLock, Area = area + 1, All = [new Condition { Stuff = EStuffId.Car, Lvl = 1 }] } }],
        };
        var configs = EconomySetup.Configs(c => c.Narrative = narrative);
        var models = EconomySetup.NewModels(g =>
        {
            g.Area = area;
            g.Stuffs = EconomySetup.Stuffs(area * L);
            g.Money = isFull ? 1e30f : 0f;
        });

        var service = EconomySetup.Services(models, configs, isNarrativeOn: true).Get<AreaService>();

        Assert.Equal(expected, service.IsRelocAvailable);
    }

    [Theory]
    [InlineData(0, 0.3f, true)]
    [InlineData(1, 0.3f, true)]
    [InlineData(1, 0.6f, false)]
    [InlineData(2, 0f, false)]               // a later area, whatever the progress
    [InlineData(0, 1f, true)]                // an earlier area, whatever the progress
    public void A_progress_target_is_met_in_any_earlier_area_or_at_that_progress_in_the_current_one(int area, float progress, bool expected)
    {
        var service = AreaAt(area: 1, lvlsAbove: 0, money: 0.5f * PriceOf(1));

        Assert.Equal(expected, service.IsCurrProgressBiggerOrEqualThan(area, progress));
    }

    [Theory]
    [InlineData(0, "area_name_0")]
    [InlineData(1, "area_name_extra")]
    [InlineData(2, "area_name_1")]
    [InlineData(8, "area_name_7")]
    public void The_shown_name_of_an_area_is_keyed_0_extra_then_the_area_less_one(int area, string key) =>
        Assert.Equal(key, AreaService.GetShownAreaNameKey(area));

    [Theory]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f }, 3, 4f)]
    [InlineData(new[] { 1f, 2f }, 3, 2f)]            // beyond the list the last count holds
    [InlineData(new[] { 6f }, 0, 6f)]
    public void The_arrival_reward_is_a_count_of_prices_of_the_areas_first_bought_level(float[] counts, int area, float count)
    {
        var configs = EconomySetup.Configs(c => c.Area = new ConfigArea
        {
            Count = 9,
            LvlsInArea = L,
            LvlsInTier = 10,
            ReqLvlOffset = 2,
            RewardForAreaChangeStuffMinCostCountByArea = counts,
            IncomeMults = EconomySetup.Committed.Area.IncomeMults,
        });
        var registry = EconomySetup.Services(EconomySetup.NewModels(g =>
        {
            g.Area = area;
            g.Stuffs = EconomySetup.Stuffs(area * L);
        }), configs);
        var service = registry.Get<AreaService>();

        service.PrepareRelocateReward();

        Assert.Equal(registry.Get<StuffsCostService>().GetLvlCost(area * L + 1) * count, service.RelocateRewardMoney);
    }

    [Fact]
    public void The_first_area_owes_no_arrival_reward_and_a_later_one_keeps_the_saved_flag()
    {
        Assert.True(EconomySetup.Services(EconomySetup.NewModels()).Get<AreaService>().IsRelocateRewardGiven);
        var later = EconomySetup.Services(EconomySetup.NewModels(g =>
        {
            g.Area = 3;
            g.Stuffs = EconomySetup.Stuffs(3 * L);
        })).Get<AreaService>();
        Assert.False(later.IsRelocateRewardGiven);
    }

    private static float PriceOf(int area) =>
        EconomySetup.Services(EconomySetup.NewModels(g =>
        {
            g.Area = area;
            g.Stuffs = EconomySetup.Stuffs(area * L);
        })).Get<AreaService>().GetTotalMoneyInArea(area);

    private static AreaService AreaAt(int area, int lvlsAbove, float money) =>
        EconomySetup.Services(EconomySetup.NewModels(g =>
        {
            g.Area = area;
            g.Stuffs = EconomySetup.Stuffs(area * L + lvlsAbove);
            g.Money = money;
        })).Get<AreaService>();
}
