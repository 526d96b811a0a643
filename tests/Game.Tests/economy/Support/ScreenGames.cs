using Engine.Time;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Economy.Support;

/// <summary>The real game of a test, run until its screens may be shown, and what its runs raise.</summary>
public static class ScreenGames
{
    /// <summary>A new game whose loading splash is gone and whose start-up switch has ended, so show commands are taken.</summary>
    /// <param name="folder">The data folder, which then stays after the test; a fresh one by default.</param>
    /// <param name="configure">Runs on the built game before its first frame.</param>
    /// <param name="services">What the host gives the start-up (its analytics providers).</param>
    public static TestGame Started(int seed = 1, string? folder = null, Action<TestGame>? configure = null, GameStartupServices? services = null)
    {
        var game = TestGame.Create(seed, folder, services: services);
        try
        {
            configure?.Invoke(game);
            game.RunUntilMain();
        }
        catch
        {
            game.Dispose();
            throw;
        }
        var screens = game.Get<ScreensService>();
        game.RunUntil("the splash is hidden and show commands are taken",
            () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf && !screens.IsScreenShowIgnoring(typeof(object)), 300);
        return game;
    }

    /// <summary>Every record of <typeparamref name="T"/> alive at the end of each run of the current framework context.</summary>
    public static List<(int Frame, T Signal)> Record<T>(this TestGame game) where T : struct, IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);

    /// <summary>The money of every money reward applied since the recording began.</summary>
    public static List<float> AppliedMoney(this List<(int Frame, RewardAppliedEvent Signal)> applied) =>
        applied.Where(a => a.Signal.Reward is RewardMoneyFixed).Select(a => ((RewardMoneyFixed)a.Signal.Reward).Amount).ToList();

    /// <summary>Runs frames until the modal screen shown is <typeparamref name="T"/>.</summary>
    public static void RunUntilShown<T>(this TestGame game, int maxFrames = 10) where T : IdleTycoon.Ui.Screens.UiScreenBase =>
        game.RunUntil(typeof(T).Name + " shown", () => game.Screens.IsShown<T>(), maxFrames,
            () => "shown: " + (game.Get<ScreensService>().ShownScreenType?.Name ?? "none"));
}
