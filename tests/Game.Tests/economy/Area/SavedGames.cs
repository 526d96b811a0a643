using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;
using Test.Support;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>Games started on a save that a test made.</summary>
public static class SavedGames
{
    /// <summary>
    /// Starts a new game in <paramref name="folder"/>, changes its saved game with <paramref name="edit"/> and quits,
    /// then starts again on that save, with the committed balance changed by <paramref name="configs"/> when given,
    /// and with stories on when <paramref name="isNarrativeOn"/>; with <paramref name="withWorld"/> the world shows the committed
    /// world content; <paramref name="services"/> are what the host gives the second start (its analytics providers).
    /// </summary>
    public static TestGame StartSaved(string folder, Action<ModelGame> edit, Action<ConfigsContext>? configs = null, int seed = 1,
        bool isNarrativeOn = false, bool withWorld = false, GameStartupServices? services = null)
    {
        using (var first = TestGame.StartNew(seed, folder))
        {
            edit(first.Models.Game!);
            first.Quit();
        }
        var game = TestGame.Create(seed, folder, s => s.GameSettings.IsNarrativeOn = isNarrativeOn, services, withWorld);
        try
        {
            if (configs != null)
            {
                var collection = AbModesLoader.Load(RepoPaths.Content);
                foreach (var data in collection.Datas) configs(data.Configs);
                game.Runtime.Assets.RegisterProvider(_ => withWorld ? collection : CommittedContent.OneAreaWorldOf(collection));
            }
            game.RunUntilMain();
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }
}
