using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Settings;

/// <summary>The player's settings: vibration, music, sounds and the language among the allowed ones.</summary>
public sealed class SettingsService : ServicesContext.ServiceBase
{
    private ModelSettings _modelSettings = null!;

    public SettingsService(string[] allowedLanguages) =>
        AllowedLanguages = allowedLanguages ?? throw new ArgumentNullException(nameof(allowedLanguages));

    /// <summary>The two-letter codes of the languages the player may pick.</summary>
    public IReadOnlyList<string> AllowedLanguages { get; }

    /// <summary>The saved switches; each write asks for a save.</summary>
    public bool IsVibroOn
    {
        get => _modelSettings.IsVibroOn;
        set => _modelSettings.IsVibroOn = value;
    }

    public bool IsMusicOn
    {
        get => _modelSettings.IsMusicOn;
        set => _modelSettings.IsMusicOn = value;
    }

    public bool IsSoundsOn
    {
        get => _modelSettings.IsSoundsOn;
        set => _modelSettings.IsSoundsOn = value;
    }

    /// <summary>The language the player picked, saved; empty before the first pick.</summary>
    public string Language
    {
        get => _modelSettings.Language;
        set => _modelSettings.Language = value;
    }

    public bool IsAllowed(string language) => AllowedLanguages.Contains(language, StringComparer.Ordinal);

    /// <summary>The saved value of a switch; false for a type outside the three.</summary>
    public bool TryGet(ESettingType type, out bool isOn)
    {
        switch (type)
        {
            case ESettingType.Vibro: isOn = IsVibroOn; return true;
            case ESettingType.Music: isOn = IsMusicOn; return true;
            case ESettingType.Sound: isOn = IsSoundsOn; return true;
            default: isOn = false; return false;
        }
    }

    /// <summary>Writes a switch, which asks for a save; a type outside the three is refused.</summary>
    public bool TrySet(ESettingType type, bool isOn)
    {
        switch (type)
        {
            case ESettingType.Vibro: IsVibroOn = isOn; return true;
            case ESettingType.Music: IsMusicOn = isOn; return true;
            case ESettingType.Sound: IsSoundsOn = isOn; return true;
            default: return false;
        }
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelSettings = models.Settings ?? throw new InvalidOperationException("the models have no settings model");
}
