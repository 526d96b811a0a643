using System.Globalization;
using IdleTycoon.Shell;

namespace IdleTycoon.Tools.Pacing;

/// <summary>The pacing the balance aims at, checked on a played profile; each missed target is one line.</summary>
public static class PacingTargets
{
    public const double EngagedAreaMinMinutes = 20;
    public const double EngagedAreaMaxMinutes = 45;
    public const double EngagedTotalMinMinutes = 240;
    public const double EngagedTotalMaxMinutes = 360;

    /// <summary>An area may be this much shorter than the one before it and still count as rising gently.</summary>
    public const double GentleDipRatio = 0.85;

    /// <summary>An area may be this much longer than the one before it and still count as rising gently.</summary>
    public const double GentleRiseRatio = 1.5;

    public const double HolderAreaMaxMinutes = 90;
    public const double WatcherAreaMinMinutes = 12;
    public const double FirstPurchaseMaxSecs = 5;
    public const double LongestWaitMaxSecs = 300;
    public const double RewardSourceMaxShare = 0.25;
    public const double TaskMaxMinutes = 10;
    public const double ArrivalRewardMinSecs = 120;
    /// <summary>Unrequested popups in an area may come at most once per this many seconds of it, on average.</summary>
    public const double PopupSecs = 300;

    /// <summary>The money sources that are not rewards.</summary>
    public static readonly ESource[] EarnedSources = [ESource.Passive, ESource.TapHold];

    /// <summary>
    /// The targets <paramref name="profile"/> missed in what <paramref name="recorder"/> saw up to
    /// <paramref name="endSecs"/>. Without <paramref name="isFullGame"/> only the areas played to their end are judged
    /// and the total is not.
    /// </summary>
    public static List<string> Check(PacingProfile profile, PacingRecorder recorder, double endSecs, bool isFullGame)
    {
        var failures = new List<string>();
        void Fail(FormattableString text) => failures.Add(text.ToString(CultureInfo.InvariantCulture));
        var areas = recorder.Areas.Where(a => a.EndSecs != null).ToList();

        if (recorder.FirstPurchaseSecs is not { } first || first > FirstPurchaseMaxSecs)
            Fail($"first purchase after {recorder.FirstPurchaseSecs ?? double.NaN:F1} s, more than {FirstPurchaseMaxSecs} s");
        if (recorder.LongestWaitSecs > LongestWaitMaxSecs)
            Fail($"a wait of {recorder.LongestWaitSecs:F0} s without a purchase (ending at {recorder.LongestWaitEndSecs / 60:F1} min), more than {LongestWaitMaxSecs} s");

        if (profile == PacingProfile.Engaged)
        {
            foreach (var area in areas)
            {
                if (area.Minutes is < EngagedAreaMinMinutes or > EngagedAreaMaxMinutes)
                    Fail($"area {area.Index} took {area.Minutes:F1} min, outside {EngagedAreaMinMinutes} to {EngagedAreaMaxMinutes}");
            }
            for (var i = 1; i < areas.Count; i++)
            {
                var ratio = areas[i].Minutes / areas[i - 1].Minutes;
                if (ratio is < GentleDipRatio or > GentleRiseRatio)
                    Fail($"area {areas[i].Index} took {areas[i].Minutes:F1} min after {areas[i - 1].Minutes:F1} min: not a gentle rise");
            }
            if (isFullGame && areas.Count > 1 && areas[^1].Minutes <= areas[0].Minutes)
                Fail($"the last area took {areas[^1].Minutes:F1} min, no longer than the first ({areas[0].Minutes:F1} min)");
            var total = areas.Sum(a => a.Minutes);
            if (isFullGame && total is < EngagedTotalMinMinutes or > EngagedTotalMaxMinutes)
                Fail($"the game took {total:F0} min, outside {EngagedTotalMinMinutes} to {EngagedTotalMaxMinutes}");
            foreach (var area in areas)
            {
                foreach (var (source, share) in area.MoneyBySource.Keys.Where(s => !EarnedSources.Contains(s)).Select(s => (s, area.Share(s))))
                {
                    if (share > RewardSourceMaxShare) Fail($"area {area.Index}: {source} paid {100 * share:F1}% of the money, more than {100 * RewardSourceMaxShare}%");
                }
                if (area.Index > 0 && PacingReport.ArrivalSecs(area) < ArrivalRewardMinSecs)
                    Fail($"area {area.Index}: the arrival reward is worth {PacingReport.ArrivalSecs(area):F0} s of the first income, less than {ArrivalRewardMinSecs} s");
            }
            foreach (var area in areas.Where(a => a.Popups > a.Minutes * 60 / PopupSecs))
                Fail($"area {area.Index}: {area.Popups} unrequested popups in {area.Minutes:F1} min, more than one per {PopupSecs / 60} min");
        }
        if (profile == PacingProfile.Holder)
        {
            foreach (var area in areas.Where(a => a.Minutes > HolderAreaMaxMinutes))
                Fail($"area {area.Index} took {area.Minutes:F1} min, more than {HolderAreaMaxMinutes}");
        }
        if (profile == PacingProfile.Watcher)
        {
            foreach (var area in areas.Where(a => a.Minutes < WatcherAreaMinMinutes))
                Fail($"area {area.Index} took {area.Minutes:F1} min, less than {WatcherAreaMinMinutes}");
            if (isFullGame)
            {
                foreach (var offer in recorder.OffersConfigured.Except(recorder.OffersShown))
                    Fail($"the purchase offer {offer} never showed");
            }
        }
        if (profile.IsEngaged)
        {
            var judged = recorder.Tasks.Where(t => profile.IsWatchingAds ? PacingReport.IsAdTask(t.Kind) : !PacingReport.IsAdTask(t.Kind));
            foreach (var task in judged.Where(t => t.MinutesTo(endSecs) > TaskMaxMinutes))
            {
                var state = task.CompletedSecs == null ? "is still open" : "was completed";
                Fail($"a {task.Kind} task (target {task.Target:G4}) created in area {task.Area} at {(task.CreatedSecs - recorder.StartSecs) / 60:F1} min {state} after {task.MinutesTo(endSecs):F1} min");
            }
        }
        return failures;
    }
}
