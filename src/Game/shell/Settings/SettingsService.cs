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

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelSettings = models.Settings ?? throw new InvalidOperationException("the models have no settings model");
}
