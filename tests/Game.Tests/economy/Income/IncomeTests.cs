/*
 * Checks how stuff levels, subscribers, upgrades and running boosts become passive and tap income.
 * The values build on each other: levels and subscribers give the stable income, upgrades multiply
 * it into the upgraded income, and temporary boosts turn that into the full income. All tests but
 * the last build only the services from a prepared model and config and read the results without
 * running a frame. The last one runs a whole economy and checks in which frames a change is
 * announced.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.Income;

[Collection(GameCollection.Name)]
public class IncomeTests
{
    [Fact]
    public void Stuffs_at_level_0_earn_nothing_and_each_at_level_1_adds_a_seventeenth_of_the_step_split_by_type()
    {
        var none = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(0))).Get<IncomeService>();
        Assert.Equal((0f, 0f), (none.PassiveFull, none.TapFull));

        var services = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(1)));
        var ratios = EconomySetup.Committed.Stuffs.IncomeTapRatios;
        var passive = 0f;
        var tap = 0f;
        // The expected sums are built one stuff at a time, because the tap ratio depends on the
        // type of each. For a ratio of 0.25, a quarter of the step would go to tap and the rest to
        // passive. The comparison below has no tolerance, so the order of these float additions
        // matters.
        foreach (var id in Enum.GetValues<EStuffId>())
        {
            var step = EconomySetup.Committed.Stuffs.IncomeDelta / 17f;
            tap += step * ratios[(int)StuffIdAndTypeExt.ToType(id)];
            passive += step * (1f - ratios[(int)StuffIdAndTypeExt.ToType(id)]);
        }
        var income = services.Get<IncomeService>();

        Assert.Equal((passive, tap), (income.PassiveStable, income.TapStable));
        Assert.Equal(income.TapFull / 10f, income.TapFullIter);      // ticks of 0.1 s
    }

    [Theory]
    [InlineData(400f, 1000f)]     // below the minimum count, the minimum counts
    [InlineData(2500f, 2500f)]
    public void Subscribers_scale_the_stable_income_counting_at_least_the_minimum(float subs, float counted)
    {
        var configs = EconomySetup.Configs(c => c.Subs = new ConfigSubs { UseSubsIncomeK = true, SubsIncomeMinCount = 1000f, SubsIncomePassiveK = 0.002f, SubsIncomeTapK = 0.001f });
        var models = EconomySetup.NewModels(g => g.Subs = subs);
        // The baseline uses subscriber settings left at their defaults, so the ratio between the
        // two incomes shows the subscriber factor alone.
        var plain = EconomySetup.Services(EconomySetup.NewModels(), EconomySetup.Configs(c => c.Subs = new ConfigSubs())).Get<IncomeService>();

        var income = EconomySetup.Services(models, configs).Get<IncomeService>();

        // With 400 subscribers the minimum of 1000 counts, giving factors of 2 for passive and 1
        // for tap; with 2500 they are 5 and 2.5. The brackets keep the float rounding equal to the
        // service's, since the match must be exact.
        Assert.Equal(plain.PassiveStable * (0.002f * counted), income.PassiveStable);
        Assert.Equal(plain.TapStable * (0.001f * counted), income.TapStable);
    }

    /// <summary>
    /// A value of 0 means the boost is not running. Such a boost is left out and not used as a
    /// factor, which is why the last row gives 0.5 and not 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 0f, 0f, 3f, 1f)]       // a fireboost of 3 alone
    [InlineData(false, 0f, 0f, 0.5f, 1f, 1f)]     // a passive supply of 0.5 alone is raised to 1
    [InlineData(false, 2f, 3f, 0f, 5f, 3f)]       // boosts add up (the tap side has the ad boost only)
    [InlineData(true, 2f, 3f, 0f, 6f, 3f)]        // or multiply
    [InlineData(true, 0f, 0f, 0.5f, 0.5f, 1f)]    // a multiplier has no lower bound
    public void Running_boosts_add_or_multiply_into_the_full_income(bool isMultiply, float fireboost, float adBoost, float supply, float passiveMult, float tapMult)
    {
        var configs = EconomySetup.Configs(c =>
        {
            c.Money = new ConfigMoney { SecsBetweenPassive = 1f, SecsBetweenTapInHold = 0.1f, UseTempBoostsMultiplyIncome = isMultiply };
            c.AdOffers = new ConfigAdOffers { AdBoostPassiveMult = adBoost, AdBoostTapMult = adBoost };
            // Every supply gets the same value, so the test does not depend on which entry belongs
            // to the passive boost; only that supply is given time to run below.
            c.Supplies = new ConfigSupplies { All = Enumerable.Range(0, 7).Select(_ => new ConfigSupplies.ConfigSupply { Value = supply }).ToArray() };
        });
        var models = EconomySetup.NewModels(g =>
        {
            g.FireboostMult = fireboost;
            g.AdPassiveBoostSecsLeft = g.AdTapBoostSecsLeft = adBoost > 0f ? 60f : 0f;
            g.Supplies = SuppliesHelper.CreateSuppliesModels();
            g.Supplies[(int)ESupplyId.PassiveIncomeBoost].SecsLeft = supply > 0f ? 60f : 0f;
        });
        var services = EconomySetup.Services(models, configs);
        services.Get<FireboostService>().State = fireboost > 0f ? FireboostService.EState.Going : FireboostService.EState.Stop;
        var income = services.Get<IncomeService>();

        // The fireboost state was set after the services were built, so the multipliers have to be
        // worked out again, and before the full income that is made from them.
        income.RecalcTempMults();
        income.RecalcFull();

        Assert.Equal((income.PassiveUpgraded * passiveMult, income.TapUpgraded * tapMult), (income.PassiveFull, income.TapFull));
    }

    [Fact]
    public void The_income_upgrades_multiply_the_stable_income()
    {
        // Only one upgrade has a level, so passive grows by 1.25 squared, 1.5625, and tap must
        // stay exactly at its stable value.
        var models = EconomySetup.NewModels(g => g.Upgrades = Enum.GetValues<EUpgradeId>().Select(id => new ModelUpgrade { Id = id, Lvl = id == EUpgradeId.PassiveIncome1 ? 2 : 0 }).ToArray());

        var income = EconomySetup.Services(models).Get<IncomeService>();

        Assert.Equal(income.PassiveStable * 1f * MathF.Pow(1.25f, 2), income.PassiveUpgraded);
        Assert.Equal(income.TapStable, income.TapUpgraded);
    }

    [Fact]
    public void The_income_system_raises_one_event_for_the_frames_that_touched_the_income_and_none_otherwise()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 1000f));
        var changed = game.Record<IncomeChangedEvent>();
        var income = game.Get<IncomeService>();
        // Frame 1 passes before anything is raised, and it must not announce a change either.
        game.RunFrames(1);

        game.Raise(new SupplyAppliedEvent { Id = ESupplyId.UnlimitedHold, Value = 120f });     // frame 2: not an income supply
        game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.HoldMax, LvlAfter = 1 });
        game.RunFrames(1);
        game.Model.FireboostMult = 2f;                                                           // frame 3: a purchase and a fireboost
        game.Model.FireboostSecsLeft = 60f;
        game.Get<FireboostService>().State = FireboostService.EState.Going;
        game.Raise(new FireboostStateChangedEvent { IsGoing = true });
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.RunFrames(1);
        // Kept now because frame 4 replaces the multiplier. The car is bought in this frame and no
        // level changes later, so the final upgraded income still fits this value when it is
        // compared below.
        var atTwo = income.PassiveFull;
        game.Model.FireboostMult = 3f;                                                           // frame 4: a higher start while going
        game.Raise(new FireboostStartCmd { Mult = 3f, Duration = 10f });
        game.RunFrames(1);
        game.Raise(new AdBoostEndedEvent());                                                     // frame 5
        game.RunFrames(1);

        // Frame 3 had two reasons to recalculate but appears once, and frame 2 is missing although
        // a supply and an upgrade arrived in it, since neither touches the income.
        Assert.Equal([3, 4, 5], changed.Select(c => c.Frame));
        Assert.Equal(2, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
        Assert.Equal(income.PassiveUpgraded * 2f, atTwo);
        Assert.Equal(income.PassiveUpgraded * 3f, income.PassiveFull);
    }
}
