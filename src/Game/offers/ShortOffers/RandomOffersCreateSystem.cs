using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>
/// Creates the rewarded-ad short offers: after an interval that follows the area's progress, the next id drawn
/// from the authored pool, never the one drawn last. No offer comes while a story scene is going, and none when
/// the pool has nothing else to draw.
/// </summary>
public sealed class RandomOffersCreateSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoProduce] private MivoSignal<ShortOfferCreateCmd> _createCmd = null!;
    private readonly List<EOfferId> _pool = new();
    private ConfigAdOffers _config = null!;
    private AreaService _areaService = null!;
    private AdProgressiveService _adProgressiveService = null!;
    private NarrativeService _narrativeService = null!;
    private FireboostService _fireboostService = null!;
    private IRandomSource _random = null!;
    private FrameClock _clock = null!;
    private EOfferId _lastOfferId = EOfferId.Gift;
    private float _nextGenTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.AdOffers;
        _areaService = context.Services.Get<AreaService>();
        _adProgressiveService = context.Services.Get<AdProgressiveService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _fireboostService = context.Services.Get<FireboostService>();
        _random = context.Random;
        _clock = context.Runtime.Clock;
        _nextGenTime = GetNextGenTime();
    }

    /// <summary>Seconds until the next offer.</summary>
    public float SecsToNextOffer => _nextGenTime;

    public void Run()
    {
        if (_narrativeService.IsGoing) return;
        _nextGenTime -= _clock.DeltaTime;
        if (_nextGenTime > 0f) return;
        _nextGenTime = GetNextGenTime();
        if (!TryGetNextOfferId(out var id) || !TryReplaceOffer(ref id)) return;
        ref var cmd = ref _createCmd.Add();
        cmd.Id = id;
        cmd.Duration = _config.AdOfferDuration;
    }

    /// <summary>The interval at the current area's progress, interpolated between the area's authored points.</summary>
    public float GetNextGenTime()
    {
        var points = _config.IntervalsByAreas[_areaService.Area].Intervals;
        var p = _areaService.CachedProgress;
        if (p <= points[0].AreaProgress) return points[0].IntervalSecs;
        if (p > points[^1].AreaProgress) return points[^1].IntervalSecs;
        for (var i = 1; i < points.Length; i++)
        {
            if (p > points[i].AreaProgress) continue;
            var (from, to) = (points[i - 1], points[i]);
            var t = Math.Clamp((p - from.AreaProgress) / (to.AreaProgress - from.AreaProgress), 0f, 1f);
            return from.IntervalSecs + (to.IntervalSecs - from.IntervalSecs) * t;
        }
        return points[^1].IntervalSecs;
    }

    /// <summary>
    /// The next id of the pool, never <see cref="EOfferId"/> drawn last; the pool is refilled from the configuration
    /// when it is empty or holds only that id. False when even a refilled pool offers nothing else.
    /// </summary>
    public bool TryGetNextOfferId(out EOfferId id)
    {
        for (var refills = 0; refills < 2; refills++)
        {
            if (_pool.Count == 0) Refill();
            var first = _pool.IndexOf(_lastOfferId);
            if (first < 0)
            {
                if (_pool.Count == 0) break;
                id = _lastOfferId = RandomHelper.PopRandom(_random, _pool);
                return true;
            }
            var last = _pool.LastIndexOf(_lastOfferId);
            if (first == 0 && last == _pool.Count - 1)
            {
                _pool.Clear();
                continue;
            }
            var spanLength = last - first + 1;
            var index = _random.NextInt(_pool.Count - spanLength);
            if (index >= first) index += spanLength;
            id = _lastOfferId = _pool[index];
            _pool.RemoveAt(index);
            return true;
        }
        id = default;
        return false;
    }

    /// <summary>
    /// A fireboost offer is drawn again while a fireboost runs, and a gold offer becomes the progressive one while that
    /// has rewards left. False when the redraw finds nothing.
    /// </summary>
    public bool TryReplaceOffer(ref EOfferId id)
    {
        while (id == EOfferId.AdFireboost && _fireboostService.IsGoing)
        {
            if (!TryGetNextOfferId(out id)) return false;
        }
        if (id == EOfferId.AdGold && _adProgressiveService.IsActive && _adProgressiveService.IsAnyRewardLeft) id = EOfferId.AdGoldProgressive;
        return true;
    }

    private void Refill()
    {
        foreach (var entry in _config.OffersPool)
        {
            for (var i = 0; i < entry.Count; i++) _pool.Add(entry.Id);
        }
    }
}
