using Engine.Hosting;
using IdleTycoon.Framework;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Saves;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// Seeded damage to stored saves, loaded as the game loads them: each a played main copy with one to three
/// characters or bytes changed in one of its layers (the stored JSON text, the gzip bytes under the Base64, the
/// MessagePack bytes under the gzip), sometimes with a backup copy beside it (played or damaged too) and with or
/// without the marker of an earlier save. Every load must end in one of the six results, keep every copy it could
/// not read aside, and let no exception escape.
/// </summary>
public static class SaveLoadFuzz
{
    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=\"\\ ";

    public static SaveLoadFigures Run(IReadOnlyList<string> playedSaves, int count, int seed, string workFolder)
    {
        ArgumentNullException.ThrowIfNull(playedSaves);
        if (playedSaves.Count == 0) throw new ArgumentException("no played save to damage", nameof(playedSaves));
        var figures = new SaveLoadFigures();
        var data = Path.Combine(workFolder, "save-fuzz-" + seed);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var unreadable = Path.Combine(data, MivoSaveLoad.UNREADABLE_FOLDER_NAME);
        var random = new Random(seed);
        var sink = new SoakGame.ExceptionSink();
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = data, Seed = seed, LogSink = sink });
        var runtime = host.Runtime;
        FrameworkConsole.Console = runtime.Console;
        MivoLogger.Init(new MivoLoggerConfig { MinimalLogType = ELogType.Error }, runtime);
        try
        {
            var saver = SavesSetup.BuildSaver(MivoSaverOptions.For(runtime, static () => false));
            var prefs = runtime.Prefs;
            for (var i = 0; i < count; i++)
            {
                prefs.DeleteAll();
                var main = Damage(playedSaves[random.Next(playedSaves.Count)], random, out var layer);
                prefs.SetString(PlayedSaves.MainKey, main);
                var backup = random.Next(4) switch
                {
                    0 => playedSaves[random.Next(playedSaves.Count)],
                    1 => Damage(playedSaves[random.Next(playedSaves.Count)], random, out _),
                    _ => null,
                };
                if (backup != null) prefs.SetString(PlayedSaves.BackupKey, backup);
                if (random.Next(5) != 0) prefs.SetInt(MivoSaveLoad.PP_SAVE_FILE_CREATED, 1);

                ELoadResult result;
                try
                {
                    SavesSetup.LoadOrCreateModel(saver, prefs, out _, out _, out result);
                }
                catch (Exception e)
                {
                    figures.Escape(layer, e);
                    continue;
                }
                figures.Count(layer, result);
                if (result != ELoadResult.MainLoaded && !IsKeptAside(unreadable, PlayedSaves.MainKey, main))
                    figures.NotKeptAside++;
                if (result is ELoadResult.MainFailedBackupFailed && backup != null && !IsKeptAside(unreadable, PlayedSaves.BackupKey, backup))
                    figures.NotKeptAside++;
                if (Directory.Exists(unreadable)) Directory.Delete(unreadable, recursive: true);
            }
            figures.LoggedExceptions = sink.Exceptions.Count;
        }
        finally
        {
            MivoLogger.Reset();
            FrameworkConsole.Reset();
            host.Dispose();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        return figures;
    }

    /// <summary>The stored text with one to three changes in a layer picked at random.</summary>
    public static string Damage(string stored, Random random, out string layer)
    {
        switch (random.Next(3))
        {
            case 0:
                layer = "text";
                return Mutations.Text(stored, random, Base64Alphabet);
            case 1:
                layer = "gzip";
                var json = stored.Trim('"');
                byte[] gzip;
                try
                {
                    gzip = Convert.FromBase64String(json);
                }
                catch (FormatException)
                {
                    return Mutations.Text(stored, random, Base64Alphabet);
                }
                return "\"" + Convert.ToBase64String(Mutations.Bytes(gzip, random)) + "\"";
            default:
                layer = "msgpack";
                return Gzip.Compress(Mutations.Bytes(PlayedSaves.Bytes(stored), random));
        }
    }

    private static bool IsKeptAside(string folder, string key, string text) =>
        Directory.Exists(folder) && Directory.GetFiles(folder, "*-" + key + "*.txt").Any(f => File.ReadAllText(f) == text);
}

/// <summary>What the stored-save fuzzing saw: loads by damaged layer and result, escapes and copies not kept aside.</summary>
public sealed class SaveLoadFigures
{
    public Dictionary<string, Dictionary<ELoadResult, int>> Results { get; } = new();

    public Dictionary<string, int> Escapes { get; } = new();

    public List<string> EscapeSamples { get; } = new();

    public int NotKeptAside { get; set; }

    /// <summary>Exceptions that reached the engine console during the loads (none escaped, but something threw).</summary>
    public int LoggedExceptions { get; set; }

    public int Loads => Results.Values.Sum(r => r.Values.Sum()) + Escapes.Values.Sum();

    public int TotalEscapes => Escapes.Values.Sum();

    public void Count(string layer, ELoadResult result)
    {
        if (!Results.TryGetValue(layer, out var byResult)) Results[layer] = byResult = new();
        byResult[result] = byResult.GetValueOrDefault(result) + 1;
    }

    public void Escape(string layer, Exception e)
    {
        Escapes[layer] = Escapes.GetValueOrDefault(layer) + 1;
        if (EscapeSamples.Count < 5) EscapeSamples.Add(e.GetType().Name + ": " + e.Message);
    }

    public IEnumerable<string> Lines()
    {
        yield return $"stored saves: {Loads} loads, {TotalEscapes} exceptions escaped, {NotKeptAside} unreadable copies not kept aside, "
            + $"{LoggedExceptions} exceptions logged";
        foreach (var (layer, byResult) in Results.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var results = string.Join(", ", byResult.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"));
            yield return $"  damaged {layer}: {byResult.Values.Sum()} loads ({results}), {Escapes.GetValueOrDefault(layer)} escaped";
        }
        foreach (var sample in EscapeSamples) yield return "  escaped: " + sample;
    }
}
