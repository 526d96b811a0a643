using IdleTycoon.Economy.Area;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.World;

/// <summary>Games of the world tests: started from an edited save with the world shown, and moved on to the next area.</summary>
internal static class WorldGames
{
    /// <summary>A game saved as <paramref name="edit"/> makes it, started again with the world shown.</summary>
    public static TestGame StartSaved(string folder, Action<ModelGame> edit)
    {
        using (var first = TestGame.StartNew(dataFolder: folder))
        {
            edit(first.Models.Game!);
            first.Quit();
        }
        return TestGame.StartNew(dataFolder: folder, withWorld: true);
    }

    /// <summary>Moves on and takes the arrival reward, so no screen holds the world's switch.</summary>
    public static void Relocate(TestGame game)
    {
        var area = game.Get<AreaService>();
        Assert.True(area.IsRelocAvailable);
        game.Raise(new AreaRelocateCmd());
        game.RunUntil("the move", () => area.Area == 1, maxFrames: 5);
        game.RunUntil("the arrival reward shows", () => game.Screens.IsShown<UiAreaRewardScreen>(), maxFrames: 30);
        game.TapOn("area_reward_screen/window/collect");
    }
}
