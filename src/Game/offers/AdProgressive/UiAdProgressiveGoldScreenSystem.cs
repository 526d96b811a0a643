/*
 * Copies the progressive gold ladder's state from its service into the screen, and does nothing
 * while that service is inactive. A shown event for this screen picks the button state from the
 * no-ads ownership and then refreshes the view. A state-changed event refreshes the view only if
 * the screen is already up. Both routes end in UpdateView, which sets the bar first and the steps
 * after it.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>Fills the ladder screen when it shows, and again when the ladder changes while it stays open.</summary>
public sealed class UiAdProgressiveGoldScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<AdProgressiveGoldStateChangedEvent> _stateChangedEvent = null!;
    private AdProgressiveService _service = null!;
    private RewardsService _rewardsService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private UiAdProgressiveGoldScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<AdProgressiveService>();
        _rewardsService = context.Services.Get<RewardsService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
        _screen = context.Ui.Get<UiAdProgressiveGoldScreen>();
    }

    public void Run()
    {
        if (!_service.IsActive) return;
        foreach (ref var shown in _screenShownEvent)
        {
            if (shown.ScreenType != typeof(UiAdProgressiveGoldScreen)) continue;
            _screen.SetButtonState(_noAdsFullService.IsPurchased ? EAdProgressiveButtonState.Get : EAdProgressiveButtonState.Ad);
            UpdateView();
            // One refresh reads the current state in full, so further shown events and the
            // state-changed check are skipped for this run.
            return;
        }
        if (!_stateChangedEvent.IsEmpty && _screen.IsShown) UpdateView();
    }

    private void UpdateView()
    {
        var taken = _service.RewardsTakenCount;
        // The cast keeps the division fractional: 2 taken of 5 views fills 0.4, where integer
        // division would give 0. Having no views yields 0 instead of dividing by zero, and the
        // clamp holds the bar at 1 if the count passes the number of views.
        _screen.ProgressBarMask.FillAmount = _screen.RewardViews.Length == 0 ? 0f : Math.Clamp((float)taken / _screen.RewardViews.Length, 0f, 1f);
        // Without area rewards the steps keep what they last showed, though the bar above is
        // already updated.
        if (_service.GetAreaRewards() is not { } rewards) return;
        for (var i = 0; i < rewards.Length; i++) _screen.SetRewardData(i, _rewardsService.ExtractGold(rewards[i]), taken);
    }
}
