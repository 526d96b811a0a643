using System.Diagnostics;
using System.Globalization;
using Engine.Prefs;
using IdleTycoon.Framework.Saves;
using Test.Support;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Economy.Payouts;

/// <summary>
/// The real game in a child process (TestChild payouts-loop), buying gold packs with videos, watching gold ads and
/// taking gold rewards, killed at seeded random frames and started again on its data folder. Every start must read
/// the main copy (or a newer backup) with its base gold plus the child's ledger of gold earned, counting the grants
/// still waiting; no cause may go without its grant; and after a last start that plays nothing, every video the
/// child saw watched must be kept by the game (as an ad answer taken, or in a purchase or a pack's count). The kills
/// run in a few chains at once, each on a data folder of its own.
/// </summary>
public sealed class PayoutsKillTests(ITestOutputHelper output)
{
    [Fact]
    public void A_game_killed_fifty_times_while_buying_and_watching_never_loses_or_doubles_a_payment() => RunKills(5, 10, 20270301);

    [Fact]
    [Trait("Category", "Long")]
    public void A_game_killed_a_thousand_times_while_buying_and_watching_never_loses_or_doubles_a_payment() => RunKills(10, 100, 20270302);

    private void RunKills(int chains, int killsPerChain, int seed)
    {
        var watch = Stopwatch.StartNew();
        var results = new Chain[chains];
        Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = chains }, i =>
        {
            using var folder = new TempFolder();
            results[i] = new Chain(folder, killsPerChain, seed + 1000 * i);
            results[i].Run();
        });

        var loads = results.SelectMany(r => r.Loads).GroupBy(l => l).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}");
        var gap = results.MaxBy(r => r.GapSecs)!;
        output.WriteLine($"{chains * killsPerChain} kills ({chains} chains at once) in {watch.Elapsed.TotalSeconds:F0} s; loads: {string.Join(", ", loads)}");
        output.WriteLine($"rewards lost: {results.Sum(r => r.Lost)}, paid twice: {results.Sum(r => r.Doubled)}; {results.Sum(r => r.AdsSeen)} ads and "
            + $"{results.Sum(r => r.PackVideosSeen)} pack videos watched, {results.Sum(r => r.PacksBought)} packs bought, "
            + $"{results.Sum(r => r.GoldEarned)} gold earned and held");
        output.WriteLine($"{results.Sum(r => r.Saves)} writes of the main copy; longest gap between two during play: {gap.GapSecs:F2} s of game time "
            + $"({gap.GapFrames} frames)");
        var problems = results.SelectMany((r, i) => r.Problems.Select(p => $"chain {i}: {p}")).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>One data folder killed again and again, then started once more to play nothing and quit.</summary>
    private sealed class Chain(TempFolder folder, int kills, int seed)
    {
        public List<string> Loads { get; } = new();

        public List<string> Problems { get; } = new();

        public int Lost { get; private set; }

        public int Doubled { get; private set; }

        public int Saves { get; private set; }

        public double GapSecs { get; private set; }

        public int GapFrames { get; private set; }

        public int AdsSeen { get; private set; }

        public int PackVideosSeen { get; private set; }

        public int PacksBought { get; private set; }

        public int GoldEarned { get; private set; }

        public void Run()
        {
            var random = new Random(seed);
            for (var run = 0; run < kills; run++)
            {
                var lines = RunChild(seed + run, killAfterFrames: 20 + random.Next(400));
                var loaded = Field(lines, "loaded ");
                var result = loaded.Split(' ')[0];
                Loads.Add(result);
                if (run == 0 ? result != nameof(ELoadResult.NoSaves) : result is not (nameof(ELoadResult.MainLoaded) or nameof(ELoadResult.BackupNewerLoaded)))
                    Problems.Add($"run {run} loaded {result}");
                var balance = Balance(loaded);
                if (balance < 0) Lost++;
                if (balance > 0) Doubled++;
                if (balance != 0) Problems.Add($"run {run} loaded {loaded}: {balance:+0;-0} gold against the ledger");
                foreach (var line in lines.Where(l => l.StartsWith("lost ", StringComparison.Ordinal)))
                {
                    Lost++;
                    Problems.Add($"run {run}: {line}");
                }
                var saved = lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
                Saves += saved.Count;
                for (var i = 1; i < saved.Count; i++)
                {
                    var secs = Secs(saved[i][2]) - Secs(saved[i - 1][2]);
                    if (secs <= GapSecs) continue;
                    GapSecs = secs;
                    GapFrames = int.Parse(saved[i][1], CultureInfo.InvariantCulture) - int.Parse(saved[i - 1][1], CultureInfo.InvariantCulture);
                }
                if (Directory.Exists(Path.Combine(folder.Path, MivoSaveLoad.UNREADABLE_FOLDER_NAME))) Problems.Add($"run {run}: a copy was unreadable");
                if (Directory.GetFiles(folder.Path, PreferenceStore.FileName + ".corrupt-*").Length > 0) Problems.Add($"run {run}: the store was corrupt");
            }
            CheckFinal(Field(RunChild(seed + kills, killAfterFrames: null), "final "));
        }

        /// <summary>Nothing waits any more, the gold is the ledger's, and every video the child saw watched is kept.</summary>
        private void CheckFinal(string final)
        {
            var values = final.Split(' ').Select(p => p.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
            int Value(string key) => int.Parse(values[key], CultureInfo.InvariantCulture);
            int Purchases(string id) => values["purchases"].Split(',').Where(p => p.StartsWith(id + ":", StringComparison.Ordinal))
                .Sum(p => int.Parse(p[(id.Length + 1)..], CultureInfo.InvariantCulture));
            var ledger = File.ReadAllLines(folder.File("ledger.txt"));
            AdsSeen = ledger.Count(l => l.StartsWith("watched ad ", StringComparison.Ordinal));
            PackVideosSeen = ledger.Count(l => l.StartsWith("watched pack ", StringComparison.Ordinal));
            PacksBought = Purchases("ShopGoldA") + Purchases("ShopGoldC");
            GoldEarned = Value("ledger");
            var packVideosKept = Value("rvC") * Purchases("ShopGoldC") + Value("countC") + Value("rvA") * Purchases("ShopGoldA") + Value("countA");
            if (Value("pending") != 0 || Balance(final) != 0) Problems.Add("after the last start: " + final);
            if (Value("adTaken") != Value("adSeq")) Problems.Add($"watched ads kept {Value("adSeq")}, taken {Value("adTaken")}");
            // A kill can fall between a video's answer reaching the disk and the child's ledger line: at most one per kill.
            if (Value("adSeq") < AdsSeen || Value("adSeq") > AdsSeen + kills) Problems.Add($"the child saw {AdsSeen} ads watched, the game kept {Value("adSeq")}");
            if (packVideosKept < PackVideosSeen || packVideosKept > PackVideosSeen + kills)
                Problems.Add($"the child saw {PackVideosSeen} pack videos watched, the game kept {packVideosKept}");
        }

        /// <summary>
        /// Runs the child on the folder: killed once it reports <paramref name="killAfterFrames"/> frames after its load,
        /// or, without a frame, playing nothing for a few seconds and quitting. Returns what it printed.
        /// </summary>
        private List<string> RunChild(int childSeed, int? killAfterFrames)
        {
            var args = new List<string> { "payouts-loop", folder.Path, RepoPaths.Content, childSeed.ToString(CultureInfo.InvariantCulture) };
            if (killAfterFrames == null) args.Add("240");
            var lines = new List<string>();
            using var child = Process.Start(ChildProcess.StartInfo(RepoPaths.TestChildDll, args))!;
            var frame = 0;
            var loadedFrame = -1;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (lines) lines.Add(e.Data);
                if (e.Data.StartsWith("frame ", StringComparison.Ordinal))
                    Volatile.Write(ref frame, int.Parse(e.Data[6..], CultureInfo.InvariantCulture));
                if (e.Data.StartsWith("loaded ", StringComparison.Ordinal)) Volatile.Write(ref loadedFrame, Volatile.Read(ref frame));
            };
            child.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(120);
            while (!child.HasExited && DateTime.UtcNow < deadline)
            {
                var loadedAt = Volatile.Read(ref loadedFrame);
                if (killAfterFrames is { } after && loadedAt >= 0 && Volatile.Read(ref frame) >= loadedAt + after) break;
                Thread.Sleep(1);
            }
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            lock (lines)
            {
                Assert.True(lines.Any(l => l.StartsWith(killAfterFrames == null ? "final " : "loaded ", StringComparison.Ordinal)),
                    $"the child did not get there: {string.Join("\n", lines)}{child.StandardError.ReadToEnd()}");
                return [.. lines];
            }
        }
    }

    private static string Field(List<string> lines, string prefix) =>
        lines.First(l => l.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..];

    /// <summary>The gold held and waiting, less the base and the ledger: 0 when every cause was paid exactly once.</summary>
    private static int Balance(string state)
    {
        var values = state.Split(' ').Select(p => p.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        int Value(string key) => int.Parse(values[key], CultureInfo.InvariantCulture);
        return Value("gold") + Value("pending") - Value("base") - Value("ledger");
    }

    private static double Secs(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
