/*
 * Checks what loading the saves yields when nothing is stored, when the main copy is readable,
 * when it is damaged, and when the backup is damaged too. A test stores a root through
 * SavesFixture, may spoil the text under a key, then loads and compares the result code, the two
 * flags, the game's values and the logged messages. The last theory saves a game under one mode
 * and checks which mode it has after loading.
 */
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Shell.Saves;

[Collection(GameCollection.Name)]
public class SavesSetupTests
{
    [Fact]
    public void With_nothing_stored_a_new_game_starts_and_nothing_is_written()
    {
        using var f = new SavesFixture();
        var loaded = f.Load();

        Assert.Equal(ELoadResult.NoSaves, loaded.Result);
        Assert.True(loaded.IsNewGame);
        Assert.False(loaded.IsSavesLost);
        // The game's context must be the returned root itself, not a copy, so both lead to the
        // same models.
        Assert.Same(loaded.Root, loaded.Game.Context);
        Assert.NotNull(loaded.Root.Settings);
        // Loading must not write the fresh game back, so the main key stays absent.
        Assert.False(f.Prefs.HasKey(SavesFixture.MainKey));
    }

    [Fact]
    public void A_saved_game_loads_from_the_main_copy()
    {
        using var f = new SavesFixture();
        f.Save(NewRoot(EAbMode.Ab18Main, area: 3));

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainLoaded, loaded.Result);
        Assert.False(loaded.IsNewGame);
        Assert.False(loaded.IsSavesLost);
        Assert.Equal(3, loaded.Game.Area);
        Assert.Equal(EAbMode.Ab18Main, loaded.Game.AbMode);
        Assert.Contains("load; MainLoaded; success;", f.Messages(ELogType.Info));
    }

    [Fact]
    public void An_unreadable_main_copy_loads_the_backup_marks_the_saves_lost_and_keeps_the_damaged_text()
    {
        using var f = new SavesFixture();
        f.Save(NewRoot(EAbMode.Ab18Main, area: 2), withBackup: true);
        // The backup stays readable, which is why the saved area 2 can still come back below.
        f.Damage(SavesFixture.MainKey);

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainFailedBackupLoaded, loaded.Result);
        Assert.False(loaded.IsNewGame);
        Assert.True(loaded.IsSavesLost);
        Assert.Equal(2, loaded.Game.Area);
        // Just one kept text, named after the main key: the backup was readable and needs no such
        // copy.
        Assert.Single(f.UnreadableCopies(), name => name.EndsWith("-" + SavesFixture.MainKey + ".txt", StringComparison.Ordinal));
        Assert.Contains(f.Messages(ELogType.Error), m => m.StartsWith("load; MainFailedBackupLoaded;", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_unreadable_copies_start_a_new_game_marked_as_saves_lost_and_both_texts_are_kept()
    {
        using var f = new SavesFixture();
        f.Save(NewRoot(EAbMode.Ab18Main, area: 2), withBackup: true);
        f.Damage(SavesFixture.MainKey);
        f.Damage(SavesFixture.BackupKey);

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainFailedBackupFailed, loaded.Result);
        Assert.True(loaded.IsNewGame);
        Assert.True(loaded.IsSavesLost);
        // Area 0 instead of the saved 2 shows that the new game took nothing from the damaged
        // copies.
        Assert.Equal(0, loaded.Game.Area);
        Assert.Equal(2, f.UnreadableCopies().Length);
    }

    [Theory]
    [InlineData(EAbMode.Ab17Offer, EAbMode.Ab18Support, true)]
    [InlineData(EAbMode.Ab17Trailer, EAbMode.Ab18SupTrailer, true)]
    [InlineData(EAbMode.Ab17Support, EAbMode.Ab18Support, true)]
    [InlineData(EAbMode.Ab17Main, EAbMode.Ab18Support, true)]
    [InlineData(EAbMode.Ab17Audio, EAbMode.Ab18Support, true)]
    [InlineData(EAbMode.Ab17Reg, EAbMode.Ab18Support, true)]
    [InlineData(EAbMode.Ab17IntersHard, EAbMode.Ab18Support, true)]
    [InlineData(EAbMode.Ab18Main, EAbMode.Ab18Main, false)]
    [InlineData(EAbMode.Ab16Reg, EAbMode.Ab16Reg, false)]
    public void Every_load_moves_a_retired_mode_onto_a_live_one(EAbMode saved, EAbMode loaded, bool isPatched)
    {
        using var f = new SavesFixture();
        var root = NewRoot(saved, area: 1);
        // One planted offer makes clearing visible: Ab17Offer must end with 0 offers, while the
        // other rows keep their 1.
        root.Game!.DonateOffers = [new ModelDonateOffer()];
        f.Save(root);

        var game = f.Load().Game;

        Assert.Equal(loaded, game.AbMode);
        Assert.Equal(saved == EAbMode.Ab17Offer ? 0 : 1, game.DonateOffers.Count);
        // This looks for a whole message, so the trailing space counts. Rows whose mode stays the
        // same, such as Ab16Reg, must not log it.
        Assert.Equal(isPatched, f.Messages(ELogType.Info).Contains("patch; applied ab17-ab18; done; "));
    }

    private static ModelsContext NewRoot(EAbMode mode, int area)
    {
        var root = new ModelsContext();
        // Has to come first: the lines below dereference Game, which this call fills.
        root.FixNulls();
        root.Game!.AbMode = mode;
        root.Game.Area = area;
        return root;
    }
}
