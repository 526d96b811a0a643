using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Tests.Support;

/// <summary>What the modal screens of a test game show.</summary>
public readonly struct TestScreens(TestGame game)
{
    /// <summary>The one modal screen shown now is of exactly type <typeparamref name="T"/>.</summary>
    public bool IsShown<T>() where T : UiScreenBase => game.Get<ScreensService>().ShownScreenType == typeof(T);

    /// <summary>Some modal screen is shown.</summary>
    public bool IsAnyShown => game.Get<ScreensService>().IsAnyScreenShown;
}
