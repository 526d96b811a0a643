/*
 * Displays the gold ladder and turns its buttons into commands; it neither counts steps nor pays
 * gold. Callers push in the button state, the steps one by one and the bar's fill, while
 * InitScreen connects the buttons to signals. The views and buttons must be assigned before
 * InitScreen runs, since it uses them directly.
 */
using System.Globalization;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>
/// The gold ladder: one view per step with its gold, a tick under each taken step, the progress bar, and the
/// watch-ad button or, for the full no-ads product's owner, the take button.
/// </summary>
public sealed class UiAdProgressiveGoldScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<AdOfferAcceptWithoutAdCmd> _acceptWithoutAdCmd = null!;

    public UiAdProgressiveRewardView[] RewardViews { get; set; } = [];

    public UiAdProgressiveCheckView[] CheckStates { get; set; } = [];

    public UiButton GetButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    public Image ProgressBarMask { get; set; } = null!;

    /// <summary>Shows an <see cref="EAdProgressiveButtonState"/>; authored.</summary>
    public StateGroup AdButtonStateGroup { get; set; } = null!;

    public void SetButtonState(EAdProgressiveButtonState state) => AdButtonStateGroup.SetNewState((int)state);

    /// <summary>Step <paramref name="index"/> shows <paramref name="rewardCount"/> gold; the first <paramref name="unlockedCount"/> steps are taken.</summary>
    public void SetRewardData(int index, int rewardCount, int unlockedCount)
    {
        // An index without a view is ignored, so a caller may pass more steps than the screen has
        // boxes.
        if (index < 0 || index >= RewardViews.Length) return;
        var view = RewardViews[index];
        // Amounts of up to three digits are written in full, so 999 stays "999"; from 1000 on
        // StrNumb formats them.
        view.SetText(rewardCount is >= -999 and <= 999
            ? rewardCount.ToString(CultureInfo.InvariantCulture)
            : ((float)rewardCount).StrNumb(0, true));
        // The count of taken steps is also the index of the next one. With one step taken, index 0
        // is Taken, 1 is Available and 2 is Locked; with three taken, no box is Available.
        view.SetState(index < unlockedCount ? EAdProgressiveRewardState.Taken
            : index == unlockedCount ? EAdProgressiveRewardState.Available
            : EAdProgressiveRewardState.Locked);
        // The marks are a separate array, which may be shorter than the boxes, so it has its own
        // bound.
        if (index < CheckStates.Length)
            CheckStates[index].SetState(index < unlockedCount ? EAdProgressiveCheckState.Taken : EAdProgressiveCheckState.Normal);
    }

    public void SetProgressBarValue(float value) => ProgressBarMask.FillAmount = value;

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _acceptWithoutAdCmd = context.MivoSignals.Get<AdOfferAcceptWithoutAdCmd>();
        AdButton.Init(context, EAdId.AdGoldProgressive, null);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _hideCmd.Add().ScreenType = typeof(UiAdProgressiveGoldScreen));
        GetButton.Init(context);
        // Only requests the reward, under the same placement id as the ad button.
        GetButton.UpdateOnClick(() => _acceptWithoutAdCmd.Add().Id = EAdId.AdGoldProgressive);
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
