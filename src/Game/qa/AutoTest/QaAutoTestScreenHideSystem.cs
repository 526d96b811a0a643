using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>Closes the no-ads and promotion screens whenever one is shown, those the game has.</summary>
public sealed class QaAutoTestScreenHideSystem : QaAutoTestBaseSystem
{
    /// <summary>The class names of the screens closed at once.</summary>
    public static readonly string[] ScreenNames = ["UiNoAdsFullScreen", "UiNoAdsInterScreen", "UiPromoScreen"];

    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private readonly HashSet<Type> _screenTypes = new();
    private ScreensService _screensService = null!;

    protected override void OnInit(IContextForSystems context)
    {
        _screensService = context.Services.Get<ScreensService>();
        foreach (var screen in context.Ui.Screens)
        {
            var type = screen.GetType();
            if (ScreenNames.Contains(type.Name)) _screenTypes.Add(type);
        }
    }

    protected override void OnRun()
    {
        if (_screensService.ShownScreenType is { } shown && _screenTypes.Contains(shown)) _screenHideCmd.Add().ScreenType = shown;
    }
}
