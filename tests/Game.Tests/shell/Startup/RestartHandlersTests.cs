/*
 * Checks that restarting the game does not stack up event handlers on objects that survive it. The
 * test starts one game, restarts it once or twice through the context, and waits each time until a
 * new Mivo object is in place and Main runs. It then counts listeners directly where a count is
 * exposed, and through log lines for the ads manager.
 */
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Shell.Privacy;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Startup;

/// <summary>What a restart leaves behind on the objects that outlive the game: one listener of each kind.</summary>
[Collection(GameCollection.Name)]
public class RestartHandlersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_restarts_the_screens_the_screen_helper_and_the_ads_manager_hold_one_handler_each(int restarts)
    {
        using var game = TestGame.StartNew(configure: s => s.LoggerSettings.MinimalLogType = ELogType.Verbose);
        var screen = game.Context.Ui.Get<UiPrivacyPolicyScreen>();
        for (var i = 0; i < restarts; i++)
        {
            // The old reference is kept so the wait can tell the new run from the old one;
            // IsMainRunning alone could be true before the restart has happened.
            var mivo = game.Context.Mivo;
            game.Context.CbGameRestart(null);
            game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);
        }

        // The same screen instance must still be there, otherwise the counts below would be taken
        // on a fresh object and show nothing about piled-up handlers.
        Assert.Same(screen, game.Context.Ui.Get<UiPrivacyPolicyScreen>());
        Assert.All(screen.NumberButtons, b => Assert.Equal(1, b.OnClick.ListenerCount));
        Assert.Equal(1, screen.ClearButton.OnClick.ListenerCount);
        Assert.Equal(1, screen.ConfirmButton.OnClick.ListenerCount);
        Assert.Equal(1, screen.CancelButton.OnClick.ListenerCount);
        Assert.Equal(3, game.Context.ScreenScaler.OrientationChangedListenersCount);      // the hold input, the fireboost glow, the tutorial darkener

        // The ads handlers are counted by effect: a second subscriber would log the same line
        // again.
        game.Context.AdsManager.OnAdBeforeStart(EAdFormat.Rewarded);
        Assert.Equal(1, game.Log.Count("next offline will be skipped due to ad Rewarded"));
        game.Context.OfflineManager.QueueOfflinePassedSecs(60d);
        game.RunFrames(1);
        Assert.Equal(1, game.Log.Count("60 ignored since offline is from ad"));
    }
}
