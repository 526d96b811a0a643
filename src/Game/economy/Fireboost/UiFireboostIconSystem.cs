using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// Shows the fireboost's icon with its countdown while it runs (refreshed every half second of frame time) and
/// hides it when it stops; a tap on the icon while no fireboost runs opens the offer and ends the short offer
/// that showed the icon.
/// </summary>
public sealed class UiFireboostIconSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float TimerRefreshSecs = 0.5f;

    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _stateChangedEvent = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce] private MivoSignal<ShortOfferRemoveCmd> _shortOfferRemoveCmd = null!;
    private FireboostService _fireboostService = null!;
    private UiIconsPanel _panel = null!;
    private UiFireboostIcon _icon = null!;
    private FrameClock _clock = null!;
    private double _nextTimerTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _fireboostService = context.Services.Get<FireboostService>();
        _panel = context.Ui.MainPanels.OffersRightPanel;
        _icon = _panel.Get<UiFireboostIcon>(EIconId.Fireboost);
        _clock = context.Runtime.Clock;
    }

    public void Run()
    {
        if (!_stateChangedEvent.IsEmpty)
        {
            // Showing makes an icon tappable, so the going state is set after it.
            if (_stateChangedEvent.GetAny().IsGoing)
            {
                _panel.Show(EIconId.Fireboost, false);
                _icon.SetGoing(true);
                _icon.SetTime(_fireboostService.CurrentSecsLeft);
            }
            else
            {
                _icon.SetGoing(false);
                _panel.Hide(EIconId.Fireboost);
            }
        }
        foreach (ref var tapped in _iconTappedEvent)
        {
            if (tapped.Id != EIconId.Fireboost || _fireboostService.IsGoing) continue;
            _screenShowCmd.Add().ScreenType = typeof(UiAdFireboostScreen);
            _shortOfferRemoveCmd.Add().Id = EOfferId.AdFireboost;
        }
        if (!_fireboostService.IsGoing || _clock.Time < _nextTimerTime) return;
        _nextTimerTime = _clock.Time + TimerRefreshSecs;
        _icon.Timer.ChangeTo(_fireboostService.CurrentSecsLeft);
    }
}
