/*
 * Turns the signals present in a run into at most one call on the vibration manager. Init caches
 * the services and the vibration setting, and must come before Run, which uses them unchecked. Run
 * first brings the cached setting up to date, then walks an if/else chain in which the first
 * non-empty signal decides and the later ones are ignored.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Settings;

namespace IdleTycoon.Shell.Vibration;

/// <summary>
/// At most one vibration a run, by precedence: a relocation (heavy), purchases (heavy when one completes a tier,
/// else light), a hold start or a caught bubble (light), then a requested one. Nothing while vibration is off.
/// </summary>
public sealed class VibrationSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SettingsOptionChangedEvent> _settingsChangedEvent = null!;
    [MivoConsume] private MivoSignal<VibrationCmd> _vibrationCmd = null!;
    [MivoConsume] private MivoSignal<MoneyBubbleTakenEvent> _moneyBubbleTakenEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _tapHoldStartedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    private ConfigArea _configArea = null!;
    private SettingsService _settingsService = null!;
    private VibrationManager _vibrationManager = null!;
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configArea = context.Configs.Area;
        _settingsService = context.Services.Get<SettingsService>();
        _vibrationManager = context.VibrationManager;
        _shouldRun = _settingsService.IsVibroOn;
    }

    public void Run()
    {
        // The cached flag is re-read only when this setting changes, so the run that turns
        // vibration on can already vibrate.
        if (_settingsChangedEvent.IsSetting(ESettingType.Vibro))
        {
            _shouldRun = _settingsService.IsVibroOn;
            if (!_shouldRun) return;
        }
        else if (!_shouldRun) return;

        if (!_areaRelocatedEvent.IsEmpty) _vibrationManager.Heavy();
        else if (!_stuffPurchasedEvent.IsEmpty)
        {
            // Purchases of one run share a single vibration; one that completes a tier is enough
            // to make it heavy.
            if (IsAnyTierCompleted()) _vibrationManager.Heavy();
            else _vibrationManager.Light();
        }
        else if (!_tapHoldStartedEvent.IsEmpty || !_moneyBubbleTakenEvent.IsEmpty) _vibrationManager.Light();
        else if (!_vibrationCmd.IsEmpty)
        {
            if (_vibrationCmd.GetAny().IsHeavy) _vibrationManager.Heavy();
            else _vibrationManager.Light();
        }
    }

    private bool IsAnyTierCompleted()
    {
        foreach (ref var e in _stuffPurchasedEvent)
        {
            // The level reached must be an exact multiple of the tier size: with 25 levels a tier,
            // 50 leaves 0 and counts, while 51 leaves 1 and does not.
            if (e.LvlAfter % _configArea.LvlsInTier == 0) return true;
        }
        return false;
    }
}
