using Engine.Time;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Shell.Notifications;

/// <summary>
/// When any local notification kind is enabled: once the game has run long enough, offers the player a free gift
/// that never expires; once it is taken and a short delay has passed with no modal screen up, asks for the
/// notification permission and stops. Nothing is saved, so every launch offers the gift again.
/// </summary>
public sealed class NotificationPermissionSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoProduce] private MivoSignal<ShortOfferCreateCmd> _shortOfferCreateCmd = null!;
    private ConfigNotifs _configNotifs = null!;
    private ConfigAdOffers _configAdOffers = null!;
    private TimeService _timeService = null!;
    private ScreensService _screensService = null!;
    private NotificationManager _notificationManager = null!;
    private FrameClock _clock = null!;
    private bool _shouldRun;
    private bool _isGiftShown;
    private bool _isGiftTaken;
    private double _requestTime;

    /// <summary>False when no notification kind is enabled, and for good once the permission was asked for.</summary>
    public bool ShouldRun => _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configNotifs = context.Configs.Notifs;
        _configAdOffers = context.Configs.AdOffers;
        _timeService = context.Services.Get<TimeService>();
        _screensService = context.Services.Get<ScreensService>();
        _notificationManager = context.NotificationManager;
        _clock = context.Runtime.Clock;
        _shouldRun = _configNotifs.UseOfflineBoostNotif || _configNotifs.UseOfflineIncomeNotif || _configNotifs.UseOfflineLimitIncomeNotif
            || _configNotifs.UseAdMultiRvAvailableNotif || _configNotifs.UseAdMultiRvRefreshedNotif;
    }

    public void Run()
    {
        if (!_shouldRun) return;
        var threshold = _configNotifs.SecsBeforeGiftWithRequest;
        if (_timeService.RealSecsFromGameStart < threshold) return;

        var now = _clock.Time;
        if (_isGiftTaken)
        {
            if (now < _requestTime || _screensService.IsAnyScreenShown) return;
            _notificationManager.RequestPermission();
            _shouldRun = false;
        }
        else if (_isGiftShown)
        {
            foreach (ref var e in _rewardAppliedEvent)
            {
                if (e.SourceOfferId != EOfferId.Gift) continue;
                _isGiftShown = false;
                _isGiftTaken = true;
                _requestTime = now + _configNotifs.SecsAfterGiftWithRequest;
                break;
            }
        }
        else if (now >= threshold)
        {
            _isGiftShown = true;
            ref var cmd = ref _shortOfferCreateCmd.Add();
            cmd.Id = EOfferId.Gift;
            cmd.Duration = float.MaxValue;
            MivoLogger.Verb(ELogTag.Notifications, "gift sent");
        }
    }
}
