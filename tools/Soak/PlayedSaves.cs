using IdleTycoon.Framework.Saves;

namespace IdleTycoon.Tools.Soak;

/// <summary>Stored main copies of a game that plays itself, taken at given frames: the seeds of the save fuzzing.</summary>
public static class PlayedSaves
{
    public const string MainKey = "_saves_save";
    public const string BackupKey = "_saves_b_save";

    /// <summary>
    /// One auto-played game from a new start; at each of <paramref name="atFrames"/> (ascending) the game is
    /// paused, so its main copy is written, and the stored text is taken.
    /// </summary>
    public static List<string> Take(string contentFolder, string workFolder, int seed, params int[] atFrames)
    {
        var data = Path.Combine(workFolder, "played-" + seed);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var saves = new List<string>();
        try
        {
            using var game = new SoakGame(contentFolder, data, seed, s => s.ApplyPreset("autotest"));
            if (!game.RunUntilMain()) throw new InvalidOperationException("the auto-played game did not start: " + string.Join("\n", game.Sink.Exceptions));
            foreach (var frame in atFrames)
            {
                game.RunFrames(Math.Max(0, frame - game.Runtime.Clock.FrameCount));
                game.Host.Pause();
                saves.Add(game.Runtime.Prefs.GetString(MainKey));
                game.Host.Resume();
            }
            if (game.Sink.Exceptions.Count > 0) throw new InvalidOperationException("the auto-played game failed: " + game.Sink.Exceptions[0]);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        return saves;
    }

    /// <summary>The MessagePack bytes inside a stored text.</summary>
    public static byte[] Bytes(string stored) => Gzip.Decompress(stored);
}
