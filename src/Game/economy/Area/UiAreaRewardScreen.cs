using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Area;

/// <summary>The arrival money of a new area; collecting hides the screen, and the hide pays it.</summary>
public sealed class UiAreaRewardScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;

    /// <summary>Authored.</summary>
    public RichText MoneyText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton CollectButton { get; set; } = null!;

    /// <summary>Shows "+" and the money in the short number form.</summary>
    public void SetReward(float money) => MoneyText.Text = "+" + money.StrNumbStd();

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        CollectButton.Init(context);
        CollectButton.UpdateOnClick(OnCollectTap);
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

    private void OnCollectTap() => _hideCmd.Add().ScreenType = typeof(UiAreaRewardScreen);
}
