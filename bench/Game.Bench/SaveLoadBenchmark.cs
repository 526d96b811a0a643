/*
 * Measures what saving and loading a generated model costs, split into encoding, storing and
 * reading back. Setup creates a temporary folder, one preference store and two savers on top of
 * it, then saves the model once; the load benchmarks depend on that first save. The savers differ
 * only in the environment they report, so the gap between the two load figures is the cost of the
 * dump. Cleanup deletes the folder with everything in it.
 */
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Framework.Values;
using MessagePack;

namespace IdleTycoon.Bench;

/// <summary>
/// A save and a load of a stand-in root model of about 10 KB of MessagePack (until the game model exists): the
/// encoding alone, the main save with the preference store's persist to disk, and the load with and without the
/// model dump that the develop environment writes to the console. The sizes are printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBenchmark
{
    private string _folder = null!;
    private StandInModel _model = null!;
    private MivoSaver _saver = null!;
    private MivoSaver _developSaver = null!;
    private MessagePackSerializerOptions _serializerOptions = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each run its own folder, so parallel or repeated runs never share a store
        // and Cleanup can delete recursively.
        _folder = Path.Combine(Path.GetTempPath(), "idle-tycoon-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // Both savers get this one store, which is how the develop saver can load what the release
        // saver wrote.
        var prefs = new PreferenceStore(Path.Combine(_folder, PreferenceStore.FileName));
        _saver = new MivoSaver(new MivoSaverOptions
        {
            Prefs = prefs,
            Console = new EngineConsole(),
            DataFolder = _folder,
            IsReleaseEnvironment = () => true,
        });
        _developSaver = new MivoSaver(new MivoSaverOptions
        {
            Prefs = prefs,
            Console = new EngineConsole(),
            DataFolder = _folder,
            IsReleaseEnvironment = () => false,
        });
        _serializerOptions = MivoSaveLoad.SerializerOptions;
        _model = StandInModel.Create();
        // Has to run before any load benchmark, and before the stored text is read back below to
        // report its length.
        _saver.SaveMain(_model);
        var packed = MessagePackSerializer.Serialize(_model, _serializerOptions);
        // Reads the entry the saver has just written, so the printed length is that of the encoded
        // text and not of the raw MessagePack bytes.
        var stored = prefs.GetString("_saves_save");
        Console.WriteLine($"// stand-in model: {packed.Length} bytes of MessagePack, stored as {stored.Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Goes around the saver and the store, so no disk work is included. Returning the string hands
    /// the result to BenchmarkDotNet, which keeps the work from being optimised away.
    /// </summary>
    [Benchmark(Description = "encode: MessagePack + gzip + Base64 + JSON string")]
    public string Encode() => Gzip.Compress(MessagePackSerializer.Serialize(_model, _serializerOptions));

    [Benchmark(Description = "SaveMain, with the store's persist to disk")]
    public void SaveMain()
    {
        _model.Money += 1f;
        _saver.SaveMain(_model);
    }

    [Benchmark(Description = "Load (release: no model dump)")]
    public StandInModel? Load()
    {
        _saver.Load<StandInModel>(out var model, out _);
        return model;
    }

    [Benchmark(Description = "Load (develop: with the \"Loaded:\" model dump)")]
    public StandInModel? LoadWithDump()
    {
        // Reads the entry that _saver stored, as this saver never saves anything itself.
        _developSaver.Load<StandInModel>(out var model, out _);
        return model;
    }

    public enum EStandInId
    {
        StarterPack = 0,
        GoldSmall = 1,
        GoldLarge = 2,
        NoAds = 3,
    }

    /// <summary>
    /// The integer keys fix each property's position in the MessagePack array, so renumbering or
    /// reusing one changes the stored layout.
    /// </summary>
    [MessagePackObject]
    public sealed class StandInModel : IMivoSaveModel
    {
        [Key(0)] public float Money { get; set; }
        [Key(1)] public int Gold { get; set; }
        [Key(2)] public int Area { get; set; }
        [Key(3)] public List<StandInStuff> Stuffs { get; set; } = new();
        [Key(4)] public int[] Upgrades { get; set; } = [];
        [Key(5)] public List<StandInTask> Tasks { get; set; } = new();
        [Key(6)] public List<StandInOffer> Offers { get; set; } = new();
        [Key(7)] public Dictionary<string, int> Counters { get; set; } = new();
        [Key(8)] public Dictionary<string, float> Amounts { get; set; } = new();
        [Key(9)] public List<SafeEnum<EStandInId>> Purchased { get; set; } = new();

        public static StandInModel Create()
        {
            // The fixed seed makes every run build the same model. The values depend on the order
            // of the calls, so adding or moving a random call changes all that follow it.
            var random = new Random(7);
            var model = new StandInModel { Money = 1.25e9f, Gold = 340, Area = 4, Upgrades = new int[16] };
            // Levels fall between 130 and 139, as the upper bound of Next is exclusive.
            for (var i = 0; i < 17; i++)
                model.Stuffs.Add(new StandInStuff { Id = i, Lvl = 130 + random.Next(10), PurchasedCount = random.Next(500), IsSeen = true });
            for (var i = 0; i < 16; i++) model.Upgrades[i] = 5;
            for (var i = 0; i < 3; i++)
                model.Tasks.Add(new StandInTask { Slot = i, Kind = random.Next(20), Target = random.Next(1000), Progress = random.NextSingle() * 100 });
            // Cycles through the four enum values: over 15 offers, ids 0, 1 and 2 come up four
            // times and id 3 three times.
            for (var i = 0; i < 15; i++)
                model.Offers.Add(new StandInOffer { Id = new SafeEnum<EStandInId>((EStandInId)(i % 4)), SecsLeft = random.NextSingle() * 3600, Denies = i });
            // These 250 counters and the 180 amounts below carry most of the model's bytes,
            // because each entry stores its key as text: analytics_counter_249 alone is 21
            // characters. Change these counts to change the model's size.
            for (var i = 0; i < 250; i++) model.Counters["analytics_counter_" + i] = random.Next(100_000);
            for (var i = 0; i < 180; i++) model.Amounts["money_by_source_" + i] = random.NextSingle() * 1e6f;
            model.Purchased.Add(new SafeEnum<EStandInId>(EStandInId.StarterPack));
            return model;
        }
    }

    [MessagePackObject]
    public sealed class StandInStuff
    {
        [Key(0)] public int Id { get; set; }
        [Key(1)] public int Lvl { get; set; }
        [Key(2)] public int PurchasedCount { get; set; }
        [Key(3)] public bool IsSeen { get; set; }
    }

    [MessagePackObject]
    public sealed class StandInTask
    {
        [Key(0)] public int Slot { get; set; }
        [Key(1)] public int Kind { get; set; }
        [Key(2)] public int Target { get; set; }
        [Key(3)] public float Progress { get; set; }
    }

    [MessagePackObject]
    public sealed class StandInOffer
    {
        [Key(0)] public SafeEnum<EStandInId> Id { get; set; }
        [Key(1)] public float SecsLeft { get; set; }
        [Key(2)] public int Denies { get; set; }
    }
}
