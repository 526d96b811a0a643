/*
 * Displays the multi-video offer and turns taps into signals, holding no offer state of its own.
 * InitScreen wires the buttons and gives each reward view its index; after that, callers push in
 * rewards, counts and times through the Set methods. The watch button and the paid refresh share
 * one state group, so SetState and SetResetState overwrite each other and the last call wins.
 * Hiding stops the pulses, and SetReward starts them again for rewards that are ready.
 */
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using IdleTycoon.Ui.Timers;
using static IdleTycoon.Economy.Rewards.RewardsService;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>
/// The multi-video offer's screen: one view per reward with a checkbox under it, the progress bar, the watch-ad
/// button (locked while the next video waits) or, once every reward is unlocked, the paid refresh, and the time
/// until a new set is drawn.
/// </summary>
public sealed class UiAdMultiRvScreen : UiScreenBase
{
    public const string RefreshTimerKey = "offer_reward_updated_in_time";
    public const string CostVariable = "VAL";
    public const string GoldIconVariable = "gold_icon";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<AdMultiRvPurchaseRefreshRewardsCmd> _purchaseRefreshCmd = null!;
    private RewardsDisplaysAsset _displaysAsset = null!;

    /// <summary>
    /// Cast to int for the state group, so the numbers must match the order of the authored states.
    /// </summary>
    public enum ECheckboxState
    {
        Normal = 0,
        Available = 1,
        Taken = 2,
    }

    public enum EAdButtonState
    {
        Available = 0,
        Locked = 1,
        ResetRewards = 2,
        ResetRewardsLocked = 3,
    }

    /// <summary>
    /// The position in this array is the reward's index: Init passes it on, and a tap sends it back
    /// in the take command.
    /// </summary>
    public UiAdMultiRvRewardView[] RewardViews { get; set; } = [];

    /// <summary>One per view, each showing an <see cref="ECheckboxState"/>; authored.</summary>
    public StateGroup[] CheckboxStates { get; set; } = [];

    /// <summary>Shows an <see cref="EAdButtonState"/>; authored.</summary>
    public StateGroup AdButtonState { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    public SceneObject RefreshTimerObject { get; set; } = null!;

    public UiTimer RefreshTimer { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public Image ProgressBarMask { get; set; } = null!;

    public UiButton RefreshButton { get; set; } = null!;

    public LocalizedText RefreshButtonTextLocalize { get; set; } = null!;

    public void SetState(bool isLocked) => AdButtonState.SetNewState((int)(isLocked ? EAdButtonState.Locked : EAdButtonState.Available));

    /// <summary>
    /// The price is written in both cases, so a player without enough gold still sees what the
    /// refresh costs.
    /// </summary>
    public void SetResetState(int cost, bool isEnoughGold)
    {
        AdButtonState.SetNewState((int)(isEnoughGold ? EAdButtonState.ResetRewards : EAdButtonState.ResetRewardsLocked));
        RefreshButtonTextLocalize.SetInt(CostVariable, cost);
    }

    /// <summary>The refresh timer shows once a reward is unlocked; the bar fills by unlocked rewards, a quarter step at least.</summary>
    public void SetUnlockedCount(int count)
    {
        RefreshTimerObject.SetActiveSafe(count >= 1);
        // With four views, 0 unlocked gives 0.25 / 4 = 0.0625, a sliver of bar, and 2 gives 0.5.
        // The clamp caps a count above the number of views, and an empty array gives 0 instead of
        // a division by zero.
        ProgressBarMask.FillAmount = RewardViews.Length == 0 ? 0f : Math.Clamp(MathF.Max(0.25f, count) / RewardViews.Length, 0f, 1f);
    }

    public void SetReward(int idx, DisplayData display, EAdMultiRvRewardState state)
    {
        // A set can hold more rewards than there are views; the surplus is skipped without an
        // error.
        if (idx < 0 || idx >= RewardViews.Length) return;
        var view = RewardViews[idx];
        view.SetIcon(Runtime.Sprites.Get(_displaysAsset.GetIcon(display.Id)));
        view.SetState(state);
        view.SetText(display.Amount.StrNumb(0, true));
        // The first ready view starts at 0 and later ones join at its position. A view that pulses
        // already is moved to the shared position, so calling this again doesn't restart the
        // animation.
        if (state == EAdMultiRvRewardState.ReadyToTake) view.PlayPulseAnim(FindPulseAnimCurrTime());
        else view.StopPulseAnim();
        // Checkboxes are a separate array and may be fewer than the views. Locked, waiting and
        // ad-ready rewards all show the normal box.
        if (idx < CheckboxStates.Length)
        {
            CheckboxStates[idx].SetNewState((int)(state switch
            {
                EAdMultiRvRewardState.Taken => ECheckboxState.Taken,
                EAdMultiRvRewardState.ReadyToTake => ECheckboxState.Available,
                _ => ECheckboxState.Normal,
            }));
        }
    }

    public void SetAdCooldown(int rewardIdx, float secsLeft)
    {
        // Writes only the text; whether it is visible depends on the state set on the view. An
        // index past the last view, as when all are unlocked, is ignored.
        if (rewardIdx >= 0 && rewardIdx < RewardViews.Length) RewardViews[rewardIdx].CooldownText.Text = StrHelper.StrTimeHMS(secsLeft);
    }

    /// <summary>
    /// Rounds up, so 59.2 seconds shows as 60 and the timer reaches 0 only when no time is left.
    /// </summary>
    public void SetRefreshCooldown(float secsLeft) => RefreshTimer.ChangeTo(MathF.Ceiling(secsLeft));

    /// <summary>The position of the first pulse already running, so that every ready reward pulses together; 0 without one.</summary>
    public float FindPulseAnimCurrTime()
    {
        // Views are searched in index order, so the lowest pulsing one sets the beat for the rest.
        foreach (var view in RewardViews)
        {
            if (view.IsPulsing) return view.PulseAnimCurrTime;
        }
        return 0f;
    }

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _purchaseRefreshCmd = context.MivoSignals.Get<AdMultiRvPurchaseRefreshRewardsCmd>();
        _displaysAsset = context.Assets.Resources;
        AdButton.Init(context, EAdId.AdMultiRv, null);
        // Not awaited: the buttons and views below are wired even while the timer's text is still
        // loading.
        _ = InitRefreshTimer();
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(() => _hideCmd.Add().ScreenType = typeof(UiAdMultiRvScreen));
        RefreshButton.Init(context);
        RefreshButton.UpdateOnClick(() => _purchaseRefreshCmd.Add());
        for (var i = 0; i < RewardViews.Length; i++) RewardViews[i].Init(context, i);
        // The icon never changes, so it is set once here, while the price is written on each
        // SetResetState.
        RefreshButtonTextLocalize.SetString(GoldIconVariable, StrHelper.GoldIcon);
    }

    protected override void FreeScreen()
    {
        foreach (var view in RewardViews) view.Free();
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide()
    {
        AdButton.OnScreenClosed();
        // The tweens are only rewound and paused here, ready for the next show; FreeScreen is what
        // kills them.
        foreach (var view in RewardViews) view.StopPulseAnim();
    }

    private async Task InitRefreshTimer()
    {
        await RefreshTimer.InitLocalized(false, Runtime.Localization, RefreshTimerKey);
        // The current value is read after the wait, so a time set while the text was loading is
        // the one applied.
        RefreshTimer.Set(RefreshTimer.Curr);
    }
}
