using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Shell.Restart;

/// <summary>Games relaunched on a save at the game's end: the last area with the money to fill it and every story played.</summary>
public static class GameEndSaves
{
    public static TestGame AtTheEnd(string folder, Action<ModelGame>? edit = null, Action<ConfigsContext>? configs = null,
        GameStartupServices? services = null)
    {
        var game = SavedGames.StartSaved(folder, g =>
        {
            g.Area = 8;
            g.IsRelocateRewardGiven = true;
            g.Money = 1e30f;
            g.NarrativeSceneIdx = 1000;
            edit?.Invoke(g);
        }, configs, services: services);
        try
        {
            game.RunUntil("the splash is gone", () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf, 300);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }
}
