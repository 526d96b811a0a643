using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// The stage reward: its money, collect (or the ad offer that multiplies it) and close, which pays like collect.
/// The stage has advanced when the screen opens. Each showing asks for one payment: the first of collect, close,
/// the watched ad or a hide by another screen.
/// </summary>
public sealed class UiSubsStageRewardScreen : UiScreenBase
{
    public const string MultVariable = "MULT";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<SubsApplyStageRewardCmd> _rewardCmd = null!;

    public RichText MoneyText { get; set; } = null!;

    public UiButton CollectButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    /// <summary>The ad button's text, with the integer "MULT"; authored.</summary>
    public LocalizedText AdButtonTextLocalize { get; set; } = null!;

    /// <summary>The object holding the ad offer; authored.</summary>
    public SceneObject WatchGroup { get; set; } = null!;

    /// <summary>The current showing has not asked for its payment yet.</summary>
    public bool IsUnpaid { get; private set; }

    public void SetReward(float money) => MoneyText.Text = "+" + money.StrNumb(1, true);

    public void SetRvMultiText(int adMult) => AdButtonTextLocalize.SetInt(MultVariable, adMult);

    public void SetScreenButtons(bool isActiveRv2xMultiplier)
    {
        CollectButton.SceneObject.SetActiveSafe(!isActiveRv2xMultiplier);
        WatchGroup.SetActiveSafe(isActiveRv2xMultiplier);
    }

    /// <summary>The ad was watched: hides the screen and asks for the multiplied reward.</summary>
    public void SubsApplyStageReward()
    {
        HideScreen();
        Pay(true);
    }

    /// <summary>Another screen hid this one before it asked for its payment: the plain reward is paid.</summary>
    public void PayOnHiddenByOther() => Pay(false);

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _rewardCmd = context.MivoSignals.Get<SubsApplyStageRewardCmd>();
        CollectButton.Init(context);
        CollectButton.UpdateOnClick(OnCollect);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnCollect);
        AdButton.Init(context, EAdId.AdSubsMoney, null);
        IsUnpaid = false;
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow() => IsUnpaid = true;

    protected override void OnPreHide() => AdButton.OnScreenClosed();

    private void OnCollect()
    {
        HideScreen();
        Pay(false);
    }

    private void HideScreen() => _hideCmd.Add().ScreenType = typeof(UiSubsStageRewardScreen);

    private void Pay(bool enabledRvReward)
    {
        if (!IsUnpaid) return;
        IsUnpaid = false;
        _rewardCmd.AddNextFrame().enabledRvReward = enabledRvReward;
    }
}
