/*
 * Raises AreaRelocateCmd, or loads a save that is already due to move, and follows the
 * consequences through recorded signals, the saved model and the screens. A move spreads over
 * frames: the charge comes in the first, the raised levels and the new area in the second, and the
 * reward screen after that. Recorders therefore have to be attached before the command, and the
 * frame number of the charge is the reference for the later checks. The remaining tests cover a
 * move that is refused and a reward that stays owed after a restart.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Stuffs;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>Moving to the next area through the real game, started headless on a saved game, frame by frame.</summary>
[Collection(GameCollection.Name)]
public class AreaRelocationTests
{
    /// <summary>
    /// Levels a stuff spans in one area, so level 30 is the first level of area 1.
    /// </summary>
    private const int L = 30;

    [Fact]
    public void A_move_charges_the_unspent_price_raises_every_stuff_next_frame_then_moves_on_and_pays_the_arrival_reward()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            // Level 20 lies inside area 0, and the money is enough to cover the rest of its price.
            g.Stuffs = EconomySetup.Stuffs(20);
            g.Money = 1e9f;
        });
        game.RunFrames(3);
        var area = game.Get<AreaService>();
        var money = game.Get<MoneyService>();
        Assert.True(area.IsRelocAvailable);
        var moneyChanged = Record<MoneyChangedEvent>(game);
        var purchased = Record<StuffPurchasedEvent>(game);
        var relocated = Record<AreaRelocatedEvent>(game);
        var switchStarted = Record<WorldStuffSwitchStartedEvent>(game);
        // Only the part of the price not yet spent on levels is charged. It has to be read now,
        // because the spent sum drops to 0 with the move.
        var unspent = area.TotalMoneyInArea - area.CurrSpentMoney;
        var moneyBefore = money.Money;

        game.Raise(new AreaRelocateCmd());
        game.RunFrames(1);
        // Number of the frame that handled the command; the later checks count from it.
        var frame = game.Runtime.Clock.FrameCount;

        var charge = Assert.Single(moneyChanged, m => m.Signal.Source == ESource.Relocation);
        Assert.Equal((frame, -unspent, false), (charge.Frame, charge.Signal.Delta, charge.Signal.IsReward));
        // Sums every recorded change rather than the charge alone, so income in the same frame
        // does not upset the balance.
        Assert.Equal(moneyBefore + moneyChanged.Sum(m => m.Signal.Delta), money.Money, 1f);
        Assert.Empty(purchased);
        Assert.Empty(relocated);
        Assert.Equal(0, area.Area);

        game.RunFrames(1);

        // Counts only purchases that land on level 30, one for each stuff, all in the frame after
        // the charge.
        Assert.Equal(StuffIdAndTypeExt.IdsCount, purchased.Count(p => p.Frame == frame + 1 && p.Signal.LvlAfter == L));
        Assert.Equal(frame + 1, Assert.Single(relocated).Frame);
        // Checked again after the levels rose, to show that raising them added no second
        // relocation entry.
        Assert.Single(moneyChanged, m => m.Signal.Source == ESource.Relocation);
        Assert.Equal((1, false), (game.Models.Game!.Area, game.Models.Game.IsRelocateRewardGiven));
        Assert.All(game.Models.Game.Stuffs, s => Assert.Equal(L, s.Lvl));
        Assert.Equal(0f, area.CurrSpentMoney);
        game.RunUntil("the world switches to the new area", () => switchStarted.Any(s => s.Frame > frame), maxFrames: 10);
        Assert.Contains(Analytics.Queued, e => e.Name == "到达新地图" && e.Data == """{"label":"到达地图郊区"}""");

        game.RunUntil("the arrival reward shows", () => game.Screens.IsShown<UiAreaRewardScreen>(), maxFrames: 10);
        var reward = area.GetMoneyForAreaRelocate(1);
        Assert.Equal(reward, area.RelocateRewardMoney);
        var screen = game.Context.Ui.Get<UiAreaRewardScreen>();
        Assert.Equal("+" + reward.StrNumbStd(), screen.MoneyText.Text);
        var beforeCollect = money.Money;
        game.TapOn("area_reward_screen/window/collect");
        // The charge has the same source, so IsReward is what tells the payment from it.
        game.RunUntil("the arrival reward is paid", () => moneyChanged.Any(m => m.Signal.Source == ESource.Relocation && m.Signal.IsReward), maxFrames: 5);

        var paid = Assert.Single(moneyChanged, m => m.Signal.Source == ESource.Relocation && m.Signal.IsReward);
        Assert.Equal(reward, paid.Signal.Delta);
        Assert.True(game.Models.Game.IsRelocateRewardGiven);
        Assert.False(game.Screens.IsAnyShown);
        // A few more frames show that the collected reward does not bring its screen back.
        game.RunFrames(5);
        Assert.False(game.Screens.IsAnyShown);
        // Not an exact sum, since income may arrive beside the reward.
        Assert.True(money.Money >= beforeCollect + reward);
    }

    /// <summary>
    /// The first case saves level 8 * 30 + 20 = 260 with ample money, so only being in the last
    /// area blocks the move. The second is in area 0 with nothing to pay with.
    /// </summary>
    [Theory]
    [InlineData(8, 8 * L + 20, 1e30f)]       // the last area never moves on
    [InlineData(0, 20, 0f)]                  // the area is not paid for yet
    public void A_move_asked_for_while_it_is_not_open_changes_nothing(int savedArea, int lvl, float savedMoney)
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Area = savedArea;
            g.IsRelocateRewardGiven = true;
            g.Stuffs = EconomySetup.Stuffs(lvl);
            g.Money = savedMoney;
        });
        var moneyChanged = Record<MoneyChangedEvent>(game);
        var purchased = Record<StuffPurchasedEvent>(game);
        var relocated = Record<AreaRelocatedEvent>(game);
        Assert.False(game.Get<AreaService>().IsRelocAvailable);

        game.Raise(new AreaRelocateCmd());
        // An accepted move charges in the first frame and relocates in the second, so three frames
        // would reveal one.
        game.RunFrames(3);

        Assert.DoesNotContain(moneyChanged, m => m.Signal.Source == ESource.Relocation);
        Assert.Empty(purchased);
        Assert.Empty(relocated);
        Assert.Equal(savedArea, game.Models.Game!.Area);
    }

    [Fact]
    public void A_save_whose_stuffs_all_stand_in_the_next_area_moves_on_in_the_first_run_without_a_charge_and_owes_the_reward_across_restarts()
    {
        using var folder = new TempFolder();
        using (var game = SavedGames.StartSaved(folder.Path, g =>
        {
            // Car is at 35 and the others at 30, so no stuff is left below area 1 although the
            // saved area is still the default 0.
            g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? L + 5 : L);
            g.Money = 1234f;
        }))
        {
            Assert.Equal((1, false), (game.Models.Game!.Area, game.Models.Game.IsRelocateRewardGiven));
            // Income may add to the saved money, but a charge would take it below 1234.
            Assert.True(game.Get<MoneyService>().Money >= 1234f);
            game.RunUntil("the arrival reward shows", () => game.Screens.IsShown<UiAreaRewardScreen>(), maxFrames: 10);
            // The reward is on screen but not collected, so the flag must still be false when the
            // next game loads this folder.
            game.Quit();
        }

        using var again = TestGame.StartNew(dataFolder: folder.Path);
        Assert.Equal((1, false), (again.Models.Game!.Area, again.Models.Game.IsRelocateRewardGiven));
        again.RunUntil("the owed reward shows again", () => again.Screens.IsShown<UiAreaRewardScreen>(), maxFrames: 10);
        Assert.Equal(again.Get<AreaService>().GetMoneyForAreaRelocate(1), again.Get<AreaService>().RelocateRewardMoney);
    }

    /// <summary>
    /// Pairs each signal with the frame it came in. The list fills as the game runs, so call this
    /// before the action under test.
    /// </summary>
    private static List<(int Frame, T Signal)> Record<T>(TestGame game) where T : struct, IdleTycoon.Framework.Signals.IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);
}
