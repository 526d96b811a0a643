/*
 * Starts the real game on a temporary data folder, either new or with a prepared mid-game save,
 * and lets a ScreenWalk component go through its screens. The walk reports lines of text, and the
 * test judges it by their prefixes: no "fault " or "refused " line may appear, and there must be
 * two "walked " lines for each screen.
 */
using IdleTycoon.Tests.Fixtures;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using TestChild;
using Xunit;

namespace IdleTycoon.Tests.Ui.Texts;

/// <summary>Every screen of the real game, shown in each language as the settings switch it, with the texts a player sees.</summary>
[Collection(GameCollection.Name)]
public class ScreenTextsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_screen_shows_its_texts_in_the_picked_language_inside_their_boxes(bool isMidGame)
    {
        using var folder = new TempFolder("idle-tycoon-screen-texts");
        if (isMidGame)
        {
            // The first game only writes the save: its model is swapped and Quit stores it for the
            // second game, whose area is checked below.
            using var first = TestGame.StartNew(dataFolder: folder.Path);
            first.Context.Models.Game = MidGameModel.Create().Game;
            first.Quit();
        }
        using var game = TestGame.StartNew(dataFolder: folder.Path, withWorld: true);
        Assert.Equal(isMidGame ? MidGameModel.Area : 0, game.Models.Game!.Area);
        var report = new List<string>();
        var walk = game.Startup.SceneObject.AddComponent<ScreenWalk>();
        walk.Startup = game.Startup;
        walk.QuitWhenDone = false;
        walk.Report = report.Add;

        game.RunUntil("the walk ends", () => walk.IsDone, maxFrames: 10_000);

        var faults = report.Where(l => l.StartsWith("fault ", StringComparison.Ordinal) || l.StartsWith("refused ", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal(2 * game.Context.Ui.Screens.Length, report.Count(l => l.StartsWith("walked ", StringComparison.Ordinal)));
    }
}
