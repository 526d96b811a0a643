using IdleTycoon.Shell.Restart;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// Restarts in one process, each through the game's own restart: the restart command, the curtains, the player's
/// tap on the story screen's next button, the new game model and the game built again. A census is taken after
/// the first restart (the objects a restart leaves are then in place) and after the last.
/// </summary>
public static class RestartRun
{
    public const int MaxFramesPerRestart = 1200;

    public static RestartFigures Run(string contentFolder, int restarts, int playFrames, int seed, string workFolder, Action<string>? progress = null)
    {
        if (restarts < 1) throw new ArgumentOutOfRangeException(nameof(restarts), restarts, "at least one restart");
        var data = Path.Combine(workFolder, "restarts-" + seed);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var figures = new RestartFigures();
        try
        {
            using var game = new SoakGame(contentFolder, data, seed);
            if (!game.RunUntilMain()) throw new InvalidOperationException("the game did not start: " + string.Join("\n", game.Sink.Exceptions));
            game.RunFrames(playFrames);
            for (var i = 0; i < restarts; i++)
            {
                var frames = Restart(game);
                if (frames < 0)
                {
                    figures.Stuck++;
                    break;
                }
                figures.Restarts++;
                figures.MaxFrames = Math.Max(figures.MaxFrames, frames);
                game.RunFrames(playFrames);
                if (i == 0) figures.First = Census.Take(game.Runtime, game.Context);
                if ((i + 1) % 10 == 0) progress?.Invoke($"  restart {i + 1} of {restarts}: {Census.Take(game.Runtime, game.Context)}");
            }
            figures.Last = Census.Take(game.Runtime, game.Context);
            figures.Exceptions.AddRange(game.Sink.Exceptions);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        return figures;
    }

    /// <summary>One restart through the restart group; the frames it took, or -1 when the game did not come back.</summary>
    public static int Restart(SoakGame game)
    {
        var before = game.Context.Mivo;
        game.Context.MivoSignals.Get<GameRestartCmd>().Add();
        for (var frame = 1; frame <= MaxFramesPerRestart; frame++)
        {
            game.RunFrames(1);
            if (game.Context.Mivo != before && game.IsMainRunning) return frame;
            if (frame % 15 == 0 && game.Context.Mivo == before) game.Context.MivoSignals.Get<NarrativeNextPunchCmd>().Add();
        }
        return -1;
    }
}

/// <summary>What the restarts left: their count, the slowest, and the census after the first and the last.</summary>
public sealed class RestartFigures
{
    public int Restarts { get; set; }

    public int Stuck { get; set; }

    public int MaxFrames { get; set; }

    public Census? First { get; set; }

    public Census? Last { get; set; }

    public List<string> Exceptions { get; } = new();

    public IEnumerable<string> Lines()
    {
        yield return $"restarts: {Restarts} in one process ({Stuck} did not come back, the slowest took {MaxFrames} frames), "
            + $"{Exceptions.Count} exceptions";
        yield return $"  after the first: {First}";
        yield return $"  after the last:  {Last}";
        if (First != null && Last != null)
        {
            foreach (var grown in Census.Grown(First, Last).Take(8)) yield return "  changed: " + grown;
        }
        foreach (var e in Exceptions.Take(3)) yield return "  exception: " + e.Split('\n')[0];
    }
}
