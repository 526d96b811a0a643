using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Fixtures;
using MessagePack;

namespace IdleTycoon.Bench;

/// <summary>
/// Save and load of the mid-game root: <see cref="Encode"/> and <see cref="Decode"/> are the saver's stored form
/// alone (MessagePack, gzip, Base64, JSON string); <see cref="SaveMain"/> and <see cref="Load"/> go through the
/// saver and the preference store, which writes its file to disk on every save. The stored size is printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class SavedModelBenchmark
{
    private static readonly MessagePackSerializerOptions Options = MivoSaveLoad.SerializerOptions;

    private ModelsContext _root = null!;
    private string _stored = "";
    private string _folder = "";
    private MivoSaver _saver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = MidGameModel.Create();
        _stored = Encode();
        _folder = Path.Combine(Path.GetTempPath(), "idle-tycoon-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _saver = new MivoSaver(new MivoSaverOptions
        {
            Prefs = new PreferenceStore(Path.Combine(_folder, "prefs.json")),
            Console = new EngineConsole(new MemorySink()),
            DataFolder = _folder,
            IsReleaseEnvironment = static () => true,
        });
        _saver.SaveMain(_root);
        Console.WriteLine($"// mid-game model: {MessagePackSerializer.Serialize(_root, Options).Length} B MessagePack, {_stored.Length} B stored");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public string Encode() => Gzip.Compress(MessagePackSerializer.Serialize(_root, Options));

    [Benchmark]
    public ModelsContext Decode()
    {
        var root = MessagePackSerializer.Deserialize<ModelsContext>(Gzip.Decompress(_stored), Options);
        root.FixNulls();
        return root;
    }

    [Benchmark]
    public void SaveMain() => _saver.SaveMain(_root);

    [Benchmark]
    public ModelsContext? Load()
    {
        _saver.Load<ModelsContext>(out var root, out _);
        return root;
    }
}
