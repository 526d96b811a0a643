/*
 * Runs the stuff offer through the cycle Ready, Going, Cooldown and back to Ready. The state lives
 * in AdStuffService, where AdStuffStartSystem also reads it, while the two countdowns are kept
 * here. Each Run handles just the state it finds on entry, so a new state is first acted on in the
 * next Run. Going ends either by an applied event or by running out of time, and both ways lead
 * through StartCooldown.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>
/// Steps the stuff-level offer: a start command makes it going, its seconds run in game time while its stuff's
/// screen is not the one shown, and the paid or timed-out offer cools down before the next can start.
/// </summary>
public sealed class AdStuffTimeSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdStuffStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<AdStuffAppliedEvent> _appliedEvent = null!;
    [MivoProduce] private MivoSignal<AdStuffStartedEvent> _startedEvent = null!;
    [MivoProduce] private MivoSignal<AdStuffTimeoutEvent> _timeoutEvent = null!;
    private ConfigStuffs _config = null!;
    private AdStuffService _adStuffService = null!;
    private ScreensService _screensService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private TimeService.ITimer _timer = null!;
    /// <summary>
    /// Set when an offer starts and counted down only in Going. It keeps its last value afterwards,
    /// which can be zero or below, so read it together with the state.
    /// </summary>
    private float _goingSecsLeft;
    private float _cooldownSecsLeft;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var services = context.Services;
        _config = context.Configs.Stuffs;
        _adStuffService = services.Get<AdStuffService>();
        _screensService = services.Get<ScreensService>();
        _noAdsFullService = services.Get<NoAdsFullService>();
        _timer = services.Get<TimeService>().CreateTimerWithoutOffline();
    }

    public float GoingSecsLeft => _goingSecsLeft;

    public float CooldownSecsLeft => _cooldownSecsLeft;

    public void Run()
    {
        if (!_config.IsPurchaseForAdAvailable) return;
        // Time is popped before the switch in every state, so seconds spent in Ready or with the
        // stuff's screen open are not charged to a later countdown.
        var dt = _timer.PopAndReset();
        switch (_adStuffService.State)
        {
            case AdStuffService.EState.Cooldown:
                _cooldownSecsLeft -= dt;
                if (_cooldownSecsLeft <= 0f) _adStuffService.State = AdStuffService.EState.Ready;
                break;
            case AdStuffService.EState.Going:
                // Checked before the countdown, so an offer applied in the very run its time would
                // end counts as used and raises no timeout event.
                if (!_appliedEvent.IsEmpty)
                {
                    StartCooldown();
                    break;
                }
                // Leaving here skips the subtraction, which pauses the countdown while the player
                // is on the offered stuff's screen.
                if (_screensService.ShownScreenType == StuffIdAndTypeExt.GetScreenType(_adStuffService.StuffId)) break;
                _goingSecsLeft -= dt;
                // With 0.3 seconds left and a step of 0.5 the value becomes -0.2 and the offer
                // times out; exactly 0 does so too.
                if (_goingSecsLeft > 0f) break;
                StartCooldown();
                _timeoutEvent.Add();
                break;
            case AdStuffService.EState.Ready:
                if (_startCmd.IsEmpty) break;
                _adStuffService.State = AdStuffService.EState.Going;
                // The setter also stores the id in the game model when there is one, and
                // AdStuffApplySystem later takes the stuff to raise from there.
                _adStuffService.StuffId = _startCmd.GetAny().StuffId;
                _goingSecsLeft = _config.PurchaseForAdSecsToDenyWhenClosed;
                _startedEvent.Add();
                break;
        }
    }

    private void StartCooldown()
    {
        _adStuffService.State = AdStuffService.EState.Cooldown;
        // The length is fixed when the cooldown begins, so buying the no-ads product during it
        // affects only the next one.
        _cooldownSecsLeft = _noAdsFullService.IsPurchased ? _config.PurchaseForAdIntervalSecsAfterNoAdsFull : _config.PurchaseForAdIntervalSecs;
    }
}
