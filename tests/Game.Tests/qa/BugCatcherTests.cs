/*
 * Tests how BugCatcher reacts to what reaches the game's console. An exception is queued as an
 * analytics event in both environments tested, but only outside release does it also show a panel
 * and stop the clock. Each test starts a whole game, causes the failure, runs one frame and then
 * reads the panel, the clock and the analytics queue.
 */
using Engine.Ui;
using IdleTycoon.Qa.Bugs;
using IdleTycoon.Sdk;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Qa;

[Collection(GameCollection.Name)]
public class BugCatcherTests
{
    private const string Panel = BugCatcherBuilder.PanelName;

    [Fact]
    public void The_first_exception_shows_the_panel_with_the_fixed_text_and_its_stack_and_a_second_is_only_reported()
    {
        using var game = TestGame.StartNew();
        game.ExpectException("first failure");
        game.ExpectException("second failure");
        Assert.Empty(UiFinder.FindAll(game.Runtime, Panel));

        // Thrown inside a task, so it carries a real stack that names this class. The <b> in the
        // message shows that the text is escaped before a RichText label gets it.
        game.Runtime.Tasks.Run(() => throw new InvalidOperationException("first failure <b>"));
        game.RunFrames(1);
        var info = Label(game, Panel + "/info");
        var stack = Label(game, Panel + "/stack");
        Assert.Equal(RichText.Escape(BugCatcher.TEXT_INFO), info.Text);
        Assert.StartsWith(RichText.Escape("InvalidOperationException: first failure <b>\n"), stack.Text, StringComparison.Ordinal);
        Assert.Contains(nameof(BugCatcherTests), stack.Text, StringComparison.Ordinal);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // The panel is already up, so this one must not replace the first failure's stack; it only
        // adds a second analytics event.
        game.Runtime.Console.LogException(new InvalidOperationException("second failure"));
        game.RunFrames(1);
        Assert.StartsWith("InvalidOperationException: first failure", Label(game, Panel + "/stack").Text, StringComparison.Ordinal);
        Assert.Equal(2, Analytics.Queued.Count(e => e.Name == BugCatcher.ErrorEventName));
        Assert.Contains(Analytics.Queued, e => e.Name == BugCatcher.ErrorEventName && e.Data.Contains("second failure", StringComparison.Ordinal));
    }

    [Fact]
    public void In_the_release_environment_an_exception_is_reported_and_the_game_keeps_running()
    {
        using var game = TestGame.StartNew();
        game.ExpectException("release failure");
        // The environment is read through a delegate, so it is replaced before the exception is
        // logged.
        Catcher(game).Env = static () => HV.RuntimeEnv.Release;

        game.Runtime.Console.LogException(new InvalidOperationException("release failure"));
        game.RunFrames(1);

        Assert.False(Catcher(game).IsShown);
        Assert.Empty(UiFinder.FindAll(game.Runtime, Panel));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(game.Startup.Enabled);
        Assert.Contains(Analytics.Queued, e => e.Name == BugCatcher.ErrorEventName && e.Data.Contains("release failure", StringComparison.Ordinal));
    }

    [Fact]
    public void A_warning_or_an_error_that_is_no_exception_is_neither_shown_nor_reported()
    {
        using var game = TestGame.StartNew();
        game.Runtime.Console.LogWarning("just a warning");
        // Severity alone does not count: an error logged as plain text leaves CaughtCount at 0.
        game.Runtime.Console.LogError("just an error");
        game.RunFrames(1);

        Assert.False(Catcher(game).IsShown);
        Assert.Equal(0, Catcher(game).CaughtCount);
        Assert.DoesNotContain(Analytics.Queued, e => e.Name == BugCatcher.ErrorEventName);
    }

    private static BugCatcher Catcher(TestGame game) => game.Runtime.Scene.FindObjectOfType<BugCatcher>()!;

    private static RichText Label(TestGame game, string path) => UiFinder.FindUnique(game.Runtime, path).GetComponent<RichText>()!;
}
