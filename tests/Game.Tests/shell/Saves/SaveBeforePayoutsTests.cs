/*
 * Checks that the game still reads and continues a preference file saved before payouts were part
 * of the model. xUnit creates an instance per test, so the constructor gives each test its own
 * copy of the fixture in a temporary folder. One test loads that copy through the saver alone and
 * compares the whole model; the other starts the full game on it, finishes a three-video purchase
 * and starts again on the same folder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Payouts;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Donate;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Saves;

/// <summary>
/// A data folder written by the game before the saved root held its payouts (Fixtures/Saves: the preference file of
/// a short play with a bought gold pack, a pack at two of three videos, the multi-video offer started and twenty
/// minutes away cached, and the model that game read back from it).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SaveBeforePayoutsTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(RepoPaths.Root, "tests/Game.Tests/Fixtures/Saves");
    private readonly TempFolder _folder = new();

    /// <summary>The fixture's folder, without the time it was last online, so the start measures no absence.</summary>
    public SaveBeforePayoutsTests()
    {
        File.Copy(Path.Combine(Fixtures, "prefs-before-payouts.json"), _folder.File(PreferenceStore.FileName));
        var prefs = new PreferenceStore(_folder.File(PreferenceStore.FileName));
        prefs.DeleteKey(OfflineManager.PREFS_LAST_ONLINE_TIME_KEY);
        prefs.DeleteKey(OfflineManager.PREFS_IS_LAST_ONLINE_TIME_SET_KEY);
        // The deletions must be on disk before a test body runs, because each test opens its own
        // store on the same path.
        prefs.Save();
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_old_main_copy_reads_as_the_model_that_wrote_it_with_nothing_owed()
    {
        var saver = new MivoSaver(new MivoSaverOptions
        {
            Prefs = new PreferenceStore(_folder.File(PreferenceStore.FileName)),
            Console = new EngineConsole(new MemorySink()),
            DataFolder = _folder.Path,
        });

        var result = saver.Load<ModelsContext>(out var model, out var log);

        Assert.True(result == ELoadResult.MainLoaded, log);
        Assert.Null(model!.Payouts);                                            // absent from the old copy; the start fills it in
        // Both models are compared as JSON trees; fields are included so that members which are
        // not properties count too.
        var read = JsonNode.Parse(JsonSerializer.Serialize(model, new JsonSerializerOptions { IncludeFields = true }))!.AsObject();
        read.Remove(nameof(ModelsContext.Payouts));
        var game = read[nameof(ModelsContext.Game)]!.AsObject();
        // DeepEquals needs the same members on both sides, and the written model lacks the newer
        // ones. Each is checked to hold its empty value and then removed; a further member stored
        // in the model needs the same treatment here.
        Assert.False(game[nameof(ModelGame.IsSubsStageRewardOwed)]!.GetValue<bool>());
        Assert.Null(game[nameof(ModelGame.AdStuffOfferedId)]);
        game.Remove(nameof(ModelGame.IsSubsStageRewardOwed));
        game.Remove(nameof(ModelGame.AdStuffOfferedId));
        var written = JsonNode.Parse(File.ReadAllText(Path.Combine(Fixtures, "prefs-before-payouts.model.json")));
        Assert.True(JsonNode.DeepEquals(written, read), "the old copy read differs from the model that wrote it");
    }

    [Fact]
    public void The_old_game_starts_where_it_was_and_its_pack_at_two_videos_pays_at_the_third()
    {
        // Declared outside the block because the first run computes it and the second run checks
        // it.
        int paid;
        using (var game = DonateGames.Started(dataFolder: _folder.Path))
        {
            Assert.Equal(ELoadResult.MainLoaded, game.Startup.LoadOutcome.Result);
            Assert.Equal(1284, game.Get<GoldService>().Gold);
            Assert.Equal(["ShopGoldA"], game.Models.Game!.DonatesPurchased.Select(p => p.BackingStr));
            Assert.Empty(game.Models.Payouts!.Rewards);
            Assert.Equal(2, DonateGames.VideoCount(PayoutFlows.LabelC));
            // The absence cached in the preference file brings this screen up although the last
            // online time was deleted; it is closed before the shop is opened.
            game.RunUntilShown<UiOfflineIncomeScreen>();
            game.TapOn("offline_income_screen/window/close");
            game.RunFrames(3);
            game.CoolGiftsDown();
            // The amount comes from the configured reward before the purchase, so the expectation
            // does not lean on the balance that the payout produces.
            paid = game.Get<RewardsService>().ExtractGold(game.Configs.Donates.GetShopGolds()[2].Reward);
            game.OpenShopFromPlus();
            Assert.Equal("2/3", game.BuyButton(PayoutFlows.GoldC).PriceText.Text);

            game.TapOn(PayoutFlows.GoldC + "/" + IdleTycoon.Offers.DonateShop.UiDonateShopScreenBuilder.BuyName);
            PayoutFlows.WatchAndClose(game);
            // The run ends right after the third video is closed, so the purchase has to survive
            // the restart.
            game.Kill();
        }
        using var again = DonateGames.Started(dataFolder: _folder.Path);
        again.RunFrames(5);
        Assert.Equal(["ShopGoldA", "ShopGoldC"], again.Models.Game!.DonatesPurchased.Select(p => p.BackingStr));
        // A lost payout would leave 1284 and a repeated one would add the reward twice.
        Assert.Equal(1284 + paid, again.Get<GoldService>().Gold);
        Assert.Equal(1, again.Models.Payouts!.PurchaseAnswerTakenSeq);
    }
}
