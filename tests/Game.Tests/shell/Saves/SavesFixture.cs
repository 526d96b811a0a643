using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Saves;
using Test.Support;

namespace IdleTycoon.Tests.Shell.Saves;

/// <summary>
/// The game's saver over the preference store of a headless engine in a temporary data folder, with the game
/// logger's entries recorded. Stored data is written by the saver's own layers.
/// </summary>
public sealed class SavesFixture : IDisposable
{
    public const string MainKey = "_saves_save";
    public const string BackupKey = "_saves_b_save";

    private readonly TempFolder _folder = new();

    public SavesFixture()
    {
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, LogSink = Sink, Seed = 1 });
        MivoLogger.Init(new MivoLoggerConfig(), Host.Runtime);
        MivoLogger.EvLog += Logs.Add;
        Saver = SavesSetup.BuildSaver(MivoSaverOptions.For(Host.Runtime, static () => false));
    }

    public HeadlessHost Host { get; }

    public Engine.Prefs.PreferenceStore Prefs => Host.Runtime.Prefs;

    public MivoSaver Saver { get; }

    public MemorySink Sink { get; } = new();

    public List<LogItem> Logs { get; } = new();

    public IEnumerable<string> Messages(ELogType type) => Logs.Where(l => l.Type == type).Select(l => l.Msg);

    public Loaded Load()
    {
        var root = SavesSetup.LoadOrCreateModel(Saver, Prefs, out var isNewGame, out var isSavesLost, out var result);
        return new Loaded(root, isNewGame, isSavesLost, result);
    }

    /// <summary>Writes a current root as the main copy (and as the backup when asked).</summary>
    public void Save(ModelsContext root, bool withBackup = false)
    {
        Saver.SaveMain(root);
        if (withBackup) Saver.SaveBackup(root);
    }

    /// <summary>Writes an earlier version's record under its slot of the legacy folder.</summary>
    public void WriteLegacy<T>(string slot, T record)
    {
        Saver.SaveLoad.SetTarget(SavesSetup.LegacyFolderName, null, slot);
        Saver.SaveLoad.TrySaveFile(Saver.SaveLoad.CurrMainFilePath, record, out _);
    }

    public static string LegacyKey(string slot) => "_" + SavesSetup.LegacyFolderName + "_" + slot;

    /// <summary>Overwrites a stored copy with text no reader accepts.</summary>
    public void Damage(string key) => Prefs.SetString(key, "\"not a save\"");

    public string[] UnreadableCopies()
    {
        var folder = Path.Combine(_folder.Path, MivoSaveLoad.UNREADABLE_FOLDER_NAME);
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];
    }

    public void Dispose()
    {
        MivoLogger.EvLog -= Logs.Add;
        MivoLogger.Reset();
        Host.Dispose();
        _folder.Dispose();
    }

    public sealed record Loaded(ModelsContext Root, bool IsNewGame, bool IsSavesLost, ELoadResult Result)
    {
        public ModelGame Game => Root.Game!;
    }
}
