/*
 * Sets up a MivoSaver on a real preference file in a temporary folder and records what it reports.
 * The savers it creates share one Options object, so a second saver sees the first one's store,
 * and their events land in one list. Tests read results through Prefs, Events, ConsoleLines and
 * UnreadableCopies, and must dispose the fixture to release the folder.
 */
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using MessagePack;
using Test.Support;

namespace IdleTycoon.Tests.Framework.Saves;

/// <summary>A saver over a fresh preference store in a temporary data folder, with its console and events recorded.</summary>
public sealed class SaverFixture : IDisposable
{
    public const string MainKey = "_saves_save";
    public const string BackupKey = "_saves_b_save";

    private readonly TempFolder _folder = new();

    public SaverFixture(bool isRelease = false)
    {
        // The store comes first because Options holds it, and Options must exist before NewSaver.
        // Sink and Events are already set, since property initializers run before this body.
        Prefs = new PreferenceStore(StorePath);
        Options = new MivoSaverOptions
        {
            Prefs = Prefs,
            Console = new EngineConsole(Sink),
            DataFolder = _folder.Path,
            IsReleaseEnvironment = () => isRelease,
        };
        Saver = NewSaver();
    }

    public string DataFolder => _folder.Path;

    public string StorePath => _folder.File(PreferenceStore.FileName);

    public PreferenceStore Prefs { get; }

    public MivoSaverOptions Options { get; }

    public MemorySink Sink { get; } = new();

    public MivoSaver Saver { get; }

    public List<string> Events { get; } = new();

    /// <summary>
    /// Filters again on each enumeration, so lines logged later are included.
    /// </summary>
    public IEnumerable<string> ConsoleLines(LogKind kind) => Sink.Entries.Where(e => e.Kind == kind).Select(e => e.Message);

    /// <summary>
    /// Stands for a restart of the game: new saver state, same store and data folder. Patches and
    /// the anomaly reference set on another saver have to be set again.
    /// </summary>
    public MivoSaver NewSaver()
    {
        var saver = new MivoSaver(Options);
        saver.EvLogInfo += text => Events.Add("info: " + text);
        saver.EvLogError += text => Events.Add("error: " + text);
        return saver;
    }

    /// <summary>The stored text of a model as the saver writes it.</summary>
    public static string Stored(object? model) =>
        Gzip.Compress(MessagePackSerializer.Serialize(model, MivoSaveLoad.SerializerOptions));

    /// <summary>
    /// The folder may not exist while nothing has been put aside, and GetFiles would then throw, so
    /// that case gives an empty array. Names start with a time stamp, so sorting puts older copies
    /// first.
    /// </summary>
    public string[] UnreadableCopies() =>
        Directory.Exists(Path.Combine(DataFolder, MivoSaveLoad.UNREADABLE_FOLDER_NAME))
            ? Directory.GetFiles(Path.Combine(DataFolder, MivoSaveLoad.UNREADABLE_FOLDER_NAME)).Order().ToArray()
            : [];

    public void Dispose() => _folder.Dispose();
}
