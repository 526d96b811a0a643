/*
 * Applies queued settings commands to SettingsService and the localizer, and raises an event for
 * each change that took effect. Init fetches both before the first Run. Run handles the switches
 * first, then passes each language pick to SetLanguage, which may stop at any of its checks
 * without saving or announcing.
 */
using Engine.Localization;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Settings;

/// <summary>
/// Applies the requested switch positions, in order: a request for the saved value is ignored, any other is saved
/// and announced. A picked language, when allowed and not the current one, becomes the game's language, is saved
/// and announced.
/// </summary>
public sealed class SettingsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SettingsOptionSetCmd> _optionSetCmd = null!;
    [MivoConsume] private MivoSignal<SettingsLanguageSetCmd> _languageSetCmd = null!;
    [MivoProduce] private MivoSignal<SettingsOptionChangedEvent> _optionChangedEvent = null!;
    [MivoProduce] private MivoSignal<SettingsLanguageChangedEvent> _languageChangedEvent = null!;
    private SettingsService _settingsService = null!;
    private Localizer _localizer = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _settingsService = context.Services.Get<SettingsService>();
        _localizer = context.Runtime.Localization;
    }

    public void Run()
    {
        foreach (ref var cmd in _optionSetCmd)
        {
            // The saved value is read again for each command, so with a switch on, the requests
            // off, off, on give two changes: the second off is skipped. An unknown type fails
            // TryGet and is skipped too.
            if (!_settingsService.TryGet(cmd.SettingType, out var isOn) || isOn == cmd.IsOn) continue;
            _settingsService.TrySet(cmd.SettingType, cmd.IsOn);
            _optionChangedEvent.Add().SettingType = cmd.SettingType;
        }
        foreach (ref var cmd in _languageSetCmd) SetLanguage(cmd.Language);
    }

    private void SetLanguage(string language)
    {
        if (language == null || !_settingsService.IsAllowed(language))
        {
            MivoLogger.Warn(ELogTag.Culture, "lang " + language + " is not allowed");
            return;
        }
        // Compares with the localizer's active language, not the saved one.
        if (LocalizationHelper.GetCurrentLanguageCode(_localizer) == language) return;
        // Selection comes before saving, so a language the localizer cannot select leaves the
        // saved one unchanged and raises no event.
        if (!LocalizationHelper.TrySelectLanguage(_localizer, language))
        {
            MivoLogger.Warn(ELogTag.Culture, "lang " + language + " not found");
            return;
        }
        MivoLogger.Info(ELogTag.Culture, "lang " + language + " set");
        _settingsService.Language = language;
        _languageChangedEvent.Add().Language = language;
    }
}
