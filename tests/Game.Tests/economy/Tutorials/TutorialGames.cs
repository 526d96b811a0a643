using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;

namespace IdleTycoon.Tests.Economy.Tutorials;

/// <summary>Games of the tutorials' tests, started on a save and run until the player can tap the stuffs tabs.</summary>
public static class TutorialGames
{
    public const string PropertiesTab = "stuffs_properties_screen/sheet/";
    public const string BulkSwitch = PropertiesTab + "bulk_head/with_switch/switch";

    /// <summary>A game on a save changed by <paramref name="edit"/>, with its heads-up display shown and its rows filled.</summary>
    public static TestGame StartSaved(string folder, Action<ModelGame> edit, Action<ConfigsContext>? configs = null)
    {
        var game = SavedGames.StartSaved(folder, edit, configs);
        try
        {
            WaitForPlay(game);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>Starts the game saved in <paramref name="folder"/> again, run until the player can tap the stuffs tabs.</summary>
    public static TestGame Restart(string folder)
    {
        var game = TestGame.Create(1, folder);
        try
        {
            game.RunUntilMain();
            WaitForPlay(game);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    public static UiStuffsPropertiesScreen OpenProperties(this TestGame game)
    {
        game.TapOn("bot_panel/toggle_properties");
        game.RunUntilShown<UiStuffsPropertiesScreen>(maxFrames: 3);
        game.RunFrames(30);
        return game.Context.Ui.Get<UiStuffsPropertiesScreen>();
    }

    /// <summary>Taps the buy button of the first row of the properties tab.</summary>
    public static void TapBuy(this TestGame game) => game.TapOn(PropertiesTab + "list/content/row_0/buy");

    public static void SetMoney(this TestGame game, float money)
    {
        var account = game.Get<MoneyService>();
        account.Change(money - account.Money, false, ESource.QA, game.Context.MivoSignals.Get<MoneyChangedEvent>());
    }

    private static void WaitForPlay(TestGame game)
    {
        game.RunUntil("the loading splash is gone and the start-up switch ended",
            () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf && !game.Get<ScreensService>().IsScreenShowIgnoring(typeof(object)),
            maxFrames: 120);
        new HudProbe(game).ShowNow();
        var house = game.Context.Ui.Get<UiStuffsPropertiesScreen>().GetItem(0);
        game.RunUntil("the rows are filled", () => house.LvlPanel.LvlText.Text.Length > 0, maxFrames: 10);
    }
}
