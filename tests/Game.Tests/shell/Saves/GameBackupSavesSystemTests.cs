/*
 * Drives a whole game by hand with fixed-length frames and checks on which frames the backup save
 * is written. StartMain sets the frame length and activates the Main systems group; each test then
 * runs a number of frames and reads BackupSaves.
 */
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using GroupId = IdleTycoon.Shell.Mivo.MivoContext.ESystemsGroupId;

namespace IdleTycoon.Tests.Shell.Saves;

[Collection(GameCollection.Name)]
public class GameBackupSavesSystemTests
{
    private const float FrameSecs = 0.25f;

    [Fact]
    public void Without_purchases_the_backup_is_written_every_minute_of_game_time()
    {
        using var game = StartMain();
        game.Host.RunFrames(3 * 60 * 4);

        // 60 s are 240 frames of 0.25 s; the disk space is checked once, not per backup.
        Assert.Equal([240, 480, 720], game.BackupSaves);
        Assert.Equal(1, game.DiskSpaceChecks);
    }

    /// <summary>Frames are a quarter second: the purchase is seen by the run after it, and a backup is due 60 s after the start.</summary>
    [Theory]
    [InlineData(160, 181)]
    [InlineData(228, 240)]
    public void A_purchase_brings_the_next_backup_forward_to_at_most_five_seconds_later(int framesBeforePurchase, int backupFrame)
    {
        using var game = StartMain();
        game.Host.RunFrames(framesBeforePurchase);
        game.Context.Mivo.Signals.Get<DonateDoneEvent>().Add().Id = EDonateId.ShopGoldA;
        game.Host.RunFrames(40);

        // Bought after 160 frames, seen at 161, plus 20 frames (5 s) gives 181; after 228 that
        // would be 249, so the minute at 240 wins.
        Assert.Equal(backupFrame, Assert.Single(game.BackupSaves));
    }

    private static TestComposition StartMain()
    {
        var game = new TestComposition();
        game.Host.FrameDelta = FrameSecs;
        game.InitGame();
        game.Context.Ui.Init(game.Context);
        game.Context.Mivo.Init();
        game.Context.Mivo.SwitchActiveGroup(GroupId.Main);
        return game;
    }
}
