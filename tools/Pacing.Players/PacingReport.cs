/*
 * Builds the text report of one played profile from what its PacingRecorder gathered. Format walks
 * the records section by section, from area times and purchase waits through money, gold and tasks
 * to ads and popups, and changes none of them. ArrivalSecs and ShortestPopupGapSecs supply its two
 * derived figures and can also be called on their own.
 */
using System.Globalization;
using System.Text;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;

namespace IdleTycoon.Tools.Pacing;

/// <summary>The printed account of one played profile: the areas' minutes, the purchase waits, the money by source and what came up.</summary>
public static class PacingReport
{
    /// <summary>The money sources in the order of the share lines, with their short names.</summary>
    public static readonly (ESource Source, string Name)[] Sources =
    [
        (ESource.Passive, "passive"),
        (ESource.TapHold, "holds"),
        (ESource.SubsStageReward, "subscriber stages"),
        (ESource.Task, "tasks"),
        (ESource.MoneyBubble, "bubbles"),
        (ESource.Gift, "gifts"),
        (ESource.Relocation, "arrival"),
        (ESource.Ad, "ads"),
        (ESource.Donate, "purchases"),
        (ESource.Supplies, "supplies"),
        (ESource.ShopGiftMoney, "shop gifts"),
        (ESource.OfflineIncome, "offline"),
    ];

    /// <summary>
    /// Keeps the decimal point whatever the machine's culture, 12.5 and not 12,5. Line applies it
    /// to its own values only, so strings built inside a Select have to pass it themselves.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// endSecs is a time on the recorder's clock, not a duration: area and task start times are
    /// subtracted from it.
    /// </summary>
    public static string Format(PacingPlayer player, double endSecs)
    {
        var recorder = player.Recorder;
        var text = new StringBuilder();
        void Line(FormattableString line) => text.AppendLine(line.ToString(Invariant));
        foreach (var area in recorder.Areas.Where(a => a.EndSecs != null)) Line($"area {area.Index}: {area.Minutes:F1} min");
        // Only the last area can lack an end, since a relocation closes one record before adding
        // the next.
        if (recorder.Areas[^1].EndSecs == null) Line($"area {recorder.Areas[^1].Index}: not finished after {(endSecs - recorder.Areas[^1].StartSecs) / 60:F1} min");
        // Prints NaN when nothing was bought.
        Line($"first purchase: {recorder.FirstPurchaseSecs ?? double.NaN:F1} s");
        Line($"longest wait for a purchase: {recorder.LongestWaitSecs:F0} s (ended at {recorder.LongestWaitEndSecs / 60:F1} min)");
        // Sums finished areas only; the time spent in an unfinished last area is not in the total.
        Line($"total: {recorder.Areas.Where(a => a.EndSecs != null).Sum(a => a.Minutes):F0} min");
        text.AppendLine("money by source (share of the money earned in the area):");
        foreach (var area in recorder.Areas)
        {
            var shares = Sources.Where(s => area.MoneyBySource.ContainsKey(s.Source))
                .Select(s => string.Create(Invariant, $"{s.Name} {100 * area.Share(s.Source):F1}%"));
            // Sources missing from the table are printed under their enum names, so the line's
            // shares still add up to 100% before rounding.
            var others = area.MoneyBySource.Keys.Where(k => Sources.All(s => s.Source != k))
                .Select(k => string.Create(Invariant, $"{k} {100 * area.Share(k):F1}%"));
            Line($"  area {area.Index}: {string.Join(", ", shares.Concat(others).DefaultIfEmpty("none"))}");
        }
        text.AppendLine("gold earned by source, and spent:");
        foreach (var area in recorder.Areas)
        {
            var earned = area.GoldBySource.OrderByDescending(g => g.Value).Select(g => string.Create(Invariant, $"{g.Key} {g.Value}"));
            Line($"  area {area.Index}: {string.Join(", ", earned.DefaultIfEmpty("none"))}; spent {area.GoldSpent}");
        }
        text.AppendLine("arrival reward (seconds of the area's first passive income):");
        // The first area has no arrival and is skipped. A reward of 600 at a first income of 20
        // per second prints 30 s; with no income it prints Infinity.
        Line($"  {string.Join(", ", recorder.Areas.Where(a => a.Index > 0).Select(a => string.Create(Invariant, $"area {a.Index} {ArrivalSecs(a):F0} s")))}");
        text.AppendLine("tasks (created, completed, longest minutes to complete or still open):");
        // An open task ages up to endSecs: created at 600 with the end at 1500, it counts as 15.0
        // minutes and can be the longest of its kind.
        foreach (var kind in recorder.Tasks.GroupBy(t => t.Kind).OrderBy(g => g.Key))
            Line($"  {kind.Key}: {kind.Count()}, {kind.Count(t => t.CompletedSecs != null)}, {kind.Max(t => t.MinutesTo(endSecs)):F1}");
        // The taps come from the player, the other three counts from the recorder's signals.
        Line($"money bubbles: {recorder.BubblesSpawned} shown, {recorder.BubblesCaught} caught with {player.BubbleTaps} taps, {recorder.BubblesMissed} missed");
        Line($"rewarded videos watched: {recorder.AdsWatched}");
        Line($"purchase offers shown: {(recorder.OffersShown.Count == 0 ? "none" : string.Join(", ", recorder.OffersShown))}");
        Line($"unrequested popups: {recorder.Popups.Count}, shortest gap {ShortestPopupGapSecs(recorder) / 60:F1} min; by area {string.Join(", ", recorder.Areas.Select(a => a.Popups))}");
        foreach (var kind in recorder.Popups.GroupBy(p => p.What).OrderByDescending(g => g.Count()))
            Line($"  {kind.Key}: {kind.Count()}");
        return text.ToString();
    }

    /// <summary>Seconds of the area's first passive income that its arrival reward is worth.</summary>
    public static double ArrivalSecs(AreaRecord area) => area.FirstIncomePerSec > 0 ? area.ArrivalReward / area.FirstIncomePerSec : double.PositiveInfinity;

    /// <summary>The shortest time between two unrequested popups; infinity with fewer than two.</summary>
    public static double ShortestPopupGapSecs(PacingRecorder recorder)
    {
        var gap = double.PositiveInfinity;
        // Popups are appended in time order, so comparing neighbours is enough: 60, 200 and 230
        // give 30. Two popups from the same run give 0.
        for (var i = 1; i < recorder.Popups.Count; i++) gap = Math.Min(gap, recorder.Popups[i].Secs - recorder.Popups[i - 1].Secs);
        return gap;
    }

    /// <summary>Task kinds that need a rewarded video.</summary>
    public static bool IsAdTask(ETaskType kind) => kind is ETaskType.AdPassiveBoost or ETaskType.AdTapBoost;
}
