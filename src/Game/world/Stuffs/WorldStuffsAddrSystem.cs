using Engine.Platform;
using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// Keeps only the current area's visuals (and, from 90 % progress, the next one's) loaded: preloads the next area,
/// releases every other area on a relocation and runs a release pass every ten seconds of game time; once a
/// move's old area is released it asks for the process's memory to be compacted.
/// </summary>
public sealed class WorldStuffsAddrSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float PreloadProgress = 0.9f;
    public const double ReleaseIntervalSecs = 10.0;

    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    private ConfigArea _configArea = null!;
    private AreaService _areaService = null!;
    private WorldStuffsHolder _worldStuffs = null!;
    private FrameClock _clock = null!;
    private bool _isNextAreaPreloadingStarted;
    private bool _isNextAreaPreloadingEnded;
    private double _nextReleaseTime;
    private bool _isMoveReleasing;
    private DesktopPlatform _platform = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configArea = context.Configs.Area;
        _areaService = context.Services.Get<AreaService>();
        _worldStuffs = context.World.Stuffs;
        _clock = context.Runtime.Clock;
        _platform = context.Runtime.Platform;
    }

    public void Run()
    {
        if (!_isNextAreaPreloadingStarted)
        {
            var area = _areaService.Area;
            if (area + 1 < _configArea.Count && _areaService.CachedProgress >= PreloadProgress)
            {
                _isNextAreaPreloadingStarted = true;
                _isNextAreaPreloadingEnded = false;
                _worldStuffs.StartLoadingArea(area + 1);
            }
        }
        if (_isNextAreaPreloadingStarted && !_isNextAreaPreloadingEnded && _worldStuffs.TryLoadPended()) _isNextAreaPreloadingEnded = true;

        if (!_relocatedEvent.IsEmpty)
        {
            _worldStuffs.StartReleasingExcept(_areaService.Area);
            _isMoveReleasing = true;
            _isNextAreaPreloadingStarted = false;
            _isNextAreaPreloadingEnded = false;
        }

        var now = _clock.Time;
        if (now < _nextReleaseTime) return;
        _nextReleaseTime = now + ReleaseIntervalSecs;
        if (!_worldStuffs.TryReleasePended() || !_isMoveReleasing) return;
        // the old area is gone: what its visuals held is compacted away now, not whenever the collector gets to it
        _isMoveReleasing = false;
        _platform.TrimMemory();
    }
}
