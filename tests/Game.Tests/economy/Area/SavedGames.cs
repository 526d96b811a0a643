using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>Games started on a save that a test made.</summary>
public static class SavedGames
{
    /// <summary>
    /// Starts a new game in <paramref name="folder"/>, changes its saved game with <paramref name="edit"/> and quits,
    /// then starts again on that save.
    /// </summary>
    public static TestGame StartSaved(string folder, Action<ModelGame> edit, int seed = 1)
    {
        using (var first = TestGame.StartNew(seed, folder))
        {
            edit(first.Models.Game!);
            first.Quit();
        }
        return TestGame.StartNew(seed, folder);
    }
}
