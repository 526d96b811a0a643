/*
 * Run handles create commands first, then remove commands, then the countdown, so an offer created
 * and removed in the same frame starts and ends there, with both events raised. The running flag
 * and the seconds left live in two arrays indexed by the offer id, which IsGoing and GetSecsLeft
 * read. Every ending clears the flag and goes through HideIcon. The panel's icon ids are copied
 * once in Init, so the panel must be filled before that.
 */
using Engine.Time;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>
/// Owns the short offers of the right offers panel: starts them with their icon, ends them on a remove command,
/// and counts their seconds down in whole steps of engine time, timing them out at 0. The running fireboost keeps
/// its icon when its offer ends.
/// </summary>
public sealed class ShortOffersSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float TimeoutCheckSecs = 1f;

    [MivoConsume] private MivoSignal<ShortOfferCreateCmd> _createCmd = null!;
    [MivoConsume] private MivoSignal<ShortOfferRemoveCmd> _removeCmd = null!;
    [MivoProduce] private MivoSignal<ShortOfferCreatedEvent> _createdEvent = null!;
    [MivoProduce] private MivoSignal<ShortOfferRemovedEvent> _removedEvent = null!;
    [MivoProduce] private MivoSignal<ShortOfferTimeoutEvent> _timeoutEvent = null!;
    /// <summary>
    /// The id's number is the index, so the EOfferId values must run from 0 without gaps.
    /// </summary>
    private readonly bool[] _isGoingById = new bool[Enum.GetValues<EOfferId>().Length];
    private readonly float[] _secsLeftsById = new float[Enum.GetValues<EOfferId>().Length];
    private readonly HashSet<EIconId> _panelIcons = new();
    private readonly HashSet<EIconId> _warnedIcons = new();
    private UiIconsPanel _uiIconsPanel = null!;
    private FireboostService _fireboostService = null!;
    private FrameClock _clock = null!;
    private double _nextTimeoutCheckTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _uiIconsPanel = context.Ui.MainPanels.OffersRightPanel;
        foreach (var data in _uiIconsPanel.IconDatas) _panelIcons.Add(data.Id);
        _fireboostService = context.Services.Get<FireboostService>();
        _clock = context.Runtime.Clock;
        _nextTimeoutCheckTime = _clock.Time + TimeoutCheckSecs;
    }

    public bool IsGoing(EOfferId id) => _isGoingById[(int)id];

    /// <summary>
    /// Falls in steps of TimeoutCheckSecs and is not reset when an offer ends, so it means
    /// something only while IsGoing is true.
    /// </summary>
    public float GetSecsLeft(EOfferId id) => _secsLeftsById[(int)id];

    public void Run()
    {
        foreach (ref var cmd in _createCmd)
        {
            var id = (int)cmd.Id;
            if (_isGoingById[id]) continue;
            // Looked up before any state is written: an id without an icon throws here and leaves
            // the offer not running.
            var icon = cmd.Id.ToIcon();
            _isGoingById[id] = true;
            _secsLeftsById[id] = cmd.Duration;
            if (HasIcon(icon)) _uiIconsPanel.Show(icon, false);
            _createdEvent.Add().Id = cmd.Id;
        }
        foreach (ref var cmd in _removeCmd)
        {
            if (!_isGoingById[(int)cmd.Id]) continue;
            _isGoingById[(int)cmd.Id] = false;
            HideIcon(cmd.Id);
            _removedEvent.Add().Id = cmd.Id;
        }
        if (_clock.Time < _nextTimeoutCheckTime) return;
        // One timer serves all offers, so the first step may come less than a second after the
        // start. With a Duration of 2.5 the checks leave 1.5, 0.5 and -0.5, and the third one
        // times the offer out.
        _nextTimeoutCheckTime = _clock.Time + TimeoutCheckSecs;
        for (var id = 0; id < _isGoingById.Length; id++)
        {
            if (!_isGoingById[id]) continue;
            _secsLeftsById[id] -= TimeoutCheckSecs;
            if (_secsLeftsById[id] > 0f) continue;
            _isGoingById[id] = false;
            _timeoutEvent.Add().Id = (EOfferId)id;
            HideIcon((EOfferId)id);
        }
    }

    private void HideIcon(EOfferId id)
    {
        if (id == EOfferId.AdFireboost && _fireboostService.IsGoing) return;
        var icon = id.ToIcon();
        if (HasIcon(icon)) _uiIconsPanel.Hide(icon);
    }

    private bool HasIcon(EIconId icon)
    {
        if (_panelIcons.Contains(icon)) return true;
        // Add returns true only the first time, so a missing icon is logged once and not at each
        // show or hide.
        if (_warnedIcons.Add(icon)) MivoLogger.Warn(ELogTag.Ads, $"the right offers panel has no icon {icon}");
        return false;
    }
}
