using Engine.Hosting;
using Engine.Logging;
using Engine.Prefs;

namespace IdleTycoon.Framework.Saves;

/// <summary>What the saves need of the engine and of the host SDK.</summary>
public sealed class MivoSaverOptions
{
    /// <summary>The preference store that holds the copies and the marker.</summary>
    public required PreferenceStore Prefs { get; init; }

    /// <summary>The engine console of the "Load:", "Loaded:", "Model:" and anomaly lines.</summary>
    public required EngineConsole Console { get; init; }

    /// <summary>The app's data folder; copies that could not be read are kept in "saves-unreadable" inside it.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Whether the host SDK runs in its release environment; read on every load of a copy.</summary>
    public Func<bool> IsReleaseEnvironment { get; init; } = static () => false;

    /// <summary>Free megabytes of the app's storage, or null when unknown.</summary>
    public Func<float?> FreeSpaceMb { get; init; } = static () => null;

    /// <summary>The store, console, data folder and free-space query of a running engine.</summary>
    public static MivoSaverOptions For(Runtime runtime, Func<bool> isReleaseEnvironment) => new()
    {
        Prefs = runtime.Prefs,
        Console = runtime.Console,
        DataFolder = runtime.App.DataFolder,
        IsReleaseEnvironment = isReleaseEnvironment,
        FreeSpaceMb = runtime.Platform.GetFreeSpaceMb,
    };
}
