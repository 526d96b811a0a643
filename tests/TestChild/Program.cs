using Engine.Logging;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using MessagePack;

namespace TestChild;

/// <summary>
/// A child process for kill tests: it writes in a loop and reports each completed write on standard output, so the
/// test can kill it at any instant and check what survived.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "prefs-loop") return PrefsLoop(args[1]);
        if (args.Length == 2 && args[0] == "saver-loop") return SaverLoop(args[1]);
        if (args.Length == 4 && args[0] == "game-loop" && int.TryParse(args[3], out var seed)) return GameLoop.Run(args[1], args[2], seed);
        if (args.Length is 4 or 5 && args[0] == "payouts-loop" && int.TryParse(args[3], out seed))
        {
            var drain = args.Length == 5 && int.TryParse(args[4], out var drainFrames) ? drainFrames : 0;
            return PayoutsLoop.Run(args[1], args[2], seed, drain);
        }
        if (args.Length == 6 && args[0] == "fake-ads-window" && int.TryParse(args[5], out var frames))
            return FakeAdsWindow.Run(args[1], args[2], args[3], args[4], frames);
        if (args.Length == 4 && args[0] == "pacing-areas" && int.TryParse(args[2], out seed) && int.TryParse(args[3], out var toArea))
            return PacingAreas.Run(args[1], seed, toArea);
        if (args.Length is >= 3 and <= 5 && args[0] == "screens-walk" && (args.Length == 3 || args[3] == "--window"))
            return ScreenWalkRun.Run(args[1], args[2], isWindow: args.Length >= 4, shotsDir: args.Length == 5 ? args[4] : null);
        if (args.Length is 3 or 4 && args[0] == "render-check") return RenderCheckWindow.Run(args[1], args[2], args.Length == 4 ? args[3] : "");
        if (args.Length == 4 && args[0] == "atlas-merge") return AtlasMergeWindow.Run(args[1], args[2], args[3]);
        Console.Error.WriteLine("usage: TestChild prefs-loop|saver-loop DATA_DIR | game-loop DATA_DIR CONTENT_DIR SEED"
            + " | payouts-loop DATA_DIR CONTENT_DIR SEED [DRAIN_FRAMES]"
            + " | fake-ads-window DATA_DIR CONTENT_DIR ADS SCREENSHOT FRAMES | screens-walk DATA_DIR CONTENT_DIR [--window [SHOTS_DIR]]"
            + " | pacing-areas CONTENT_DIR SEED TO_AREA | render-check CONTENT_DIR covered|uncovered|crowded|moving|resized|shaken [depth|in-order]"
            + " | atlas-merge CONTENT_DIR some|all SHOTS_DIR");
        return 2;
    }

    /// <summary>Saves the store over and over; after each save prints "saved N".</summary>
    private static int PrefsLoop(string dataDir)
    {
        var store = new PreferenceStore(Path.Combine(dataDir, PreferenceStore.FileName));
        var counter = store.GetInt("counter");
        var payload = new string('x', 64 * 1024);
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            store.SetFloat("half", counter * 0.5f);
            store.SetString("payload", counter + ":" + payload);
            store.Save();
            Console.Out.WriteLine("saved " + counter);
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// Writes the game's main save copy over and over, and the backup every third time; after each main write prints
    /// "saved N". The model's counter goes on from the one already saved.
    /// </summary>
    private static int SaverLoop(string dataDir)
    {
        var store = new PreferenceStore(Path.Combine(dataDir, PreferenceStore.FileName));
        var saver = new MivoSaver(new MivoSaverOptions { Prefs = store, Console = new EngineConsole(), DataFolder = dataDir });
        saver.Load<CounterModel>(out var model, out _);
        model ??= new CounterModel();
        var random = new Random(model.Counter);
        while (true)
        {
            model.Counter++;
            model.Payload = new byte[4096 + random.Next(4096)];
            random.NextBytes(model.Payload);
            saver.SaveMain(model);
            if (model.Counter % 3 == 0) saver.SaveBackup(model);
            Console.Out.WriteLine("saved " + model.Counter);
            Console.Out.Flush();
        }
    }

    /// <summary>The stand-in root model of the saver loop.</summary>
    [MessagePackObject]
    public sealed class CounterModel : IMivoSaveModel
    {
        [Key(0)]
        public int Counter { get; set; }

        [Key(1)]
        public byte[] Payload { get; set; } = [];
    }
}
