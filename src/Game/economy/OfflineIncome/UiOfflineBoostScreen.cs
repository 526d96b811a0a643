using System.Globalization;
using Engine.Localization;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>The passive-income boost offered after a long absence; taking it hides the screen, and the hide grants it.</summary>
public sealed class UiOfflineBoostScreen : UiScreenBase
{
    public const string MinsVariable = "MINS";

    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    public UiButton TakeButton { get; set; } = null!;

    /// <summary>The description, with the string variable "MINS"; authored.</summary>
    public LocalizedText DescLocalize { get; set; } = null!;

    /// <summary>Writes the boost's minutes with no decimals.</summary>
    public void SetDuration(float secs) => DescLocalize.SetString(MinsVariable, (secs / 60f).ToString("F0", CultureInfo.CurrentCulture));

    protected override void InitScreen(IContextForUi context)
    {
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        TakeButton.Init(context);
        TakeButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiOfflineBoostScreen));
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide()
    {
    }
}
