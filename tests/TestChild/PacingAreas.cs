using System.Globalization;
using IdleTycoon.Tools.Pacing;

namespace TestChild;

/// <summary>
/// The engaged player of the pacing tool on a new game, headless at 60 frames a second, until it arrives in an area;
/// prints the tool's report and the targets of the areas played that were missed, one per line after "missed: ".
/// </summary>
public static class PacingAreas
{
    private const string WelcomeOffer = "DonateWelcome-Welcome";

    public static int Run(string contentFolder, int seed, int toArea)
    {
        using var game = HeadlessGame.Start(contentFolder, seed, 1f / 60);
        var player = new PacingPlayer(game, PacingProfile.Engaged);
        var isArrived = player.PlayToArea(toArea, maxSecs: toArea * PacingTargets.EngagedAreaMaxMinutes * 60 + 60);

        var end = player.Recorder.Now;
        Console.Out.Write(PacingReport.Format(player, end));
        var missed = PacingTargets.Check(PacingProfile.Engaged, player.Recorder, end, isFullGame: false);
        if (!isArrived)
            missed.Insert(0, string.Create(CultureInfo.InvariantCulture, $"still in area {player.Recorder.CurrentArea.Index} after {(end - player.Recorder.StartSecs) / 60:F0} min"));
        var ended = player.Recorder.Areas.Where(a => a.EndSecs != null).Select(a => a.Index).ToList();
        if (!ended.SequenceEqual(Enumerable.Range(0, toArea)))
            missed.Add("areas played to their end: " + string.Join(", ", ended));
        if (!player.Recorder.OffersShown.Contains(WelcomeOffer)) missed.Add($"the purchase offer {WelcomeOffer} never showed");
        missed.AddRange(game.Exceptions.Select(e => "the game logged an exception: " + e));
        foreach (var line in missed) Console.Out.WriteLine("missed: " + line);
        Console.Out.Flush();
        return missed.Count == 0 ? 0 : 1;
    }
}
