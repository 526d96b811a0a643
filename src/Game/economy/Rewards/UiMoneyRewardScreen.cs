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

namespace IdleTycoon.Economy.Rewards;

/// <summary>
/// A money reward to take: its amount, a collect button (or the watch-ad choice that multiplies it) and a close
/// button that pays like collect. Each showing asks for one payment: the first of collect, close, a watched ad or a
/// hide by another screen; the rest find it paid. A screen of this kind names its ad and adds its payment command.
/// </summary>
public abstract class UiMoneyRewardScreen : UiScreenBase
{
    public const string MultVariable = "MULT";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;

    /// <summary>The amount; authored.</summary>
    public RichText MoneyText { get; set; } = null!;

    public UiButton CollectButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    /// <summary>The ad button's text, with the integer "MULT"; authored.</summary>
    public LocalizedText AdButtonTextLocalize { get; set; } = null!;

    /// <summary>The object holding the watch-ad choice; authored.</summary>
    public SceneObject WatchGroup { get; set; } = null!;

    /// <summary>The current showing has not asked for its payment yet.</summary>
    public bool IsUnpaid { get; private set; }

    /// <summary>The ad that multiplies the reward.</summary>
    protected abstract EAdId AdId { get; }

    public void SetReward(float money) => MoneyText.Text = "+" + money.StrNumb(1, true);

    public void SetRvMultiText(int adMult) => AdButtonTextLocalize.SetInt(MultVariable, adMult);

    public void SetScreenButtons(bool isActiveRv2xMultiplier)
    {
        CollectButton.SceneObject.SetActiveSafe(!isActiveRv2xMultiplier);
        WatchGroup.SetActiveSafe(isActiveRv2xMultiplier);
    }

    /// <summary>Another screen hid this one before it asked for its payment: the plain reward is paid.</summary>
    public void PayOnHiddenByOther() => Pay(false);

    /// <summary>Takes the pool of the payment command.</summary>
    protected abstract void InitRewardCmd(IContextForUi context);

    /// <summary>Adds the payment command for the next frame, multiplied when <paramref name="enabledRvReward"/>.</summary>
    protected abstract void AddRewardCmd(bool enabledRvReward);

    /// <summary>The ad was watched: hides the screen and asks for the multiplied reward, unless this showing has paid.</summary>
    protected void PayWatched()
    {
        HideScreen();
        Pay(true);
    }

    protected sealed override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        InitRewardCmd(context);
        CollectButton.Init(context);
        CollectButton.UpdateOnClick(OnCollect);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnCollect);
        AdButton.Init(context, AdId, null);
        IsUnpaid = false;
    }

    protected sealed override void FreeScreen()
    {
    }

    protected sealed override void OnPreShow() => IsUnpaid = true;

    protected sealed override void OnPreHide() => AdButton.OnScreenClosed();

    private void OnCollect()
    {
        HideScreen();
        Pay(false);
    }

    private void HideScreen() => _hideCmd.Add().ScreenType = GetType();

    private void Pay(bool enabledRvReward)
    {
        if (!IsUnpaid) return;
        IsUnpaid = false;
        AddRewardCmd(enabledRvReward);
    }
}
