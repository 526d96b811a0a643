using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Narrative;
using static IdleTycoon.Economy.Fireboost.FireboostService;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// Until the fireboost offer screen has been shown once, offers the free fireboost as a short offer: first after a
/// delay, then at every interval of game time outside story scenes. No offer is made while a fireboost runs or is
/// paused (its icon is the running fireboost's); the countdown then starts over.
/// </summary>
public sealed class FireboostGiftGenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoProduce] private MivoSignal<ShortOfferCreateCmd> _shortOfferCreateCmd = null!;
    private FireboostService _fireboostService = null!;
    private NarrativeService _narrativeService = null!;
    private FrameClock _clock = null!;
    private float _interval;
    private float _offerDuration;
    private bool _isActive;
    private float _countdown;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _fireboostService = context.Services.Get<FireboostService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _clock = context.Runtime.Clock;
        var config = context.Configs.AdOffers;
        _interval = config.FireboostGiftInterval;
        _offerDuration = config.AdOfferDuration;
        _isActive = !_fireboostService.IsGiftActivated;
        _countdown = config.FireboostGiftDelay;
    }

    public void Run()
    {
        if (!_isActive || _narrativeService.IsGoing) return;
        _countdown -= _clock.DeltaTime;
        if (_countdown > 0f) return;
        _countdown = _interval;
        if (_fireboostService.IsGiftActivated)
        {
            _isActive = false;
            return;
        }
        if (_fireboostService.State is EState.Going or EState.Pause) return;
        ref var cmd = ref _shortOfferCreateCmd.Add();
        cmd.Id = EOfferId.AdFireboost;
        cmd.Duration = _offerDuration;
    }
}
