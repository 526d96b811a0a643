using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Settings;

/// <summary>The player's settings: vibration, music, sounds and the language among the allowed ones.</summary>
public sealed class SettingsService : ServicesContext.ServiceBase
{
    public SettingsService(string[] allowedLanguages) =>
        AllowedLanguages = allowedLanguages ?? throw new ArgumentNullException(nameof(allowedLanguages));

    /// <summary>The two-letter codes of the languages the player may pick.</summary>
    public IReadOnlyList<string> AllowedLanguages { get; }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
    }
}
