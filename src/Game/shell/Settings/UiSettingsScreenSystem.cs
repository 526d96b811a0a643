/*
 * Pushes values one way, from the settings service into the settings screen; nothing here changes
 * a setting. Init must run before Run, because it resolves the service and the screen that Run
 * uses. Each Run handles language events first, then does either a full switch refresh or an
 * update per changed option.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Shell.Settings;

/// <summary>
/// Keeps the settings screen in step with the saved settings: all three switches when it shows, the changed ones
/// while it is shown, and the languages list (back on the switches) after a language change.
/// </summary>
public sealed class UiSettingsScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<SettingsOptionChangedEvent> _optionChangedEvent = null!;
    [MivoConsume] private MivoSignal<SettingsLanguageChangedEvent> _languageChangedEvent = null!;
    private SettingsService _settingsService = null!;
    private UiSettingsScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        // The init data must also implement IContextForSystems; otherwise this cast throws.
        var context = (IContextForSystems)initData;
        _settingsService = context.Services.Get<SettingsService>();
        _screen = context.Ui.Get<UiSettingsScreen>();
        _screen.SetDebugInfo("v: " + context.Runtime.App.Version + "\nab: " + context.AbMode);
        _screen.SetLanguages(_settingsService.AllowedLanguages, LocalizationHelper.GetCurrentLanguageCode(context.Runtime.Localization));
    }

    public void Run()
    {
        // Stays above both early returns, so the list is rebuilt even while the screen is hidden.
        foreach (ref var e in _languageChangedEvent)
        {
            _screen.SetLanguages(_settingsService.AllowedLanguages, e.Language);
            _screen.SetLangsPanelVisible(false);
        }
        if (_screenShownEvent.IsShown<UiSettingsScreen>())
        {
            _screen.SetVibroSettingState(_settingsService.IsVibroOn);
            _screen.SetMusicSettingState(_settingsService.IsMusicOn);
            _screen.SetSoundSettingState(_settingsService.IsSoundsOn);
            // The refresh has just read all three current values, so option events seen in this
            // run would add nothing.
            return;
        }
        // Changes made while hidden can be skipped, since the next shown event copies every
        // switch.
        if (!_screen.IsShown) return;
        foreach (ref var e in _optionChangedEvent)
        {
            // The event only names the setting; its state is read from the service, so repeated
            // events for one setting show the same current value.
            switch (e.SettingType)
            {
                case ESettingType.Vibro: _screen.SetVibroSettingState(_settingsService.IsVibroOn); break;
                case ESettingType.Music: _screen.SetMusicSettingState(_settingsService.IsMusicOn); break;
                case ESettingType.Sound: _screen.SetSoundSettingState(_settingsService.IsSoundsOn); break;
            }
        }
    }
}
