/*
 * Passes the area screen's data and life cycle on to AreaPanel and handles only closing by itself.
 * InitScreen must come before the other calls, because it initialises the panel and the close
 * button. After that SetData gives the panel its areas and UpdateProgress follows with the current
 * progress.
 */
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Area;

/// <summary>The areas of the game, paged through on a slider, with the way to the next one; filled on every show.</summary>
public sealed class UiAreaScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiAreaPanel AreaPanel { get; set; } = null!;

    public Task SetData(int areasCount, IReadOnlyList<float> incomeMults, int currArea, bool isAreaLocked, float totalMoneyInArea,
        List<EStuffId> stuffsLeft, List<EStuffId> stuffsByLowestLvl) =>
        AreaPanel.SetData(areasCount, incomeMults, currArea, isAreaLocked, totalMoneyInArea, stuffsLeft, stuffsByLowestLvl);

    public Task UpdateProgress(float areaProgress) => AreaPanel.UpdateProgress(areaProgress);

    protected override void InitScreen(IContextForUi context)
    {
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        CloseButton.Init(context);
        // The tap hides nothing directly: it adds a command naming this screen's type, and the
        // hiding is left to the command's reader.
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiAreaScreen));
        AreaPanel.Init(context);
    }

    protected override void FreeScreen() => AreaPanel.Free();

    protected override void OnPreShow() => AreaPanel.OnPreShow();

    protected override void OnPreHide() => AreaPanel.StopWaitRoutine();
}
