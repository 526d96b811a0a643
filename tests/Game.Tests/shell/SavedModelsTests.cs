/*
 * Checks that a full set of models comes back unchanged from disk and that an unknown reward kind
 * is refused. The round trip fills a mid-game root with every reward listed in EveryRewardKind and
 * with QA maps, saves it with one saver and loads it with another over the same folder. The second
 * test works on the serialized bytes alone, changing the kind tag of a single reward.
 */
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Fixtures;
using MessagePack;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell;

public sealed class SavedModelsTests : IDisposable
{
    /// <summary>
    /// The saver's own options, so the bytes compared or edited here have the format that is
    /// written to disk.
    /// </summary>
    private static readonly MessagePackSerializerOptions Options = MivoSaveLoad.SerializerOptions;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new saver over the same folder and preferences file. Loading through a
    /// second one shows that the data came from storage and not from the first saver's memory.
    /// </summary>
    private MivoSaver NewSaver() => new(new MivoSaverOptions
    {
        Prefs = new PreferenceStore(_folder.File("prefs.json")),
        Console = new EngineConsole(new MemorySink()),
        DataFolder = _folder.Path,
    });

    /// <summary>
    /// The order matters: the round-trip test picks entries 1, 17 and 18 by index, so new kinds
    /// belong at the end. Each call creates new objects, and the nested rewards make the serializer
    /// recurse.
    /// </summary>
    private static RewardBase[] EveryRewardKind() =>
    [
        new RewardCombined([new RewardMoneyGift { K = 2 }, new RewardGoldFixed { Amount = 4 }]),
        new RewardMoneyFixed { Icon = "icon_reward_money", Amount = 12.5f },
        new RewardMoneyGift { K = 1.5f },
        new RewardMoneyAd { K = 5, LeastPurchasedStuffLvlsCount = 2, UseOfferDeniesInterpolation = true, OfferDeniesRewardK0 = 1, OfferDeniesRewardK1 = 2, OfferDeniesThreshold = 3 },
        new RewardMoneyAreaProgress { Progress = 0.25f },
        new RewardGoldFixed { Amount = 8 },
        new RewardGoldAd { K = 1, UseOfferDeniesRewardK = true, OfferDeniesRewardK0 = 1, OfferDeniesRewardK1 = 1.5f, OfferDeniesThreshold = 4 },
        new RewardGoldDonateShop { Amount = 150 },
        new RewardGoldPiggy(),
        new RewardGoldGift { K = 0.5f },
        new RewardSupplyFixed { Id = ESupplyId.Fireboost, Count = 2, IsUse = true, IsGain = true, Value = 3, Duration = 120 },
        new RewardSupplyAd { Duration = 300, RewindValue = 0.05f, RewindValuePerAreaStep = 0.01f },
        new RewardAdBoostFixed { IsTapIncomeBoost = true, Duration = 300 },
        new RewardFireboostFixed { Mult = 2, Duration = 60 },
        new RewardFireboostAd { DurationBase = 120, MultBase = 2, UseAutoDuration = true, UpgradeMultK = 0.1f, UpgradeDurationK = 0.2f, MaxDuration = 600 },
        new RewardSubsFixed { Amount = 40 },
        new RewardSubsOffline { Secs = 3600 },
        new RewardCombinedFixed([new RewardMoneyFixed { Amount = 1 }, new RewardSubsFixed { Amount = 2 }, new RewardCombinedFixed([new RewardGoldFixed { Amount = 3 }])]),
        new RewardSupplyShop { Id = ESupplyId.Rewind2, Count = 1, IsUse = true },
    ];

    [Fact]
    public void Every_reward_kind_and_every_map_survive_a_save_and_a_load()
    {
        var root = MidGameModel.Create();
        root.Game!.AdMultiRv!.Rewards = [.. EveryRewardKind()];
        root.Game.Tasks[0].Reward = new RewardCombinedFixed([new RewardSupplyFixed { Id = ESupplyId.Rewind1, Count = 1 }]);
        // QA is null in a new root, so it has to be created here for its maps to take part in the
        // save.
        root.QA = new ModelQA { ReportArea = 4, AdWatchedCountMap = { [EAdId.AdGold] = 3 } };
        root.QA.TasksMoneyRewardMap[ETaskType.GetMoney] = new TasksMoneyData { Count = 2, Money = 10 };
        root.QA.TasksGoldRewardMap[ETaskType.GetGold] = new TasksGoldData { Count = 1, Gold = 5 };
        root.QA.SuppliesDurationAreaMap[ESupplyId.UnlimitedHold] = 120;
        root.QA.SuppliesRewardAreaMap[ESupplyId.Rewind0] = new SuppliesRewardData { Count = 1, Money = 99 };

        NewSaver().SaveMain(root);
        Assert.Equal(ELoadResult.MainLoaded, NewSaver().Load<ModelsContext>(out var loaded, out var trail));
        loaded!.FixNulls();

        // Comparing bytes covers all serialized members at once. A member left out of the format
        // would be missing on both sides, though, so the checks below also read chosen values
        // directly.
        Assert.Equal(MessagePackSerializer.Serialize(root, Options), MessagePackSerializer.Serialize(loaded, Options));
        var rewards = loaded.Game!.AdMultiRv!.Rewards;
        Assert.Equal(EveryRewardKind().Select(r => r.Type), rewards.Select(r => r.Type));
        // Goes two levels down: the third reward inside entry 17 is itself a combination holding 3
        // gold. If its type came back wrong, the pattern yields null and IsType fails.
        Assert.Equal(3, Assert.IsType<RewardGoldFixed>(Assert.IsType<RewardCombinedFixed>(rewards[17]).Nesteds[2] is RewardCombinedFixed inner ? inner.Nesteds[0] : null).Amount);
        Assert.Equal(ESupplyId.Rewind2, Assert.IsType<RewardSupplyShop>(rewards[18]).Id);
        Assert.Equal("icon_reward_money", ((IRewardFixed)rewards[1]).GetIcon());
        Assert.Equal(EDonateId.ShopGoldB, loaded.Game.DonatesPurchased[1].Val);
        Assert.Equal(EDonateId.Money4B, loaded.Game.DonateOffers[1].DonateId.Val);
        Assert.Equal(10, loaded.Game.TriggerByToken.Count);
        // The first 12 is the map key; the last is the number of decimal places compared.
        Assert.Equal(0.6, loaded.Game.TriggerByToken[12].CurrProgress, 12);
        Assert.Equal(14, loaded.Analytics!.TasksCompletedCountMap.Count);
        Assert.Equal(10, loaded.Analytics.OffersShownAtLeastOnceMap.Count);
        Assert.Equal(99, loaded.QA!.SuppliesRewardAreaMap[ESupplyId.Rewind0].Money);
        Assert.Equal(new DateTime(2025, 2, 28, 9, 30, 0, DateTimeKind.Utc), loaded.Game.LastDeskDailyRewardClaimTime);
        Assert.Equal(DateTime.MinValue, loaded.Game.LastSideBarDailyRewardClaimTime);
        Assert.False(loaded.Settings!.IsMusicOn);
        // Neither loading nor FixNulls may count as a change, or each launch would ask for a save
        // at once.
        Assert.False(loaded.IsSavePending);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(99)]
    public void A_reward_tag_outside_the_closed_list_fails_the_read(byte tag)
    {
        // Serialized as RewardBase and not as its own type, so that the kind tag is written in
        // front of the reward's data.
        var bytes = MessagePackSerializer.Serialize<RewardBase>(new RewardGoldFixed { Amount = 1 }, Options);
        // 0x92 is MessagePack's header for an array of two, and the tag follows in one byte. 15
        // and 99 also fit in one byte, so the overwrite changes the kind and leaves the rest
        // readable.
        Assert.Equal([0x92, (byte)ERewardType.GoldFixed], bytes[..2]);
        bytes[1] = tag;
        var error = Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<RewardBase>(bytes, Options));
        // The serializer may wrap the formatter's exception in its own, so the inner message is
        // read first and the outer one only when there is none.
        Assert.Contains($"unknown RewardBase kind {tag}", error.InnerException?.Message ?? error.Message);
    }
}
