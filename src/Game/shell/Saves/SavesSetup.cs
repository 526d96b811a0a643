using Engine.Prefs;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Shell.Saves;

/// <summary>
/// Builds the game's saver and produces the saved models at start-up: the current save, else a converted save of
/// the earlier version, else a new game. The patch "ab17-ab18", run after every load, moves players of retired A/B
/// modes onto the live ones.
/// </summary>
public static partial class SavesSetup
{
    public const string PatchAb17ToAb18Name = "ab17-ab18";

    /// <summary>
    /// A new saver that logs its info texts as Info and its error texts as Err under the tag Saves; a stored text
    /// shorter than half of a new game's is reported as a save anomaly.
    /// </summary>
    public static MivoSaver BuildSaver(MivoSaverOptions options)
    {
        var saver = new MivoSaver(options);
        saver.SetAnomalyReference(static () =>
        {
            var root = new ModelsContext();
            root.FixNulls();
            return root;
        });
        saver.EvLogInfo += text => MivoLogger.Info(ELogTag.Saves, text);
        saver.EvLogError += text => MivoLogger.Err(ELogTag.Saves, text);
        saver.AddPatch(PatchAb17ToAb18Name, PatchAb17ToAb18);
        return saver;
    }

    /// <summary>
    /// The saved root, or a converted legacy save when no current save exists, or a new empty root; always
    /// completed with <see cref="ModelsContext.FixNulls"/>. A conversion is written at once to both copies. A root
    /// that decodes but holds what the game cannot hold is refused as a copy that cannot be read, and negative
    /// counts and timers are clamped and logged (<see cref="SavedModelCheck"/>); the clamps to the configuration
    /// follow once it is known (<see cref="ClampToConfigs"/>).
    /// </summary>
    /// <param name="prefs">The preference store holding the earlier version's "game_mode".</param>
    /// <param name="isNewGame">The root had no game model.</param>
    /// <param name="isSavesLost">A backup was used, or no copy could be read.</param>
    public static ModelsContext LoadOrCreateModel(MivoSaver saver, PreferenceStore prefs, out bool isNewGame, out bool isSavesLost,
        out ELoadResult result)
    {
        ArgumentNullException.ThrowIfNull(saver);
        ArgumentNullException.ThrowIfNull(prefs);
        var check = new SavedModelCheck();
        result = saver.Load<ModelsContext>(out var root, out _, model =>
        {
            var refusal = check.Check(model);
            if (refusal != null) MivoLogger.Err(ELogTag.Saves, "refused: " + refusal);
            return refusal;
        });
        LogClamps(check);
        if (result == ELoadResult.NoSaves && TryConvertLegacy(saver, prefs, check, out var converted))
        {
            result = ELoadResult.MainLoaded;
            root = converted;
        }
        root ??= new ModelsContext();
        isNewGame = root.Game == null;
        root.FixNulls();
        isSavesLost = result is not (ELoadResult.MainLoaded or ELoadResult.NoSaves);
        return root;
    }

    /// <summary>Clamps the levels, the area and the story index of the root to the configuration of its mode, logging each clamp.</summary>
    public static void ClampToConfigs(ModelsContext root, ConfigsContext configs)
    {
        var check = new SavedModelCheck();
        check.ClampToConfigs(root, configs);
        LogClamps(check);
    }

    /// <summary>Moves a retired mode (5 to 11) onto a live one; true when it changed the root.</summary>
    public static bool PatchAb17ToAb18(IMivoSaveModel model)
    {
        var game = ((ModelsContext)model).Game;
        if (game == null || game.AbMode is < EAbMode.Ab17Support or > EAbMode.Ab17IntersHard) return false;
        switch (game.AbMode)
        {
            case EAbMode.Ab17Offer:
                game.AbMode = EAbMode.Ab18Support;
                game.DonateOffers = [];
                break;
            case EAbMode.Ab17Trailer:
                game.AbMode = EAbMode.Ab18SupTrailer;
                break;
            default:
                game.AbMode = EAbMode.Ab18Support;
                break;
        }
        return true;
    }

    /// <summary>Moves the earlier version's modes (0 to 4) onto the first modes of the next version; others are kept.</summary>
    public static void ConvertToAb17(ModelsContext root)
    {
        var game = root.Game!;
        game.AbMode = game.AbMode switch
        {
            EAbMode.Ab16Support or EAbMode.Ab16Main or EAbMode.Ab16Rv => EAbMode.Ab17Support,
            EAbMode.Ab16Reg => EAbMode.Ab17Reg,
            EAbMode.Ab16IntersHard => EAbMode.Ab17IntersHard,
            var mode => mode,
        };
    }

    /// <summary>
    /// Converts, patches and writes a legacy save. Any error is logged as "legacy: " + its message and leaves the
    /// player on a new game, with the legacy slots as they were.
    /// </summary>
    private static bool TryConvertLegacy(MivoSaver saver, PreferenceStore prefs, SavedModelCheck check, out ModelsContext? root)
    {
        root = null;
        try
        {
            if (!ConvertLegacySaves(saver, prefs, out var converted)) return false;
            ConvertToAb17(converted);
            PatchAb17ToAb18(converted);
            if (check.Check(converted) is { } refusal)
            {
                MivoLogger.Err(ELogTag.Saves, "legacy: " + refusal);
                return false;
            }
            LogClamps(check);
            saver.SaveMain(converted);
            saver.SaveBackup(converted);
            root = converted;
            return true;
        }
        catch (Exception e)
        {
            MivoLogger.Err(ELogTag.Saves, "legacy: " + e.Message);
            return false;
        }
    }

    private static void LogClamps(SavedModelCheck check)
    {
        if (check.Clamps.Count > 0) MivoLogger.Warn(ELogTag.Saves, "clamped: " + string.Join("; ", check.Clamps));
    }
}
