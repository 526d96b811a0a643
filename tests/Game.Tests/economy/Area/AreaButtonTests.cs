/*
 * Checks the area button in a running headless game: its tap, its filler and quarter milestones,
 * the pulse of an open move, and its state right after a move. Each test starts a game, brings up
 * the heads-up display through HudProbe, then steps frames between its assertions. Three of them
 * start from a save whose stuffs and money set the progress. Record has to be called before the
 * action whose signals are counted.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Test.Support;
using Xunit;
using EState = IdleTycoon.Economy.Area.UiAreaButtonAnim.EState;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>The area button of the top panel in the real game, started headless on a saved game.</summary>
[Collection(GameCollection.Name)]
public class AreaButtonTests
{
    private const int L = 30;
    /// <summary>
    /// 190 frames, three seconds and a little slack at 60 frames a second. It is only an upper
    /// limit, as RunUntil stops once the state changes.
    /// </summary>
    private const int MilestoneFrames = 3 * 60 + 10;

    /// <summary>
    /// The button reads the progress before the money change of its run is counted in, so a change shows at the next
    /// one: the passive payout a second later.
    /// </summary>
    private const int NextPayoutFrames = 70;

    /// <summary>With the move open from the start, the milestones of 0 to 1 catch up one per passive payout before the pulse stays.</summary>
    private const int PulseSettlesFrames = 7 * 60;

    [Fact]
    public void A_tap_opens_the_area_screen_and_reports_the_tap()
    {
        using var game = TestGame.StartNew();
        new HudProbe(game).ShowNow();
        game.RunUntil("the splash is gone", () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf, maxFrames: 120);

        game.TapOn("top_panel/area_button/area");
        // TapOn has already run two frames, so the screen must show within five frames of the tap.
        game.RunUntil("the area screen shows", () => game.Screens.IsShown<UiAreaScreen>(), maxFrames: 3);

        Assert.Contains(Analytics.Queued, e => e.Name == "功能UI点击" && e.Data == """{"label":"地图"}""");
    }

    [Fact]
    public void The_filler_follows_the_progress_and_every_quarter_plays_one_milestone_with_the_percentage()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(1);
            g.Money = 0f;
        });
        var button = Button(game);
        var area = game.Get<AreaService>();

        // the first money change after a start plays the milestone of 0
        game.RunUntil("the first milestone", () => button.Anim.State == EState.Milestone, maxFrames: 70);
        Assert.Equal(area.CachedProgress, button.Progress, 3);              // one money change behind, as the progress is refreshed after it
        Assert.Equal(button.Progress, button.Filler.FillAmount);
        game.RunUntil("the milestone ends", () => button.Anim.State == EState.Idle, maxFrames: MilestoneFrames);
        Assert.Equal(0f.ToString("P0", GameCulture.Culture), button.Anim.ContentAnim.ProgressText.Text);
        // Payouts go on during these two seconds, so staying idle shows that the milestone of 0
        // does not repeat.
        game.RunFrames(120);
        Assert.Equal(EState.Idle, button.Anim.State);

        // 0.3 is past the first quarter and short of the half, so just one milestone is due.
        SetProgress(game, 0.3f);
        game.RunUntil("the milestone of a quarter", () => button.Anim.State == EState.Milestone, maxFrames: NextPayoutFrames);
        // The content needs its half switch before the percentage can be read. The text gives the
        // progress itself, 30%, not the 25% that set the milestone off.
        game.RunFrames(UiAreaButtonContentAnim.HalfSwitchFrames);
        Assert.Equal("30%", button.Anim.ContentAnim.ProgressText.Text);
        Assert.Equal(UiAreaButtonContentAnim.EState.Progress, button.Anim.ContentAnim.State);
        game.RunUntil("the milestone ends", () => button.Anim.State == EState.Idle, maxFrames: MilestoneFrames);
        game.RunFrames(120);
        Assert.Equal(EState.Idle, button.Anim.State);           // the next milestone waits for half the area
        Assert.Equal(UiAreaButtonContentAnim.EState.Area, button.Anim.ContentAnim.State);
    }

    [Fact]
    public void While_the_move_is_open_the_button_pulses_endlessly_with_its_sound_only_while_no_screen_is_up()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(20);
            g.Money = 1e9f;
        });
        var button = Button(game);
        var sounds = Record<AudioPlayCmd>(game);

        // every update first brings the pulse back, then plays the next milestone, until the milestones pass 1
        game.RunFrames(PulseSettlesFrames);
        Assert.Equal(EState.Relocation, button.Anim.State);
        Assert.True(sounds.Count(s => s.Signal.SoundType == ESoundType.Pulse) >= 1);

        game.RunUntil("the splash is gone", () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf, maxFrames: 120);
        game.TapOn("top_panel/area_button/area");
        game.RunUntil("the area screen shows", () => game.Screens.IsShown<UiAreaScreen>(), maxFrames: 3);
        // The pulse goes on while the screen is up and only its sound is held back, which the
        // unchanged count over 180 frames then confirms.
        Assert.Equal((EState.Relocation, false), (button.Anim.State, button.Anim.IsSoundAllowed));
        var pulsesBefore = sounds.Count(s => s.Signal.SoundType == ESoundType.Pulse);
        game.RunFrames(180);
        Assert.Equal(pulsesBefore, sounds.Count(s => s.Signal.SoundType == ESoundType.Pulse));

        game.TapOn("area_screen/window/close");
        game.RunFrames(2);
        Assert.Equal((EState.Relocation, true), (button.Anim.State, button.Anim.IsSoundAllowed));
        game.RunFrames(70);
        Assert.True(sounds.Count(s => s.Signal.SoundType == ESoundType.Pulse) > pulsesBefore);
    }

    [Fact]
    public void In_the_frame_of_a_move_the_button_plays_a_milestone_at_once_and_the_next_one_at_a_quarter()
    {
        // These models and services serve only to work out the money, which must be in the save
        // before the game starts.
        var models = EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(20));
        var registry = EconomySetup.Services(models);
        var unspent = registry.Get<AreaService>().TotalMoneyInArea - registry.Get<AreaService>().CurrSpentMoney;
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(20);
            // Just over what the area still lacks: with a total of 1000 and 400 spent, 600.6 makes
            // the progress 1.0006. The margin keeps float rounding from leaving it short of 1.
            g.Money = unspent * 1.001f;
        });
        var button = Button(game);
        var relocated = Record<AreaRelocatedEvent>(game);
        game.RunUntil("the relocation pulse", () => button.Anim.State == EState.Relocation, maxFrames: PulseSettlesFrames);

        game.Raise(new AreaRelocateCmd());
        game.RunUntil("the move", () => relocated.Count > 0, maxFrames: 3);

        // RunUntil tests before each frame, so no frame has run since the one that recorded the
        // move.
        Assert.Equal(EState.Milestone, button.Anim.State);
        Assert.True(button.Progress < 0.25f);
        game.RunUntil("the milestone ends", () => button.Anim.State == EState.Idle, maxFrames: MilestoneFrames);
        game.RunFrames(120);
        Assert.Equal(EState.Idle, button.Anim.State);
        SetProgress(game, 0.26f);
        game.RunUntil("the milestone of a quarter", () => button.Anim.State == EState.Milestone, maxFrames: NextPayoutFrames);
    }

    /// <summary>Sets the money held so that the progress is <paramref name="progress"/>, through a money change the systems see.</summary>
    private static void SetProgress(TestGame game, float progress)
    {
        var area = game.Get<AreaService>();
        var money = game.Get<MoneyService>();
        // Solves progress = (spent + held) / total for the money held: with a total of 1000, 100
        // spent and 0.3 asked, it is 200. Change gets the difference to the present money, which
        // may be negative. The progress asked for must not be below the share already spent.
        var target = progress * area.TotalMoneyInArea - area.CurrSpentMoney;
        money.Change(target - money.Money, false, ESource.QA, game.Context.MivoSignals.Get<MoneyChangedEvent>());
    }

    private static UiAreaButton Button(TestGame game)
    {
        new HudProbe(game).ShowNow();
        return game.Context.Ui.MainPanels.TopPanel.AreaButton!;
    }

    /// <summary>
    /// The list goes on filling as later frames run, so a test can poll its Count. It is tied to
    /// the framework context current at the call.
    /// </summary>
    private static List<(int Frame, T Signal)> Record<T>(TestGame game) where T : struct, IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);
}
