using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Models;
using MessagePack;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// Seeded damage to played saves that still decode, each started as the main copy of a new data folder and played
/// by the auto-play harness for a few seconds. Every start must reach the game's Main group and no exception may
/// reach the engine console.
/// </summary>
public static class StartedSaveFuzz
{
    public static StartedFigures Run(string contentFolder, IReadOnlyList<string> playedSaves, int count, int playFrames, int seed,
        string workFolder, Action<string>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(playedSaves);
        var bases = playedSaves.Select(PlayedSaves.Bytes).ToArray();
        var random = new Random(seed);
        var figures = new StartedFigures();
        for (var i = 0; i < count; i++)
        {
            var bytes = DecodableDamage(bases[random.Next(bases.Length)], random, figures);
            var data = Path.Combine(workFolder, $"started-{seed}-{i}");
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            Directory.CreateDirectory(data);
            try
            {
                var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName));
                prefs.SetString(PlayedSaves.MainKey, Gzip.Compress(bytes));
                prefs.SetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED, 1);
                prefs.Save();
                using var game = new SoakGame(contentFolder, data, seed + i, s => s.ApplyPreset("autotest"));
                var isStarted = game.RunUntilMain();
                if (isStarted) game.RunFrames(playFrames);
                figures.Count(game.Startup.LoadOutcome.Result, isStarted, game.Sink.Exceptions);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
            if ((i + 1) % 50 == 0) progress?.Invoke($"  started {i + 1} of {count}: {figures.Failures} failed");
        }
        return figures;
    }

    /// <summary>One to three bytes changed, tried again until the damaged bytes still decode as a saved root.</summary>
    private static byte[] DecodableDamage(byte[] bytes, Random random, StartedFigures figures)
    {
        while (true)
        {
            var damaged = Mutations.Bytes(bytes, random);
            figures.Tried++;
            try
            {
                MessagePackSerializer.Deserialize<ModelsContext>(damaged, MivoSaveLoad.SerializerOptions);
                return damaged;
            }
            catch (MessagePackSerializationException)
            {
            }
        }
    }
}

/// <summary>What the started-save fuzzing saw: the load results, the starts that failed and the exceptions by kind.</summary>
public sealed class StartedFigures
{
    public int Tried { get; set; }

    public int Started { get; private set; }

    public int NotStarted { get; private set; }

    public int WithExceptions { get; private set; }

    public Dictionary<ELoadResult, int> Results { get; } = new();

    public Dictionary<string, int> ExceptionKinds { get; } = new();

    public int Failures => NotStarted + WithExceptions;

    public void Count(ELoadResult result, bool isStarted, IReadOnlyList<string> exceptions)
    {
        Results[result] = Results.GetValueOrDefault(result) + 1;
        if (isStarted) Started++;
        else NotStarted++;
        if (exceptions.Count > 0) WithExceptions++;
        foreach (var kind in exceptions.Select(e => string.Join(" | ", e.Split('\n').Take(2).Select(l => l.Trim()))).Distinct())
            ExceptionKinds[kind] = ExceptionKinds.GetValueOrDefault(kind) + 1;
    }

    public IEnumerable<string> Lines()
    {
        var games = Started + NotStarted;
        yield return $"decodable saves started: {games} games ({Tried} damaged copies tried to find them), {NotStarted} did not start, "
            + $"{WithExceptions} with an exception; loads: {string.Join(", ", Results.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"))}";
        foreach (var (kind, n) in ExceptionKinds.OrderByDescending(p => p.Value).Take(10)) yield return $"  {n} x {kind}";
    }
}
