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

namespace IdleTycoon.Economy.Gift;

/// <summary>
/// The gift: its money, a collect button (or the video choice that multiplies it) and a close button that pays
/// like collect. Each showing pays once: the first of collect, close, a watched video or a hide by another screen
/// pays, and the rest find it paid.
/// </summary>
public sealed class UiGiftScreen : UiScreenBase
{
    public const string MultVariable = "MULT";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<GiftApplyRewardCmd> _rewardCmd = null!;

    /// <summary>The amount; authored.</summary>
    public RichText MoneyText { get; set; } = null!;

    public UiButton CollectButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    /// <summary>The video button's text, with the integer "MULT"; authored.</summary>
    public LocalizedText AdButtonTextLocalize { get; set; } = null!;

    /// <summary>The object holding the video choice; authored.</summary>
    public SceneObject VideoGroup { get; set; } = null!;

    /// <summary>The current showing has not paid the gift yet.</summary>
    public bool IsUnpaid { get; private set; }

    public void SetReward(float money) => MoneyText.Text = "+" + money.StrNumb(1, true);

    public void SetRvMultiText(int adMult) => AdButtonTextLocalize.SetInt(MultVariable, adMult);

    public void SetScreenButtons(bool isActiveRv2xMultiplier)
    {
        CollectButton.SceneObject.SetActiveSafe(!isActiveRv2xMultiplier);
        VideoGroup.SetActiveSafe(isActiveRv2xMultiplier);
    }

    /// <summary>The video was watched: hides the screen and pays the gift multiplied, unless this showing has paid.</summary>
    public void GiftApplyRewardCmd()
    {
        HideScreen();
        Pay(true);
    }

    /// <summary>The screen was hidden by another one before it paid: the gift is paid as a collect would.</summary>
    public void PayOnHiddenByOther() => Pay(false);

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _rewardCmd = context.MivoSignals.Get<GiftApplyRewardCmd>();
        CollectButton.Init(context);
        CollectButton.UpdateOnClick(OnCollect);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnCollect);
        AdButton.Init(context, EAdId.AdGiftMoney, null);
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

    private void HideScreen() => _hideCmd.Add().ScreenType = typeof(UiGiftScreen);

    private void Pay(bool enabledRvReward)
    {
        if (!IsUnpaid) return;
        IsUnpaid = false;
        _rewardCmd.AddNextFrame().enabledRvReward = enabledRvReward;
    }
}
