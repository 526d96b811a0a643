/*
 * Runs the auto-playing game in batches of frames until a span of real time is used up, and
 * gathers what it sees in a SoakFigures. Between batches Run takes an offered restart, pauses and
 * resumes when due, and takes a Census when a report is due. The first census becomes the baseline
 * and the last is taken while the game is still alive. SoakFigures.Lines then compares the two, so
 * growth in handlers or collections shows in the printed result.
 */
using System.Diagnostics;
using IdleTycoon.Economy.Area;
using IdleTycoon.Shell.Restart;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// The game playing itself at a high time scale for a span of real time: the auto-play harness buys, taps, takes
/// rewards, watches ads and passes absences; the soak pauses and resumes the game every few minutes and takes the
/// restart the game offers once its last area is complete. A census is taken after a minute of warm-up, then at
/// every report and at the end.
/// </summary>
public static class AutoPlaySoak
{
    public static readonly TimeSpan WarmUp = TimeSpan.FromMinutes(1);
    /// <summary>
    /// Real time, like WarmUp, so the game speed does not change how often pauses come.
    /// </summary>
    public static readonly TimeSpan PauseEvery = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The data folder is named after the seed and deleted both before and after the run, so two
    /// runs with the same seed must not share a work folder at the same time. A game that does not
    /// start throws instead of returning figures.
    /// </summary>
    public static SoakFigures Run(string contentFolder, TimeSpan duration, float speed, int seed, string workFolder, TimeSpan reportEvery,
        Action<string>? progress = null)
    {
        var data = Path.Combine(workFolder, "soak-" + seed);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var figures = new SoakFigures { Speed = speed };
        // A short soak warms up for a quarter of its length: 2 minutes give 30 seconds, while 4
        // minutes or more give the full minute.
        var warmUp = duration < WarmUp * 4 ? duration / 4 : WarmUp;
        try
        {
            using var game = new SoakGame(contentFolder, data, seed, s =>
            {
                s.ApplyPreset("autotest");
                // Set after the preset, so this speed stands whatever the preset chooses.
                s.QaSettings.AutoTest.TestSpeed = speed;
            });
            if (!game.RunUntilMain()) throw new InvalidOperationException("the game did not start: " + string.Join("\n", game.Sink.Exceptions));
            var watch = Stopwatch.StartNew();
            var nextPause = PauseEvery;
            var nextReport = warmUp;
            while (watch.Elapsed < duration)
            {
                // The clock is read only between batches, so the soak can run past its duration by
                // the rest of one pass.
                game.RunFrames(60);
                figures.Frames += 60;
                figures.MaxArea = Math.Max(figures.MaxArea, game.Context.Models.Game!.Area);
                if (IsRestartOffered(game))
                {
                    if (RestartRun.Restart(game) < 0)
                    {
                        // A negative answer ends the soak early, but the closing figures below are
                        // still filled in.
                        figures.StuckRestarts++;
                        break;
                    }
                    figures.Restarts++;
                }
                if (watch.Elapsed >= nextPause)
                {
                    // Steps from the planned time, not from now, so pauses missed during a slow
                    // pass are made up one per pass.
                    nextPause += PauseEvery;
                    game.Host.Pause();
                    game.Host.Resume();
                    figures.Pauses++;
                }
                if (watch.Elapsed >= nextReport)
                {
                    var census = Census.Take(game.Runtime, game.Context);
                    figures.Start ??= census;
                    // Peak follows managed memory only, so the highest handler count is kept
                    // apart, as it may belong to another census. The closing census enters
                    // neither.
                    figures.Peak = figures.Peak == null || census.ManagedBytes > figures.Peak.ManagedBytes ? census : figures.Peak;
                    figures.MaxHandlers = Math.Max(figures.MaxHandlers, census.Handlers);
                    nextReport += reportEvery;
                    progress?.Invoke($"  {watch.Elapsed:hh\\:mm\\:ss} frame {figures.Frames}, game {game.Runtime.Clock.Time / 3600d:F1} h, area "
                        + $"{game.Context.Models.Game!.Area}, {figures.Restarts} restarts: {census}");
                }
            }
            figures.GameHours = game.Runtime.Clock.Time / 3600d;
            figures.RealTime = watch.Elapsed;
            figures.End = Census.Take(game.Runtime, game.Context);
            // If no report came due, both ends are the same census and Lines prints no growth.
            figures.Start ??= figures.End;
            figures.Exceptions.AddRange(game.Sink.Exceptions);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its data folder
            // is deleted here.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        return figures;
    }

    private static bool IsRestartOffered(SoakGame game)
    {
        // Outside the running main game the answer is no, without asking the services.
        if (!game.IsMainRunning) return false;
        var services = game.Context.Services;
        return GameRestartConditions.ShouldShow(game.Context.Configs.Area, services.Get<AreaService>(), services.Get<NarrativeService>());
    }
}

/// <summary>What the auto-play soak saw.</summary>
public sealed class SoakFigures
{
    public float Speed { get; set; }

    public long Frames { get; set; }

    public double GameHours { get; set; }

    public TimeSpan RealTime { get; set; }

    public int MaxArea { get; set; }

    public int Restarts { get; set; }

    /// <summary>
    /// At most 1 in a run, as Run stops at the first.
    /// </summary>
    public int StuckRestarts { get; set; }

    public int Pauses { get; set; }

    public int MaxHandlers { get; set; }

    public Census? Start { get; set; }

    public Census? Peak { get; set; }

    public Census? End { get; set; }

    public List<string> Exceptions { get; } = new();

    public IEnumerable<string> Lines()
    {
        yield return $"auto-play soak: {RealTime:hh\\:mm\\:ss} real, {Frames} frames, {GameHours:F1} game hours at speed {Speed}, last area "
            + $"reached {MaxArea}, {Restarts} restarts ({StuckRestarts} stuck), {Pauses} pauses, {Exceptions.Count} exceptions";
        yield return $"  after warm-up: {Start}";
        yield return $"  at the end:    {End}";
        yield return $"  highest: {MaxHandlers} handlers; memory peak at a report: {Peak}";
        // Lines can be called on figures without a census; the comparison is then left out.
        if (Start != null && End != null)
        {
            // Grown sets no limit itself but sorts by the change, largest gain first, so the cut
            // keeps the strongest growth.
            foreach (var grown in Census.Grown(Start, End).Take(5)) yield return "  handlers changed: " + grown;
            foreach (var grown in Census.GrownCollections(Start, End, 5)) yield return "  collections grown: " + grown;
        }
        foreach (var e in Exceptions.Take(3)) yield return "  exception: " + e.Split('\n')[0];
    }
}
