/*
 * Checks how the load turns slots in the legacy format into a current game. Each load test writes
 * records through SavesFixture.WriteLegacy, may set the legacy mode number or damage a slot, and
 * only then calls Load. A load that finds current copies uses them and does not convert again, so
 * legacy data must be in place before the first load. PlayedGame supplies the full record whose
 * values the first test follows into the new model.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Saves;
using IdleTycoon.Shell.Saves.Legacy;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Shell.Saves;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because
/// SavesFixture subscribes to the static MivoLogger event and resets the logger on disposal.
/// </summary>
[Collection(GameCollection.Name)]
public class LegacyConversionTests
{
    [Fact]
    public void Records_of_each_legacy_slot_convert_into_a_game_with_the_values_they_map_to()
    {
        using var f = new SavesFixture();
        f.WriteLegacy("GAME", PlayedGame());
        f.WriteLegacy("SETTINGS", new LegacyModelSettings { IsVibroOn = false, IsMusicOn = true, IsSoundsOn = false });
        f.WriteLegacy("ANALYTICS", new LegacyModelAnalytics { DonatedCurrencyTotal = 4.99f, GameRestartsCount = 7 });
        f.Prefs.SetInt(SavesSetup.LegacyModePref, 49);

        var loaded = f.Load();
        var g = loaded.Game;

        // A converted game reports MainLoaded just like an ordinary load, so only the info message
        // checked below shows that the legacy path ran.
        Assert.Equal(ELoadResult.MainLoaded, loaded.Result);
        Assert.False(loaded.IsNewGame);
        Assert.False(loaded.IsSavesLost);
        Assert.Contains("legacy save detected", f.Messages(ELogType.Info));
        // The legacy SubsStage of 0 comes out as 1, while the other four values are carried over
        // as they are.
        Assert.Equal((1234.5f, 77, 321.25f, 1, true), (g.Money, g.Gold, g.Subs, g.SubsStage, g.IsStuffsPurchaseBulkMode));

        Assert.Equal(17, g.Stuffs.Length);
        Assert.Equal(Enumerable.Range(0, 17), g.Stuffs.Select(s => (int)s.Id));
        // House sits at place 0 and Skill4 at 16. Places without a legacy record hold 0 or 1, and
        // the levels 99 and 98 of ids 17 and -1 land nowhere. The 1s stand although area 4 would
        // begin at level 4 * 30 = 120, because the load does not apply the configuration's bounds.
        Assert.Equal([35, 1, 1, 1, 1, 1, 1, 0, 0, 1, 1, 0, 1, 1, 1, 1, 40], g.Stuffs.Select(s => s.Lvl));

        Assert.Equal(16, g.Upgrades.Length);
        Assert.Equal(Enumerable.Range(0, 16), g.Upgrades.Select(u => (int)u.Id));
        // MoneyGift goes to place 2 and PiggyMax to place 15; level 3 of VanEventBank has no place
        // and is dropped.
        Assert.Equal([0, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 9], g.Upgrades.Select(u => u.Lvl));

        Assert.Equal(Enum.GetValues<ESupplyId>(), g.Supplies.Select(s => s.Id));
        // IncomeTapMult lands at place 1 as TapIncomeBoost and Rewind2 at place 6. The count of 5
        // from supply 7 must not leak into another record, which the check over the remaining
        // supplies confirms.
        Assert.Equal((2, 15f), (g.Supplies[1].Count, g.Supplies[1].SecsLeft));
        Assert.Equal((3, 0f), (g.Supplies[6].Count, g.Supplies[6].SecsLeft));
        Assert.All(g.Supplies.Where(s => s.Id is not (ESupplyId.TapIncomeBoost or ESupplyId.Rewind2)), s => Assert.Equal((0, 0f), (s.Count, s.SecsLeft)));

        Assert.Equal((4, true, true), (g.Area, g.IsRelocateRewardGiven, g.IsFireboostGiftActivated));
        // The fire boost takes its multiplier from CurrMultPassive (2.5), not from CurrMultTap
        // (4), and the 300 s of boost 3 reach none of these timers.
        Assert.Equal((30f, 2.5f, 100f, 200f), (g.FireboostSecsLeft, g.FireboostMult, g.AdPassiveBoostSecsLeft, g.AdTapBoostSecsLeft));
        Assert.Equal((11f, 3, 2), (g.AdProgressiveRewardSecsLeft, g.AdProgressiveRewardUnlockedCount, g.AdProgressiveRewardLastArea));
        Assert.Equal((6, 12f, 8), (g.AdNoInterAdsCumulativeProgress, g.AdNoAdsCumulativeActiveSecsLeft, g.AdInterWatchedCountTotal));
        // NoAdsFull follows from the purchased flag of the game slot, while ShopGoldA follows from
        // the positive money total in the ANALYTICS slot.
        Assert.Equal([EDonateId.NoAdsFull, EDonateId.ShopGoldA], g.DonatesPurchased.Select(d => d.Val));
        // PiggyGoldBase takes PiggyGoldPure alone (50); the bonus of 60 is not added to it.
        Assert.Equal((50, 5, false, 90f, true, true, true), (g.PiggyGoldBase, g.PiggyNumber, g.IsNoAdsInterPurchased,
            g.NoAdsFullOfferSecsLeft, g.IsNoAdsFullShown, g.IsNoAdsFullPurchased, g.IsNoAdsFullDiscountPrice));
        Assert.Equal((13f, 14f, 6), (g.ShopGiftMoneySecsLeft, g.ShopGiftGoldSecsLeft, g.NarrativeSceneIdx));
        // PlayedGame sets nothing about the privacy policy, yet the converted game has it
        // accepted.
        Assert.Equal((true, true, 5), (g.IsPrivacyPolicyAccepted, g.IsRated, g.RateNextArea));
        Assert.Equal((true, 9, false, true, true, 2, true), (g.IsTutorialHoldAtStartShown, g.TutorialHoldPurchasesCount,
            g.IsTutorialHoldSecsFromStartShown, g.IsTutorialHoldPurchaseWaitShown, g.IsTutorialStuffsOpenButtonsAnimShown,
            g.TutorialAllStuffsPurchasedCount, g.IsTutorialStuffsBulkSwitchDone));
        // ConvertAbMode maps 49 to Ab16Reg, but the load as a whole ends on Ab18Support, so this
        // value also covers what happens after the mapping.
        Assert.Equal(EAbMode.Ab18Support, g.AbMode);

        var settings = loaded.Root.Settings!;
        Assert.Equal((false, true, false), (settings.IsVibroOn, settings.IsMusicOn, settings.IsSoundsOn));
        // The legacy restart count of 7 is not carried over; the converted game counts from 0.
        Assert.Equal(0, loaded.Root.Analytics!.GameRestartsCount);
    }

    [Fact]
    public void A_converted_game_is_written_to_both_copies_at_once_and_the_next_start_loads_it()
    {
        using var f = new SavesFixture();
        f.WriteLegacy("GAME", PlayedGame());

        // The load has to store its result by itself, since nothing else saves before the two keys
        // are checked.
        f.Load();
        Assert.True(f.Prefs.HasKey(SavesFixture.MainKey));
        Assert.True(f.Prefs.HasKey(SavesFixture.BackupKey));

        var again = f.Load();
        Assert.Equal(ELoadResult.MainLoaded, again.Result);
        Assert.Equal(1234.5f, again.Game.Money);
        // Logs gathers the entries of both loads, so one message in total means that the second
        // load did not convert again. The legacy slot is still there afterwards, so it is the
        // current copies that prevent a repeat.
        Assert.Single(f.Messages(ELogType.Info), m => m == "legacy save detected");
        Assert.True(f.Prefs.HasKey(SavesFixture.LegacyKey("GAME")));
    }

    [Theory]
    [InlineData(49)]
    [InlineData(47)]
    [InlineData(50)]
    [InlineData(46)]
    [InlineData(12)]
    [InlineData(-3)]
    [InlineData(null)]
    public void A_legacy_player_always_ends_on_the_supported_live_mode(int? legacyMode)
    {
        using var f = new SavesFixture();
        f.WriteLegacy("GAME", new LegacyModelGame());
        // A null leaves the preference unset, which is a case of its own and not the same as
        // storing some number.
        if (legacyMode is { } mode) f.Prefs.SetInt(SavesSetup.LegacyModePref, mode);

        Assert.Equal(EAbMode.Ab18Support, f.Load().Game.AbMode);
    }

    [Theory]
    [InlineData(49, EAbMode.Ab16Reg)]
    [InlineData(47, EAbMode.Ab16Main)]
    [InlineData(50, EAbMode.Ab16IntersHard)]
    [InlineData(46, EAbMode.Ab16Support)]
    [InlineData(null, EAbMode.Ab16Support)]
    public void The_legacy_mode_number_maps_onto_the_earlier_modes(int? legacyMode, EAbMode expected)
    {
        using var f = new SavesFixture();
        if (legacyMode is { } mode) f.Prefs.SetInt(SavesSetup.LegacyModePref, mode);
        var game = new IdleTycoon.Shell.Models.ModelGame();

        // Calls the mapping alone, because a full load would go on to Ab18Support and hide the
        // differences between the modes. 46 and an unset preference both give Ab16Support.
        SavesSetup.ConvertAbMode(f.Prefs, game);

        Assert.Equal(expected, game.AbMode);
    }

    [Fact]
    public void Each_slot_falls_back_to_its_backup_when_the_main_slot_is_missing_or_unreadable()
    {
        using var f = new SavesFixture();
        // The Gold values tell the copies apart: 1 is in the damaged main slot and 2 in its
        // backup. SETTINGS and ANALYTICS get no main slot at all, so both an unreadable and a
        // missing slot are covered.
        f.WriteLegacy("GAME", new LegacyModelGame { Gold = 1 });
        f.Damage(SavesFixture.LegacyKey("GAME"));
        f.WriteLegacy("B_GAME", new LegacyModelGame { Gold = 2 });
        f.WriteLegacy("B_SETTINGS", new LegacyModelSettings { IsMusicOn = false, IsSoundsOn = true, IsVibroOn = true });
        f.WriteLegacy("B_ANALYTICS", new LegacyModelAnalytics { DonatedCurrencyTotal = 1f });

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainLoaded, loaded.Result);
        Assert.Equal(2, loaded.Game.Gold);
        Assert.False(loaded.Root.Settings!.IsMusicOn);
        // A total of 1 in the backup analytics is enough for ShopGoldA, although the game record
        // sets no purchase.
        Assert.Equal([EDonateId.ShopGoldA], loaded.Game.DonatesPurchased.Select(d => d.Val));
        // The damaged text is kept aside under the name of its key even though the backup slot let
        // the load succeed.
        Assert.Single(f.UnreadableCopies(), name => name.EndsWith("-" + SavesFixture.LegacyKey("GAME") + ".txt", StringComparison.Ordinal));
    }

    [Fact]
    public void Unreadable_legacy_slots_leave_a_new_game()
    {
        using var f = new SavesFixture();
        f.WriteLegacy("GAME", new LegacyModelGame());
        // No B_GAME is written, so nothing is left to fall back on. The result is NoSaves and not
        // one of the failed results, although a slot was present.
        f.Damage(SavesFixture.LegacyKey("GAME"));

        var loaded = f.Load();

        Assert.Equal(ELoadResult.NoSaves, loaded.Result);
        Assert.True(loaded.IsNewGame);
        Assert.DoesNotContain("legacy save detected", f.Messages(ELogType.Info));
    }

    [Fact]
    public void A_conversion_that_fails_is_logged_and_leaves_a_new_game_with_the_legacy_slots_untouched()
    {
        using var f = new SavesFixture();
        f.WriteLegacy("GAME", PlayedGame());
        var legacyText = f.Prefs.GetString(SavesFixture.LegacyKey("GAME"));
        // A folder that occupies the name of the store's temporary file makes writing the
        // converted game fail. It is created after the legacy slot is stored, so that the set-up
        // itself is not hit.
        Directory.CreateDirectory(f.Prefs.FilePath + ".tmp");

        var loaded = f.Load();

        Assert.True(loaded.IsNewGame);
        Assert.Equal(ELoadResult.NoSaves, loaded.Result);
        Assert.Contains(f.Messages(ELogType.Error), m => m.StartsWith("legacy: ", StringComparison.Ordinal));
        // Comparing with the text taken before the load would reveal a slot rewritten or removed
        // by the failed attempt. With the main key absent as well, the legacy data remains the
        // only stored game.
        Assert.Equal(legacyText, f.Prefs.GetString(SavesFixture.LegacyKey("GAME")));
        Assert.False(f.Prefs.HasKey(SavesFixture.MainKey));
    }

    /// <summary>A played game of the earlier version; ids outside today's tables (17 and -1 stuffs, the retired upgrade, supply 7) are in it.</summary>
    private static LegacyModelGame PlayedGame() => new()
    {
        Money = 1234.5f,
        Gold = 77,
        Subs = 321.25f,
        SubsStage = 0,
        GoldGainedOnArea = 999,
        StuffsPurchaseModeBulk = true,
        Stuffs =
        [
            new LegacyModelStuff { Id = ELegacyStuffId.House, Lvl = 35 },
            new LegacyModelStuff { Id = ELegacyStuffId.Skill4, Lvl = 40 },
            new LegacyModelStuff { Id = (ELegacyStuffId)17, Lvl = 99 },
            new LegacyModelStuff { Id = (ELegacyStuffId)(-1), Lvl = 98 },
        ],
        Upgrades =
        [
            new LegacyModelUpgrade { Id = ELegacyUpgradeId.MoneyGift, Lvl = 4 },
            new LegacyModelUpgrade { Id = ELegacyUpgradeId.PiggyMax, Lvl = 9 },
            new LegacyModelUpgrade { Id = ELegacyUpgradeId.VanEventBank, Lvl = 3 },
        ],
        Supplies =
        [
            new LegacyModelSupply { Id = ELegacySupplyId.IncomeTapMult, Count = 2, SecsLeft = 15f },
            new LegacyModelSupply { Id = ELegacySupplyId.Rewind2, Count = 3 },
            new LegacyModelSupply { Id = (ELegacySupplyId)7, Count = 5, SecsLeft = 1f },
        ],
        Boosts =
        [
            new LegacyModelBoost { Id = LegacyBoostId.Fire, SecsLeft = 30f, CurrMultPassive = 2.5f, CurrMultTap = 4f },
            new LegacyModelBoost { Id = LegacyBoostId.LongPassive, SecsLeft = 100f },
            new LegacyModelBoost { Id = LegacyBoostId.LongTap, SecsLeft = 200f },
            new LegacyModelBoost { Id = (LegacyBoostId)3, SecsLeft = 300f },
        ],
        Area = 4,
        AreaRewardGiven = true,
        Tasks = [new LegacyModelTask { Type = ELegacyTaskType.TapsCount, IsCompleted = true }],
        IsFireboostGiftActivated = true,
        AdInterWatchedCountTotal = 8,
        NoAdsCumulativeWatchedCount = 6,
        NoAdsCumulativeActiveSecsLeft = 12f,
        ProgressiveRewardSecsLeft = 11f,
        ProgressiveRewardUnlockedCount = 3,
        ProgressiveRewardLastArea = 2,
        PiggyGoldPure = 50,
        PiggyGoldBonus = 60,
        PiggyNumber = 5,
        DonateOffers = [new LegacyModelDonateOffer { State = ELegacyDonateOfferState.Shown, CondsFlags = [true] }],
        NoAdsFullOfferSecsLeft = 90f,
        IsNoAdsFullShown = true,
        IsNoAdsFullPurchased = true,
        IsNoAdsFullPriceRotation = true,
        IsBoostForeverPurchased = true,
        ShopGiftMoneyCdSecs = 13f,
        ShopGiftGoldCdSecs = 14f,
        StoryNextId = 6,
        IsRated = true,
        RateNextArea = 5,
        TutorialHoldFirstShowFlag = true,
        TutorialHoldPurchasesCount = 9,
        TutorialHoldSecsFromStartFlag = false,
        TutorialHoldSecsToPurchaseFlag = true,
        TutorialBotPanelShowFlag = true,
        TutorialAllWasPurchasedCount = 2,
        TutorialStuffsBulkSwitchDone = true,
        DeviceId = "device",
        RfaRewardsTakenStatus = [true, false],
        RfaCachedRewards = [1f],
    };
}
