/*
 * Checks how a game starts: which system groups run, what the splash and analytics report, and
 * which copy of the saves is loaded. Tests about loading run a first game in a temporary folder,
 * quit it so that the models are written, optionally damage the stored copies, and start a second
 * game on the same folder. The second game's load outcome, launch type and models then show which
 * path was taken.
 */
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Privacy;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Startup;

[Collection(GameCollection.Name)]
public sealed class GameStartupTests
{
    /// <summary>
    /// Keys of the main and the backup copy in the preference store. They must match the keys the
    /// game writes, or Damage would change entries that nobody loads.
    /// </summary>
    private const string MainKey = "_saves_save";
    private const string BackupKey = "_saves_b_save";

    [Fact]
    public void A_new_game_starts_in_the_privacy_group_which_hands_over_to_main_after_one_run()
    {
        using var game = TestGame.Create();
        var groups = new List<MivoContext.ESystemsGroupId?>();
        // The wait condition also serves as a probe: each time it is evaluated it records the
        // active group, once the Mivo context exists.
        game.RunUntil("the Main group runs", () =>
        {
            if (game.Context.HasMivo) groups.Add(game.Context.Mivo.ActiveGroupId);
            return game.IsMainRunning;
        });

        // Distinct yields groups in order of first appearance, so the comparison checks the order
        // of the hand-over as well as the set of groups.
        var seen = groups.Where(g => g != null).Distinct().ToArray();
        Assert.Equal([MivoContext.ESystemsGroupId.PrivacyPolicy, MivoContext.ESystemsGroupId.Main], seen);
        // One run of the privacy group may be seen by one or two evaluations of the condition, so
        // both counts pass.
        Assert.InRange(groups.Count(g => g == MivoContext.ESystemsGroupId.PrivacyPolicy), 1, 2);
        // The outcome holds the load result, whether a new game was started, and whether saved
        // data was lost. The tests below cover the other combinations, up to both flags being true
        // when both copies are damaged.
        Assert.Equal((ELoadResult.NoSaves, true, false), game.Startup.LoadOutcome);
        Assert.Equal(EGameLaunchType.First, game.Context.GameLaunchType);
        Assert.Equal(game.Settings.ModulesSettings.DefaultAbMode, game.Context.AbMode);
        Assert.False(game.Get<PrivacyPolicyService>().IsAccepted);
        Assert.True(game.Startup.IsInited);
    }

    [Fact]
    public void The_start_shows_the_splash_progress_in_order_and_logs_the_load_start_and_end()
    {
        using var game = TestGame.StartNew();
        game.RunUntil("the start sequence ends", () => game.Startup.StartSequence!.IsCompleted);

        // The sequence ends at 0.99 and not at 1, which is why the splash text below stays at 99%.
        Assert.Equal([0f, 0.1f, 0.2f, 0.4f, 0.6f, 0.8f, 0.9f, 0.99f], game.Startup.ProgressHistory);
        Assert.Equal(1, game.Runtime.Platform.MemoryTrimRequests);
        var splash = game.Context.Ui.LoadingSplash;
        Assert.Equal("99%", splash.InfoText.Text);
        game.RunUntil("the hand-over's short splash hides", () => !splash.SceneObject.ActiveSelf, maxFrames: 10);
        Assert.False(game.Screens.IsAnyShown);
        var loads = Analytics.Queued.Where(e => e.Name == GameStartup.LoadEventName).Select(e => e.Data).ToArray();
        Assert.Equal(2, loads.Length);
        // The texts are compared literally, so the value types count: time is the number 0 in the
        // first event and the string "0" in the second.
        Assert.Equal("""{"label":"开始加载","time":0}""", loads[0]);
        Assert.Equal("""{"label":"加载完成","time":"0"}""", loads[1]);
        Assert.True(HV.IsInitialized);
        Assert.Equal(HV.RuntimeEnv.Develop, HV.Env);
        Assert.Equal(1, game.Log.Count("session start"));
    }

    [Fact]
    public void A_second_start_in_the_same_folder_loads_the_saved_game_and_keeps_its_mode()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first game before the second opens the folder, while the
        // folder itself lives until the test ends.
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            first.Models.Game!.Gold = 1234;
            first.Models.Game.AbMode = EAbMode.Ab18Main;
            // Quitting writes the models at once, so no frames have to run for the save delay.
            first.Quit();
        }

        var analytics = new RecordingAnalyticsProvider();
        using var second = TestGame.StartNew(dataFolder: folder.Path, services: new GameStartupServices { AnalyticsProviders = [analytics] });
        Assert.Equal((ELoadResult.MainLoaded, false, false), second.Startup.LoadOutcome);
        Assert.Equal(EGameLaunchType.Repeat, second.Context.GameLaunchType);
        Assert.Equal(1234, second.Models.Game!.Gold);
        Assert.Equal(EAbMode.Ab18Main, second.Context.AbMode);
        // The mode restored from the save must also reach the analytics provider, not only the
        // context.
        Assert.Equal("Ab18Main", analytics.Properties["ab-mode"]);
    }

    [Fact]
    public void A_damaged_main_copy_loads_the_backup_and_keeps_the_damaged_text_aside()
    {
        using var folder = new TempFolder();
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            first.Models.Game!.Gold = 77;
            // Puts the same gold into the backup copy explicitly; the second game can then recover
            // 77 even though its main copy is unreadable.
            first.Context.CbSaveModelsToBackup();
            first.Quit();
        }
        // Done only after the first game is disposed, so that its write on quitting cannot replace
        // the damaged text.
        Damage(folder.Path, MainKey);

        var analytics = new RecordingAnalyticsProvider();
        using var second = TestGame.StartNew(dataFolder: folder.Path, services: new GameStartupServices { AnalyticsProviders = [analytics] });
        Assert.Equal((ELoadResult.MainFailedBackupLoaded, false, true), second.Startup.LoadOutcome);
        Assert.Equal(77, second.Models.Game!.Gold);
        Assert.Equal(true, analytics.Properties["saves_lost"]);
        Assert.Equal(["reason=MainFailedBackupLoaded"], analytics.Last("saves_lost"));
        // Exactly one text is set aside, since only the main copy was damaged.
        Assert.Equal([DamagedText], UnreadableTexts(folder.Path));
    }

    [Fact]
    public void Both_copies_damaged_start_a_new_game_and_keep_both_texts()
    {
        using var folder = new TempFolder();
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            first.Models.Game!.Gold = 77;
            first.Context.CbSaveModelsToBackup();
            first.Quit();
        }
        Damage(folder.Path, MainKey);
        Damage(folder.Path, BackupKey);

        using var second = TestGame.StartNew(dataFolder: folder.Path);
        Assert.Equal((ELoadResult.MainFailedBackupFailed, true, true), second.Startup.LoadOutcome);
        Assert.Equal(EGameLaunchType.First, second.Context.GameLaunchType);
        Assert.Equal(0, second.Models.Game!.Gold);
        // Both keys received the same text, so two equal entries mean that each copy was kept in a
        // file of its own.
        Assert.Equal([DamagedText, DamagedText], UnreadableTexts(folder.Path));
    }

    [Fact]
    public void With_saves_off_every_start_is_a_new_game_but_the_models_are_still_written()
    {
        using var folder = new TempFolder();
        using (var first = TestGame.StartNew(dataFolder: folder.Path, configure: s => s.GameSettings.IsSavesOn = false))
        {
            first.Models.Game!.Gold = 5;
            first.Quit();
        }
        // Reads the store directly, because a game with saves off would not load the entry and
        // could not show that it was written.
        Assert.NotEqual("", new PreferenceStore(Path.Combine(folder.Path, PreferenceStore.FileName)).GetString(MainKey));

        using var second = TestGame.StartNew(dataFolder: folder.Path, configure: s => s.GameSettings.IsSavesOn = false);
        Assert.Equal(EGameLaunchType.First, second.Context.GameLaunchType);
        // The first game wrote 5, so 0 shows that the entry was present but ignored.
        Assert.Equal(0, second.Models.Game!.Gold);
    }

    /// <summary>
    /// The inner quotation marks are part of the stored text, so the copies set aside must contain
    /// them too.
    /// </summary>
    private const string DamagedText = "\"not a save\"";

    /// <summary>
    /// Replaces one copy through a separate store. The Save call is what puts the change on disk,
    /// where the next game finds it.
    /// </summary>
    private static void Damage(string dataFolder, string key)
    {
        var store = new PreferenceStore(Path.Combine(dataFolder, PreferenceStore.FileName));
        store.SetString(key, DamagedText);
        store.Save();
    }

    /// <summary>
    /// Returns the contents of the files set aside, ordered by path so that the result is
    /// repeatable. A missing folder gives an empty array and not an exception.
    /// </summary>
    private static string[] UnreadableTexts(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, MivoSaveLoad.UNREADABLE_FOLDER_NAME);
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Order().Select(File.ReadAllText).ToArray() : [];
    }
}
