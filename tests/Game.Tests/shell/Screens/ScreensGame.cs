using Engine;
using Engine.Ui;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Tests.Shell.Screens;

/// <summary>
/// A composed game whose scene holds the scaler's cameras and main canvas, three test screens and the screen
/// locker, initialised as the game initialisation does, with the <c>Main</c> group running. Unless told to end
/// it, the world's first stuff switch is held back by a running fireboost, so show commands stay dropped.
/// </summary>
public sealed class ScreensGame : IDisposable
{
    public ScreensGame(bool endStartupSwitch = true)
    {
        Game = new TestComposition();
        var scaler = Game.Context.ScreenScaler;
        Canvas = Game.MainCanvas;
        scaler.InitAndScale();
        A = TestScreen.Build<ScreenA>(Canvas.SceneObject, "screen_a");
        B = TestScreen.Build<ScreenB>(Canvas.SceneObject, "screen_b");
        C = TestScreen.Build<ScreenC>(Canvas.SceneObject, "screen_c");
        Locker = UiScreenLocker.Build(Canvas.SceneObject);
        Game.Context.Ui.Screens = [.. Game.Context.Ui.Screens, A, B, C];
        Game.Context.Ui.ScreenLocker = Locker;

        Game.InitGame();
        if (!endStartupSwitch)
        {
            Fireboost.State = FireboostService.EState.Going;
            Fireboost.CurrentSecsLeft = 1000f;
        }
        Game.Context.Mivo.Init();
        Game.Context.Mivo.SwitchActiveGroup(IdleTycoon.Shell.Mivo.MivoContext.ESystemsGroupId.Main);
        Game.Host.RunFrames(1);
        if (endStartupSwitch) EndStartupSwitch();
    }

    public TestComposition Game { get; }

    public Canvas Canvas { get; }

    public ScreenA A { get; }

    public ScreenB B { get; }

    public ScreenC C { get; }

    public UiScreenLocker Locker { get; }

    public ScreensService Service => Game.Context.Services.Get<ScreensService>();

    public FireboostService Fireboost => Game.Context.Services.Get<FireboostService>();

    public IdleTycoon.Framework.Signals.MivoSignalsContext Signals => Game.Context.MivoSignals;

    /// <summary>Lets the world's first stuff switch end: show commands are no longer dropped.</summary>
    public void EndStartupSwitch()
    {
        Fireboost.State = FireboostService.EState.Stop;
        Fireboost.CurrentSecsLeft = 0f;
        Game.Host.RunFrames(2);
    }

    public void Show<T>(bool onlyIfNothingShown = false, int data = 0)
    {
        ref var cmd = ref Signals.Get<ScreenShowCmd>().Add();
        cmd.ScreenType = typeof(T);
        cmd.OnlyIfNothingShown = onlyIfNothingShown;
        cmd.Data.Int = data;
    }

    public void Hide<T>() => Signals.Get<ScreenHideCmd>().Add().ScreenType = typeof(T);

    public void Dispose() => Game.Dispose();
}
