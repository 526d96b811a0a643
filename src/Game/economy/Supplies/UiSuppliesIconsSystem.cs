/*
 * Mirrors the running state held by SuppliesService onto the icons of the right offers panel. Init
 * shows icons for supplies already running; after that, Run handles taps, then applied and timed
 * out supplies, then the countdowns. The one open info label is remembered between runs so that a
 * later press can close it.
 */
using Engine.Hosting;
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// The icons of the running timed supplies on the right offers panel: shown while a supply runs, hidden when it
/// times out, their countdowns refreshed once a second; a tap opens an icon's info label, and the next press
/// anywhere else closes it.
/// </summary>
public sealed class UiSuppliesIconsSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float RefreshSecs = 1f;

    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyAppliedEvent> _appliedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyTimeoutEvent> _timeoutEvent = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private ConfigSupplies _configSupplies = null!;
    private SuppliesService _suppliesService = null!;
    private UiIconsPanel _panel = null!;
    private InputState _input = null!;
    private FrameClock _clock = null!;
    /// <summary>
    /// The icon whose info label is open, or null; at most one is tracked.
    /// </summary>
    private UiSupplyIcon? _infoShown;
    private double _nextRefreshTime;

    /// <summary>
    /// Maps the three timed supplies to their icons; the fireboost and the rewinds give None and
    /// false, which makes the callers skip them.
    /// </summary>
    public static bool TryGetIcon(ESupplyId id, out EIconId iconId)
    {
        iconId = id switch
        {
            ESupplyId.UnlimitedHold => EIconId.SupplyUnlimitedHold,
            ESupplyId.TapIncomeBoost => EIconId.SupplyTapIncomeBoost,
            ESupplyId.PassiveIncomeBoost => EIconId.SupplyPassiveIncomeBoost,
            _ => EIconId.None,
        };
        return iconId != EIconId.None;
    }

    public static bool IsSupplyIcon(EIconId iconId) =>
        iconId is EIconId.SupplyUnlimitedHold or EIconId.SupplyPassiveIncomeBoost or EIconId.SupplyTapIncomeBoost;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configSupplies = context.Configs.Supplies;
        _suppliesService = context.Services.Get<SuppliesService>();
        _panel = context.Ui.MainPanels.OffersRightPanel;
        _input = context.Runtime.Input;
        _clock = context.Runtime.Clock;
        // Multipliers are written once, here, from the configured values; unlimited hold gets
        // none.
        Icon(EIconId.SupplyPassiveIncomeBoost).SetMult(_configSupplies.Get(ESupplyId.PassiveIncomeBoost).Value);
        Icon(EIconId.SupplyTapIncomeBoost).SetMult(_configSupplies.Get(ESupplyId.TapIncomeBoost).Value);
        for (var i = 0; i < _configSupplies.Count; i++)
        {
            var id = (ESupplyId)i;
            // A supply still running from the save raises no applied event at start, so its icon
            // has to be shown here.
            if (TryGetIcon(id, out var iconId) && _suppliesService.IsGoing(id) && !_panel.IsShown(iconId)) ShowIcon(id, iconId);
        }
    }

    public void Run()
    {
        var isSupplyIconTapped = false;
        foreach (ref var tapped in _iconTappedEvent)
        {
            // Only the first tap of a run counts; the break below drops the others.
            isSupplyIconTapped = IsSupplyIcon(tapped.Id);
            if (isSupplyIconTapped)
            {
                var icon = Icon(tapped.Id);
                // Tapping the icon whose label is already open changes nothing and leaves it open.
                if (icon != _infoShown)
                {
                    _infoShown?.HideInfo();
                    icon.ShowInfo();
                    _infoShown = icon;
                }
            }
            break;
        }
        // Skipped when a supply icon was tapped in this run, otherwise the same press could close
        // the label just opened.
        if (!isSupplyIconTapped && _infoShown != null && _input.PointerPressed)
        {
            _infoShown.HideInfo();
            _infoShown = null;
            _audioPlayCmd.Add().SoundType = ESoundType.ButtonTap;
        }
        foreach (ref var applied in _appliedEvent)
        {
            // An extended supply already has its icon, so it is skipped here and its longer time
            // appears with the next refresh.
            if (TryGetIcon(applied.Id, out var iconId) && !_panel.IsShown(iconId) && _suppliesService.IsGoing(applied.Id)) ShowIcon(applied.Id, iconId);
        }
        foreach (ref var timeout in _timeoutEvent)
        {
            // The running state is checked again because a supply may have been restarted since
            // its timeout was raised; its icon then stays.
            if (TryGetIcon(timeout.Id, out var iconId) && _panel.IsShown(iconId) && !_suppliesService.IsGoing(timeout.Id)) _panel.Hide(iconId);
        }
        // The next refresh is set from the current time, not from the missed deadline: due at 5.0
        // but run at 5.3, it comes at 6.3, and a long pause causes one refresh rather than a
        // burst.
        if (_clock.Time < _nextRefreshTime) return;
        _nextRefreshTime = _clock.Time + RefreshSecs;
        for (var i = 0; i < _configSupplies.Count; i++)
        {
            var id = (ESupplyId)i;
            if (TryGetIcon(id, out var iconId) && _suppliesService.IsGoing(id)) Icon(iconId).SetTimer(_suppliesService.GetSecsLeft(id));
        }
    }

    /// <summary>A newly shown icon writes its countdown at once; later refreshes may count an extension up.</summary>
    private void ShowIcon(ESupplyId id, EIconId iconId)
    {
        _panel.Show(iconId, false);
        Icon(iconId).Timer.Set(_suppliesService.GetSecsLeft(id));
    }

    private UiSupplyIcon Icon(EIconId iconId) => _panel.Get<UiSupplyIcon>(iconId);
}
