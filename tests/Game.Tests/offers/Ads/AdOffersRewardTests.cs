/*
 * Checks what each ad placement pays by raising the signal that ends an ad, `AdWatchedEvent`, or
 * the take-free command, with no screen or video involved. Payments take different forms, so
 * `RecordPayments` listens to several commands and adds them up into one count. Both theories then
 * compare that count with their rows, along with the money sound.
 */
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.Ads;

/// <summary>What a watched ad, or a take-free tap, pays at each placement in the real game.</summary>
[Collection(GameCollection.Name)]
public class AdOffersRewardTests
{
    /// <summary>
    /// Money, supply and offline income are refused without the no-ads product and paid with it.
    /// The fireboost and dynamic income rows are paid without owning it.
    /// </summary>
    [Theory]
    [InlineData(EAdId.AdMoney, false, false)]
    [InlineData(EAdId.AdMoney, true, true)]
    [InlineData(EAdId.AdGold, false, false)]
    [InlineData(EAdId.AdSupply, false, false)]
    [InlineData(EAdId.AdSupply, true, true)]
    [InlineData(EAdId.AdGoldProgressive, false, false)]
    [InlineData(EAdId.AdOfflineIncome, false, false)]
    [InlineData(EAdId.AdOfflineIncome, true, true)]
    [InlineData(EAdId.AdFireboost, false, true)]
    [InlineData(EAdId.AdOfflineDynamicIncome, false, true)]
    public void A_take_free_tap_pays_only_the_no_ads_owner_where_the_free_reward_is_that_product_s(EAdId id, bool ownsNoAds, bool isPaid)
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.IsNoAdsFullPurchased = ownsNoAds;
        // Must come before the signal is raised, since recorders see only what happens after they
        // are set up.
        var paid = RecordPayments(game);
        var sounds = game.Record<AudioPlayCmd>();

        game.Raise(new AdOfferAcceptWithoutAdCmd { Id = id });
        game.RunFrames(1);

        Assert.Equal(isPaid ? 1 : 0, paid());
        // Holds for paid and refused rows alike: a take-free tap does not play the money sound.
        Assert.DoesNotContain(sounds, s => s.Signal.SoundType == ESoundType.MoneyReward);
        // A refusal leaves a log entry naming the placement, and a paid tap must leave none, so
        // the check is the exact opposite of `isPaid`.
        Assert.Equal(!isPaid, game.Log.Entries.Any(e => e.Message.Contains($"take-free refused for {id}", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(EAdId.AdMoney, true)]
    [InlineData(EAdId.AdGold, true)]
    [InlineData(EAdId.AdSupply, false)]
    [InlineData(EAdId.AdPassiveBoost, false)]
    [InlineData(EAdId.AdForStuff, false)]
    [InlineData(EAdId.AdNoAdsInter, false)]
    [InlineData(EAdId.AdGoldProgressive, true)]
    [InlineData(EAdId.AdOfflineIncome, false)]
    public void A_watched_ad_pays_its_placement_once_with_the_money_sound_for_money_and_gold(EAdId id, bool hasSound)
    {
        using var game = TestGame.StartNew();
        var paid = RecordPayments(game);
        var sounds = game.Record<AudioPlayCmd>();

        game.Raise(new AdWatchedEvent { Id = id });
        game.RunFrames(1);

        // Exactly one across the recorded forms, so a placement paid by two routes at once would
        // fail as well as one not paid.
        Assert.Equal(1, paid());
        Assert.Equal(hasSound, sounds.Any(s => s.Signal.SoundType == ESoundType.MoneyReward));
    }

    [Fact]
    public void A_watched_stuff_level_ad_raises_the_stuff_instead_of_paying_a_reward()
    {
        using var game = TestGame.StartNew();
        // Both routes are recorded, because the stuff's raise must come in place of a reward and
        // not in addition to one.
        var rewards = game.Record<RewardApplyCmd>();
        var applies = game.Record<AdStuffApplyCmd>();

        game.Raise(new AdWatchedEvent { Id = EAdId.AdForStuff });
        game.RunFrames(1);

        Assert.Single(applies);
        Assert.Empty(rewards);
    }

    /// <summary>
    /// Counts every payment the ad offers' reward system can make, whatever its form; the gold ladder's step that
    /// follows its take command is the ladder's own payment, not a second one.
    /// </summary>
    private static Func<int> RecordPayments(TestGame game)
    {
        // The recorders start with this call, while the returned function counts their entries
        // anew each time it is called.
        var rewards = game.Record<RewardApplyCmd>();
        var offline = game.Record<OfflineRewardTakeForAdCmd>();
        var dynamic = game.Record<OfflineRewardTakeForDynamicAdCmd>();
        var stuff = game.Record<AdStuffApplyCmd>();
        var noAdsInter = game.Record<AdNoAdsInterProgressCmd>();
        var progressive = game.Record<AdProgressiveGoldTakeRewardCmd>();
        // A reward without an ad source is left out, and so is the ladder's own. A ladder video
        // therefore counts 0 here and 1 from its take command, which makes one payment.
        return () => rewards.Count(r => r.Signal.SourceAdId is { } ad && ad != EAdId.AdGoldProgressive)
            + offline.Count + dynamic.Count + stuff.Count + noAdsInter.Count + progressive.Count;
    }
}
