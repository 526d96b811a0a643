/*
 * Reports changes to the vibration, music and sound options. The event supplies which option
 * changed, and Run reads the new state from SettingsService, so the report shows the option as it
 * stands when Run executes.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Settings;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Every settings switch with its new state.</summary>
public sealed class AnalyticsSettingsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SettingsOptionChangedEvent> _optionChangedEvent = null!;
    private SettingsService _settings = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _settings = context.Services.Get<SettingsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        foreach (ref var changed in _optionChangedEvent)
        {
            // Each event gets its own report. If one option changes twice before Run, both reports
            // carry the same final state.
            switch (changed.SettingType)
            {
                case ESettingType.Vibro:
                    _manager.LogSettingsScreenAction(ESettingsScreenAction.Vibro, _settings.IsVibroOn);
                    break;
                case ESettingType.Music:
                    _manager.LogSettingsScreenAction(ESettingsScreenAction.Music, _settings.IsMusicOn);
                    break;
                case ESettingType.Sound:
                    _manager.LogSettingsScreenAction(ESettingsScreenAction.Sounds, _settings.IsSoundsOn);
                    break;
                default:
                    // An option without a case stops Run here, leaving the later events of this
                    // pass unreported, so a new setting type needs a case above.
                    throw new NotSupportedException($"{changed.SettingType} is not supported");
            }
        }
    }
}
