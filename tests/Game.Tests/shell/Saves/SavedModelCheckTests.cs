/*
 * Checks what becomes of a stored model whose contents the game cannot use. Two stages are told
 * apart: SavesFixture.Load refuses a model it cannot hold and turns to the backup or a new game,
 * while SavesSetup.ClampToConfigs, called after it with a configuration, brings values back into
 * range. Damaged models are built by PlayedRoot, spoiled in memory and saved as the main copy
 * before the load. The last test takes its models from a running game instead and expects neither
 * stage to change them.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Saves;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Saves;

[Collection(GameCollection.Name)]
public class SavedModelCheckTests
{
    /// <summary>
    /// The first value picks the case in Damage and the second is the start of the logged message
    /// after "refused: ", so a new row needs a case of the same name there.
    /// </summary>
    [Theory]
    [InlineData("a stuff record away from its place", "Game.Stuffs[3] is the record of Skill0")]
    [InlineData("a task kind no enumeration names", "Game.Tasks[0].Type is 99, which ETaskType does not name")]
    [InlineData("money that is not a number", "Game.Money is NaN")]
    [InlineData("an infinite trigger progress", "Game.TriggerByToken[4].CurrProgress is Infinity")]
    [InlineData("a missing stuff record", "Game.Stuffs[5] is missing")]
    [InlineData("a missing list", "Game.DonateOffers is missing")]
    [InlineData("a supply held twice", "Game.Supplies holds UnlimitedHold twice")]
    [InlineData("a stuffs list of another length", "Game.Stuffs holds 16 records, not 17")]
    [InlineData("a multi-video reward that pays nothing", "Game.AdMultiRv.Rewards[0] (MoneyFixed) pays nothing")]
    [InlineData("a task reward of a supply no enumeration names", "Game.Tasks[0].Reward.Id is 7, which ESupplyId does not name")]
    [InlineData("an unlocked multi-video reward never settled", "Game.AdMultiRv.Rewards[0] (MoneyAd) is unlocked but its amount was never settled")]
    public void A_main_copy_holding_what_the_game_cannot_hold_is_kept_aside_and_the_backup_loads(string name, string refusal)
    {
        using var f = new SavesFixture();
        // The areas identify the copies: 4 is in the spoiled main copy and 2 in the intact backup.
        var damaged = PlayedRoot(area: 4);
        Damage(damaged.Game!, name);
        f.Save(damaged);
        f.Saver.SaveBackup(PlayedRoot(area: 2));

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainFailedBackupLoaded, loaded.Result);
        // Loading the backup does not clear this flag, since what only the main copy held is gone.
        Assert.True(loaded.IsSavesLost);
        Assert.Equal(2, loaded.Game.Area);
        Assert.Contains(f.Messages(ELogType.Error), m => m.StartsWith("refused: " + refusal, StringComparison.Ordinal));
        Assert.Single(f.UnreadableCopies(), c => c.EndsWith("-" + SavesFixture.MainKey + ".txt", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_readable_backup_a_refused_save_starts_a_new_game_marked_as_saves_lost()
    {
        using var f = new SavesFixture();
        var damaged = PlayedRoot(area: 4);
        // Skill4 in place 0 breaks the rule that a record's place matches its id. Only the main
        // copy is saved, and the absent backup counts as failed.
        damaged.Game!.Stuffs[0].Id = EStuffId.Skill4;
        f.Save(damaged);

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainFailedBackupFailed, loaded.Result);
        Assert.True(loaded.IsNewGame);
        Assert.True(loaded.IsSavesLost);
        Assert.Equal(0, loaded.Game.Area);
    }

    [Fact]
    public void An_area_levels_and_indices_the_configuration_does_not_allow_are_clamped_and_logged()
    {
        using var f = new SavesFixture();
        // Area 8 puts the stuffs at level 8 * 30 + 5 = 245 before single values are spoiled. Those
        // left alone must stay within the bounds of the last area, or the exact texts below would
        // grow; a configuration whose last area begins above 245 would need a larger area here.
        var saved = PlayedRoot(area: 8);
        saved.Game!.Area = 40;
        saved.Game.Stuffs[(int)EStuffId.Car].Lvl = 9999;
        saved.Game.Stuffs[(int)EStuffId.Road].Lvl = -3;
        saved.Game.Upgrades[2].Lvl = 500;
        saved.Game.Supplies[1].Count = -2;
        saved.Game.NarrativeSceneIdx = 1000;
        f.Save(saved);

        var loaded = f.Load();
        var configs = CommittedContent.Collection.GetConfigs(loaded.Game.AbMode);
        SavesSetup.ClampToConfigs(loaded.Root, configs);

        Assert.Equal(ELoadResult.MainLoaded, loaded.Result);
        var game = loaded.Game;
        var last = configs.Area.Count - 1;
        Assert.Equal(last, game.Area);
        Assert.Equal(configs.Area.MaxLvl, game.Stuffs[(int)EStuffId.Car].Lvl);
        // Road is raised twice: to 0 by the load, which knows no area bounds, and then to the
        // first level of the last area. That floor uses the area after its own clamp, not the
        // stored 40.
        Assert.Equal(last * configs.Area.LvlsInArea, game.Stuffs[(int)EStuffId.Road].Lvl);
        Assert.Equal(configs.Upgrades.All[2].LvlsCount, game.Upgrades[2].Lvl);
        Assert.Equal(0, game.Supplies[1].Count);
        // The index may equal the number of scenes, one past the last scene.
        Assert.Equal(configs.Narrative.ScenesCount, game.NarrativeSceneIdx);
        var warnings = f.Messages(ELogType.Warning).ToArray();
        // Each stage logs one entry listing its changes. The load reports the negative level and
        // count, so the second entry shows Road starting from 0 and no longer from -3.
        Assert.Equal(2, warnings.Length);
        Assert.Equal("clamped: Game.Stuffs[Road].Lvl -3 to 0; Game.Supplies[TapIncomeBoost].Count -2 to 0", warnings[0]);
        Assert.Equal($"clamped: Game.Area 40 to {last}; Game.Stuffs[Car].Lvl 9999 to {configs.Area.MaxLvl}; Game.Stuffs[Road].Lvl 0 to "
            + $"{last * configs.Area.LvlsInArea}; Game.Upgrades[{(EUpgradeId)2}].Lvl 500 to {configs.Upgrades.All[2].LvlsCount}; "
            + $"Game.NarrativeSceneIdx 1000 to {configs.Narrative.ScenesCount}", warnings[1]);
    }

    /// <summary>
    /// The floor is 30 levels per area but at least 1, so area 0 gives 1 and area 2 gives 60. Mic
    /// is not among the stuffs owned from the start and keeps its 0 in both areas; level 35 in area
    /// 0 is already above the floor.
    /// </summary>
    [Theory]
    [InlineData(0, EStuffId.Clothes, 0, 1)]
    [InlineData(0, EStuffId.Mic, 0, 0)]
    [InlineData(2, EStuffId.Hair, 0, 60)]
    [InlineData(2, EStuffId.Mic, 0, 0)]
    [InlineData(0, EStuffId.Skill3, 35, 35)]
    public void A_stuff_a_new_game_owns_at_level_0_is_raised_to_its_area_s_first_level(int area, EStuffId id, int saved, int clamped)
    {
        using var f = new SavesFixture();
        var root = PlayedRoot(area);
        root.Game!.Stuffs[(int)id].Lvl = saved;
        f.Save(root);

        var loaded = f.Load();
        SavesSetup.ClampToConfigs(loaded.Root, CommittedContent.Collection.GetConfigs(loaded.Game.AbMode));

        Assert.Equal(clamped, loaded.Game.Stuffs[(int)id].Lvl);
        // Only the changed record may cause an entry; the levels PlayedRoot gives the other stuffs
        // (5 or 0 in area 0, 65 in area 2) must cause none.
        Assert.Equal(saved == clamped ? 0 : 1, f.Messages(ELogType.Warning).Count());
    }

    /// <summary>
    /// The second value is a part of the expected warning; an empty one means that no warning at
    /// all may appear.
    /// </summary>
    [Theory]
    [InlineData("a locked reward of another kind", "Game.AdMultiRv.Rewards[3] to its set's")]
    [InlineData("a locked subscriber reward scaled by an area", "")]
    [InlineData("a set the configuration does not hold", "Game.AdMultiRv of set 7 with 5 rewards to a new offer")]
    public void The_locked_rewards_of_a_running_multi_video_offer_are_its_configured_set_s(string name, string clamp)
    {
        using var f = new SavesFixture();
        var configs = CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support);
        // PlayedRoot builds its offer from this same set 0, with reward 0 unlocked and the others
        // locked.
        var set = configs.AdOffers.AdMultiRv!.RewardsSets[0].Rewards;
        var root = PlayedRoot(area: 3);
        var offer = root.Game!.AdMultiRv!;
        switch (name)
        {
            case "a locked reward of another kind": offer.Rewards[3] = new RewardGoldFixed { Amount = 9 }; break;
            case "a locked subscriber reward scaled by an area": ((RewardSubsFixed)offer.Rewards[2]).Amount *= 3; break;
            default: offer.SetIdx = 7; break;
        }
        f.Save(root);

        var loaded = f.Load();
        SavesSetup.ClampToConfigs(loaded.Root, configs);

        var mended = loaded.Game.AdMultiRv!;
        if (clamp.Length == 0) Assert.Empty(f.Messages(ELogType.Warning));
        else Assert.Contains(f.Messages(ELogType.Warning), w => w.Contains(clamp, StringComparison.Ordinal));
        if (name == "a set the configuration does not hold")
        {
            // With an unknown set there are no configured rewards to restore, so the whole offer
            // goes back to NotStarted and the reward checks below do not apply.
            Assert.Equal(EAdMultiRvState.NotStarted, mended.State);
            return;
        }
        // Reward 0 is already unlocked, so its settled 75 must survive the mending of the locked
        // ones.
        Assert.Equal(75, ((RewardMoneyFixed)mended.Rewards[0]).Amount);
        Assert.Equal(set[3].GetType(), mended.Rewards[3].GetType());
        // A locked reward of the right kind keeps its amount, so the tripled value stays tripled
        // and is not reset to the configured one.
        Assert.Equal(((RewardSubsFixed)set[2]).Amount * (name == "a locked subscriber reward scaled by an area" ? 3 : 1), ((RewardSubsFixed)mended.Rewards[2]).Amount);
    }

    [Fact]
    public void A_save_within_every_bound_loads_unchanged_with_nothing_logged()
    {
        using var f = new SavesFixture();
        var saved = PlayedRoot(area: 3);
        // These two negative values are accepted as they are, unlike a negative level or supply
        // count, which the load raises to 0.
        saved.Game!.TasksRepeatsMap[2] = -4;
        saved.Game.FireboostSecsLeft = -0.25f;
        f.Save(saved);

        var loaded = f.Load();
        SavesSetup.ClampToConfigs(loaded.Root, CommittedContent.Collection.GetConfigs(loaded.Game.AbMode));

        // Comparing the stored forms covers the whole saved model and not just a few chosen
        // members.
        Assert.Equal(SaverFixtureStored(saved), SaverFixtureStored(loaded.Root));
        Assert.Empty(f.Messages(ELogType.Warning));
        Assert.Empty(f.Messages(ELogType.Error));
    }

    [Fact]
    public void Every_save_of_a_game_playing_through_its_areas_passes_the_check_unchanged()
    {
        using var game = TestGame.StartNew(configure: s => s.ApplyPreset("autotest"));
        var check = new SavedModelCheck();
        var areas = new HashSet<int>();
        var multiRvSaves = 0;
        // 20 rounds of 300 frames make 6000 frames, with one save examined after each round.
        for (var i = 0; i < 20; i++)
        {
            game.RunFrames(300);
            var stored = SaverFixtureStored(game.Models);
            // Both stages work on a copy read back from the stored form, so they see what a load
            // would see and leave the running game alone.
            var copy = MessagePack.MessagePackSerializer.Deserialize<ModelsContext>(Gzip.Decompress(stored), MivoSaveLoad.SerializerOptions);

            Assert.Null(check.Check(copy));
            Assert.Empty(check.Clamps);
            check.ClampToConfigs(copy, game.Configs);
            // Clamps is read after each stage, because a value could be corrected without the
            // model being refused.
            Assert.Empty(check.Clamps);
            Assert.Equal(stored, SaverFixtureStored(copy));
            areas.Add(game.Models.Game!.Area);
            if (game.Models.Game.AdMultiRv?.State is EAdMultiRvState.AdReady or EAdMultiRvState.AdCooldown or EAdMultiRvState.AllUnlocked)
                multiRvSaves++;
        }
        // Guards against a run that proves too little: a game stuck in its first areas, or one
        // without a running offer, would pass the loop without reaching those states.
        Assert.True(areas.Count >= 3, "the game played through areas " + string.Join(", ", areas));
        Assert.True(multiRvSaves > 0, "no save held a running multi-video offer");
    }

    /// <summary>A root as a game some way into its areas stores it: every list filled, a task and a multi-video offer running.</summary>
    private static ModelsContext PlayedRoot(int area)
    {
        var root = new ModelsContext();
        // Has to come first, because it fills in what a bare root leaves null, and Game is used
        // right after it.
        root.FixNulls();
        var game = root.Game!;
        game.AbMode = EAbMode.Ab18Support;
        game.Area = area;
        game.Money = 1234.5f;
        game.Stuffs = StuffsHelper.CreateStuffsModel();
        // Places each stuff 5 levels into the area, such as 125 in area 4 or 65 in area 2. In area
        // 0 a stuff that a new game has at 0 stays at 0, and the others get 5.
        foreach (var stuff in game.Stuffs) stuff.Lvl = area * 30 + (stuff.Lvl == 0 && area == 0 ? 0 : 5);
        game.Upgrades = UpgradesHelper.CreateUpgradesModel(null);
        game.Supplies = SuppliesHelper.CreateSuppliesModels();
        // Two of the three task places are empty. A null is accepted here, whereas a null stuff
        // record is refused.
        game.Tasks = [new ModelTask { Type = ETaskType.TapsCount, TargProgress = 20, Reward = new RewardMoneyFixed { Amount = 50 } }, null!, null!];
        game.TasksLvlsMap = new int[Enum.GetValues<ETaskType>().Length];
        game.TasksRepeatsMap = new int[Enum.GetValues<ETaskType>().Length];
        game.TriggerByToken = new() { [4] = new ModelTrigger { CurrProgress = 2, TargetProgress = 5 } };
        var set = CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support).AdOffers.AdMultiRv!.RewardsSets[0].Rewards;
        // Reward 0 gets a fixed amount because UnlockedRewardsCount is 1 and an unlocked reward
        // must be settled. The locked ones are clones, so that a test can change one without
        // altering the configured set it is later compared with.
        game.AdMultiRv = new ModelAdMultiRv
        {
            State = EAdMultiRvState.AdCooldown,
            Rewards = [new RewardMoneyFixed { Amount = 75 }, .. set.Skip(1).Select(r => r.Clone())],
            RewardsTakenStatus = [.. set.Select(_ => false)],
            UnlockedRewardsCount = 1,
            AdCooldown = 30,
        };
        return root;
    }

    /// <summary>
    /// Spoils one thing in an otherwise valid game before it is saved. Saving does not refuse the
    /// result, so the damage reaches the store and the load has to find it. A name without a case
    /// throws, which makes a mistyped row fail at once.
    /// </summary>
    private static void Damage(ModelGame game, string name)
    {
        switch (name)
        {
            case "a stuff record away from its place": game.Stuffs[3].Id = EStuffId.Skill0; break;
            case "a task kind no enumeration names": game.Tasks[0].Type = (ETaskType)99; break;
            case "money that is not a number": game.Money = float.NaN; break;
            case "an infinite trigger progress": game.TriggerByToken[4].CurrProgress = double.PositiveInfinity; break;
            case "a missing stuff record": game.Stuffs[5] = null!; break;
            case "a missing list": game.DonateOffers = null!; break;
            case "a supply held twice": game.Supplies[1].Id = ESupplyId.UnlimitedHold; break;
            // Drops the last of 17 records, so the remaining 16 are still in their places and only
            // the length is wrong.
            case "a stuffs list of another length": game.Stuffs = game.Stuffs[..16]; break;
            case "a multi-video reward that pays nothing": ((RewardMoneyFixed)game.AdMultiRv!.Rewards[0]).Amount = 0; break;
            case "a task reward of a supply no enumeration names": game.Tasks[0].Reward = new RewardSupplyFixed { Id = (ESupplyId)7, Count = 1 }; break;
            // Place 0 is the unlocked one in the offer of PlayedRoot, which is why a reward still
            // in its unsettled form is refused there.
            case "an unlocked multi-video reward never settled": game.AdMultiRv!.Rewards[0] = new RewardMoneyAd { K = 1, OfferDeniesThreshold = 3 }; break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such damage");
        }
    }

    private static string SaverFixtureStored(ModelsContext root) => IdleTycoon.Tests.Framework.Saves.SaverFixture.Stored(root);
}
