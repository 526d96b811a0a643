using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Donate;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Payouts;

/// <summary>
/// Each flow that uses something up and pays later, ended by a quit (the pause and quit save) or a kill (no save:
/// the relaunch reads what was on the disk) at each of the six frames after its last action, 0 being right after
/// it: the relaunched game has paid exactly once, and what the payment used up stays used up.
/// </summary>
[Collection(GameCollection.Name)]
public class PaidOnceAcrossRelaunchTests
{
    public const int LastFrame = 5;

    public static TheoryData<string, bool, int> Cases()
    {
        var cases = new TheoryData<string, bool, int>();
        foreach (var flow in PayoutFlows.All)
        {
            foreach (var isKill in new[] { false, true })
            {
                for (var frames = 0; frames <= LastFrame; frames++) cases.Add(flow.Name, isKill, frames);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_flow_ended_by_a_quit_or_a_kill_frames_after_its_last_action_has_paid_once_after_the_relaunch(string flow, bool isKill, int frames)
    {
        using var folder = new TempFolder();
        Action<PayoutFlows.Relaunch> check;
        using (var game = DonateGames.Started(dataFolder: folder.Path))
        {
            check = PayoutFlows.Get(flow).Play(game);
            game.RunFrames(frames);
            if (isKill) game.Kill();
            else game.Quit();
        }
        using var again = DonateGames.Started(dataFolder: folder.Path);
        again.RunFrames(10);
        check(new PayoutFlows.Relaunch(again, frames == 0));
    }
}
