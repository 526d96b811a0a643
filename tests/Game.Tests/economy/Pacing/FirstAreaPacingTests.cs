/*
 * Plays a new game with a fixed seed and GreedyPlayer until the stuffs reach the area's last
 * level, then checks the pace from the recorded signals. Times are counted in frames of the game's
 * clock and turned into seconds at 60 a second, so the speed of the machine does not matter.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Economy.Pacing;

[Collection(GameCollection.Name)]
public class FirstAreaPacingTests(ITestOutputHelper output)
{
    private const int FramesPerSec = 60;

    [Fact]
    public void A_greedy_player_with_passive_income_and_holds_fills_the_first_area_in_20_to_40_minutes()
    {
        // Stories are switched off so that they cannot hold up the player, who just buys and
        // holds.
        using var game = TestGame.StartNew(seed: 7, configure: s => s.GameSettings.IsNarrativeOn = false);
        var purchased = SignalRecorder.Record<StuffPurchasedEvent>(game.Context.Mivo, game.Runtime.Clock);
        var moneyChanged = SignalRecorder.Record<MoneyChangedEvent>(game.Context.Mivo, game.Runtime.Clock);
        var start = game.Runtime.Clock.FrameCount;
        var player = new GreedyPlayer(game);
        var stuffs = game.Get<StuffsService>();
        var areaCap = EconomySetup.Committed.Area.LvlsInArea - 1;

        // The limit is 60 × 60 × 60 = 216000 frames, one hour of play. Reaching it is no failure
        // in itself, so the level is asserted again below.
        var frames = player.PlayUntil(() => stuffs.IsAllStuffsLvlsEqualOrMoreThan(areaCap), maxFrames: 60 * 60 * FramesPerSec);

        var firstSecs = (purchased[0].Frame - start) / (float)FramesPerSec;
        var endMins = frames / (float)FramesPerSec / 60f;
        var passive = moneyChanged.Where(m => m.Signal.Source == ESource.Passive).Sum(m => m.Signal.Delta);
        var tap = moneyChanged.Where(m => m.Signal.Source == ESource.TapHold).Sum(m => m.Signal.Delta);
        output.WriteLine($"first purchase after {firstSecs:F2} s; every stuff at level {areaCap} after {endMins:F2} min " +
                         $"({frames} frames, {purchased.Count} purchases); earned {passive:F0} passive and {tap:F0} from holds");
        Assert.True(stuffs.IsAllStuffsLvlsEqualOrMoreThan(areaCap), $"after {endMins:F1} min the lowest stuff is at {Enum.GetValues<EStuffId>().Min(stuffs.GetStuffLvl)}");
        Assert.True(firstSecs <= 5f, $"first purchase after {firstSecs} s");
        // 20 to 40 minutes are 72000 to 144000 frames.
        Assert.InRange(endMins, 20f, 40f);
        Assert.True(tap > 0f && passive > 0f);
        Assert.True(game.Models.Game!.Money >= 0f);
    }
}
