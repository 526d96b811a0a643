/*
 * Checks how random ad offers are drawn from a pool and how long the wait between them is. The
 * Game helper builds a game on a private copy of the ad-offer config, replaces its random source
 * with a scripted one and creates a separate generator for the test to call. The scripted integers
 * are the indexes the draws use, so each expected sequence can be followed by hand.
 */
using System.Reflection;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Shell.Helpers;
using IdleTycoon.Tests.Support;
using Xunit;
using static IdleTycoon.Shell.Configs.ConfigAdOffers;

namespace IdleTycoon.Tests.Offers.ShortOffers;

/// <summary>The draws and intervals of the random ad offers, on a game whose ad-offer records a test sets.</summary>
[Collection(GameCollection.Name)]
public class RandomOffersTests
{
    [Fact]
    public void A_fresh_pool_never_draws_the_last_offer_twice_in_a_row()
    {
        // The pool is money, money, gold and each index is 0. Money comes first, then gold because
        // money was last, then the remaining money. The pool is now empty and is refilled, and
        // gold comes out since money is again excluded.
        using var game = Game([(EOfferId.AdMoney, 2), (EOfferId.AdGold, 1)], out var generator, new ScriptedRandom().Ints(0, 0, 0, 0));

        Assert.Equal([EOfferId.AdMoney, EOfferId.AdGold, EOfferId.AdMoney, EOfferId.AdGold], Draws(generator, 4));
    }

    [Fact]
    public void A_pool_left_with_only_the_last_offer_is_refilled_and_the_draw_skips_that_offer()
    {
        using var game = Game([(EOfferId.AdMoney, 1), (EOfferId.AdGold, 2)], out var generator, new ScriptedRandom().Ints(1, 0, 0));

        // draws gold (index 1), then money (the only one outside the gold pair), then the pool holds gold alone: refilled, gold skipped
        Assert.Equal([EOfferId.AdGold, EOfferId.AdMoney, EOfferId.AdGold], Draws(generator, 3));
    }

    [Fact]
    public void A_pool_of_a_single_offer_makes_no_second_offer_instead_of_drawing_for_ever()
    {
        // Gold has a count of zero, so even a refilled pool holds only money, which was drawn
        // last. The second call has to give up and return false.
        using var game = Game([(EOfferId.AdMoney, 3), (EOfferId.AdGold, 0)], out var generator, new ScriptedRandom().Ints(0));

        Assert.True(generator.TryGetNextOfferId(out var first));
        Assert.Equal(EOfferId.AdMoney, first);
        Assert.False(generator.TryGetNextOfferId(out _));
    }

    [Fact]
    public void A_fireboost_offer_during_a_fireboost_is_drawn_again_and_with_nothing_else_no_offer_is_made()
    {
        using var game = Game([(EOfferId.AdFireboost, 1), (EOfferId.AdSupply, 1)], out var generator, new ScriptedRandom().Ints(0, 0));
        // The state is set directly, which spares the test from playing up to a fireboost.
        game.Get<FireboostService>().State = FireboostService.EState.Going;
        var id = EOfferId.AdFireboost;                                    // the redraw takes the fireboost again first
        // The id is passed by reference and overwritten on success. The first scripted 0 picks the
        // fireboost, which is refused while one is going, and the second picks the supply.
        Assert.True(generator.TryReplaceOffer(ref id));
        Assert.Equal(EOfferId.AdSupply, id);

        // A second game with only the fireboost in its pool leaves nothing to switch to, so the
        // replacement fails.
        using var alone = Game([(EOfferId.AdFireboost, 1), (EOfferId.AdMoney, 0)], out var lonely, new ScriptedRandom().Ints(0));
        alone.Get<FireboostService>().State = FireboostService.EState.Going;
        id = EOfferId.AdFireboost;
        Assert.False(lonely.TryReplaceOffer(ref id));
    }

    [Fact]
    public void The_interval_follows_the_area_progress_between_its_points()
    {
        using var game = Game([(EOfferId.AdMoney, 1), (EOfferId.AdGold, 1)], out var generator, new ScriptedRandom(),
            EconomySetup.NewModels(m => m.Stuffs = EconomySetup.Stuffs(4)));
        var p = game.Get<AreaService>().CachedProgress;
        // The progress is read from the game and only its range is checked, so the points below
        // are placed relative to it and survive changes in area content.
        Assert.InRange(p, 0.01f, 0.9f);
        var points = game.Composition.Context.Configs.AdOffers.IntervalsByAreas[0];

        // The progress lies halfway between the points, so the wait is 60 + (100 - 60) * 0.5 = 80
        // s.
        points.Intervals = [Point(p - 0.1f, 60f), Point(p + 0.1f, 100f)];
        Assert.Equal(80f, generator.GetNextGenTime(), 2);
        // Before the first point its 60 s apply unchanged, and past the last point, as below, its
        // 100 s do; nothing is extrapolated.
        points.Intervals = [Point(p + 0.1f, 60f), Point(p + 0.2f, 100f)];
        Assert.Equal(60f, generator.GetNextGenTime());
        points.Intervals = [Point(p - 0.2f, 60f), Point(p - 0.1f, 100f)];
        Assert.Equal(100f, generator.GetNextGenTime());
    }

    private static AreaProgressAndIntervalSecsPair Point(float progress, float secs) => new() { AreaProgress = progress, IntervalSecs = secs };

    /// <summary>
    /// Each draw must succeed, so a generator that runs dry fails here and does not return a
    /// shorter list.
    /// </summary>
    private static List<EOfferId> Draws(RandomOffersCreateSystem generator, int count)
    {
        var draws = new List<EOfferId>();
        for (var i = 0; i < count; i++)
        {
            Assert.True(generator.TryGetNextOfferId(out var id));
            draws.Add(id);
        }
        return draws;
    }

    /// <summary>A game whose ad offers draw from <paramref name="pool"/>, and a generator of its own drawing from <paramref name="random"/>.</summary>
    private static EconomyGame Game((EOfferId Id, int Count)[] pool, out RandomOffersCreateSystem generator, ScriptedRandom random,
        IdleTycoon.Shell.Models.ModelsContext? models = null)
    {
        // The committed config is shared between tests, so a copy is changed in its place.
        var adOffers = Copy(EconomySetup.Committed.AdOffers);
        adOffers.OffersPool = pool.Select(p => new OfferAndCountPair { Id = p.Id, Count = p.Count }).ToArray();
        // The copy is shallow, so the area entries are created anew. Without this, the interval
        // test would assign its points to the shared entries.
        adOffers.IntervalsByAreas = adOffers.IntervalsByAreas.Select(a => new IntervalsForArea { Intervals = a.Intervals }).ToArray();
        var game = new EconomyGame(models, EconomySetup.Configs(c => c.AdOffers = adOffers));
        // The random source is swapped before the generator is created, so that the generator
        // works from the script.
        game.Composition.Context.Random = random;
        generator = SystemProbe.Create<RandomOffersCreateSystem>(game.Composition);
        return game;
    }

    /// <summary>
    /// Copies the public properties by reflection, so a property added later is included without a
    /// change here. Values are assigned as they are, so arrays and nested objects stay shared with
    /// the source, and a property without a setter would make SetValue throw.
    /// </summary>
    private static ConfigAdOffers Copy(ConfigAdOffers source)
    {
        var copy = new ConfigAdOffers();
        foreach (var property in typeof(ConfigAdOffers).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            property.SetValue(copy, property.GetValue(source));
        return copy;
    }
}
