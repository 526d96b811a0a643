/*
 * Drives the subscribers bar inside a running game and compares its fill, number, button and
 * animation with the state of SubsService. The count rises through timed ticks or a direct change,
 * the bar follows within the next frames, and a tap on a full bar moves the service to the next
 * stage. Tests therefore run frames between a change and its checks. Expected fills are computed
 * from the live count, so they hold whatever number of ticks has passed.
 */
using IdleTycoon.Economy.Subs;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;
using Test.Support;
using Xunit;
using static IdleTycoon.Shell.Configs.ConfigSubs;

namespace IdleTycoon.Tests.Economy.Subs;

/// <summary>
/// The subscribers bar of the real game's top panel, on a save past the first story scene so the count grows:
/// one stage of 0 to 30 at 3 a second, then 30 to 90.
/// </summary>
[Collection(GameCollection.Name)]
public class SubsBarTests
{
    private const string BarPath = "top_panel/subs_bar/" + UiSubsBarBuilder.ObjectName;

    [Fact]
    public void The_bar_fills_and_counts_as_the_subscribers_grow_and_a_tap_on_the_full_bar_advances_the_stage()
    {
        using var folder = new TempFolder();
        using var game = Game(folder.Path);
        var bar = game.Context.Ui.MainPanels.TopPanel.SubsBar!;
        var subs = game.Get<SubsService>();
        Assert.Equal(Fill(subs.Subs, 0f, 30f), bar.ProgressBar.FillAmount, 4);

        // Twelve of 30 is 0.4, past the first mark at one third, so the next mark to signal has to
        // be two thirds.
        game.RunUntil("a third of the stage", () => subs.Subs >= 12f, maxFrames: 5 * 60);
        Assert.Equal(Fill(subs.Subs, 0f, 30f), bar.ProgressBar.FillAmount, 4);
        Assert.Equal(2f / 3f, bar.SignalNextRatio, 4);                      // one step played on the way
        // The shown number runs up to the new count over several frames, so the text is compared
        // only after that animation has stopped.
        game.RunUntil("the number counted up", () => !bar.Text.IsPlaying, maxFrames: 60);
        Assert.Equal(bar.Text.Format(subs.Subs), Text(bar));
        Assert.False(bar.Button.Interactable);
        Assert.False(bar.Anim.IsPulsing);

        game.RunUntil("the full stage", () => subs.IsStageFull, maxFrames: 10 * 60);
        game.RunFrames(2);
        Assert.Equal(1f, bar.ProgressBar.FillAmount);
        Assert.True(bar.Button.Interactable);
        Assert.True(bar.Anim.IsPulsing);

        game.TapOn(BarPath);
        game.RunUntilShown<UiSubsStageRewardScreen>();
        Assert.Equal((1, 30f, 90f), (subs.Stage, subs.StageStart, subs.StageEnd));
        Assert.Equal(Fill(subs.Subs, 30f, 90f), bar.ProgressBar.FillAmount, 4);
        Assert.False(bar.Button.Interactable);
        Assert.False(bar.Anim.IsPulsing);
        Assert.Equal(System.Numerics.Vector3.One, bar.Anim.Body.LocalScale);             // the pulse was rewound to its start
    }

    [Fact]
    public void A_tap_on_a_bar_whose_stage_is_not_full_does_nothing()
    {
        using var folder = new TempFolder();
        using var game = Game(folder.Path, subs: 10f);
        var advanced = game.Record<SubsNextStageEvent>();

        game.TapOn(BarPath);
        game.RunFrames(3);

        Assert.Empty(advanced);
        Assert.Equal(0, game.Get<SubsService>().Stage);
        Assert.False(game.Screens.IsAnyShown);
    }

    [Fact]
    public void One_update_that_crosses_two_thirds_plays_a_single_step()
    {
        using var folder = new TempFolder();
        using var game = Game(folder.Path, subs: 1f);
        var bar = game.Context.Ui.MainPanels.TopPanel.SubsBar!;
        Assert.Equal(1f / 3f, bar.SignalNextRatio, 4);

        // The count goes from 1 to 26 of 30 in one change, beyond two thirds. The next mark still
        // moves by just one third, from 1/3 to 2/3, so one update plays one step however far it
        // jumps.
        Change(game, 25f);
        game.RunFrames(1);

        Assert.Equal(2f / 3f, bar.SignalNextRatio, 4);
        Assert.True(bar.Anim.IsStepPlaying);
        Assert.True(bar.ProgressBar.FillAmount > 2f / 3f);
    }

    [Fact]
    public void The_full_bar_pulses_with_its_sound_only_while_no_screen_is_up()
    {
        using var folder = new TempFolder();
        // One above the stage end of 30, so the bar is full from the start and pulses without
        // waiting for growth.
        using var game = Game(folder.Path, subs: 31f);
        var pulses = game.Record<AudioPlayCmd>();
        int Pulses() => pulses.Count(p => p.Signal.SoundType == ESoundType.Pulse);
        game.RunFrames(60);
        Assert.True(Pulses() >= 1);
        game.RunUntil("the splash is gone", () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf, maxFrames: 120);

        game.TapOn("top_panel/gold/plus");
        game.RunUntilShown<UiDonateShopScreen>();
        // Counted once the shop is up, so pulses heard before it do not matter. During the next
        // 120 frames the animation goes on but its sound must stay silent.
        var before = Pulses();
        game.RunFrames(120);
        Assert.Equal(before, Pulses());
        Assert.True(game.Context.Ui.MainPanels.TopPanel.SubsBar!.Anim.IsPulsing);

        game.Raise(new IdleTycoon.Shell.Screens.ScreenHideCmd { ScreenType = typeof(UiDonateShopScreen) });
        game.RunFrames(70);
        Assert.True(Pulses() > before);
    }

    /// <summary>
    /// The fill starts at BarOffset instead of 0 when the count equals the stage start, and reaches
    /// 1 at the stage end. The clamp keeps a count past the end at a full bar.
    /// </summary>
    private static float Fill(float subs, float start, float end) =>
        Math.Clamp(UiSubsBarBuilder.BarOffset + (1f - UiSubsBarBuilder.BarOffset) * (subs - start) / (end - start), 0f, 1f);

    private static string Text(UiSubsBar bar) => bar.Text.SceneObject.GetComponent<Engine.Ui.RichText>()!.Text;

    /// <summary>
    /// Changes the count through the service at once, without waiting for a tick, and hands it the
    /// signal that announces the change.
    /// </summary>
    private static void Change(TestGame game, float delta) =>
        game.Get<SubsService>().Change(delta, game.Context.MivoSignals.Get<SubsChangedEvent>());

    /// <summary>The game on a save past the first story scene with <paramref name="subs"/> subscribers, its panels shown.</summary>
    private static TestGame Game(string folder, float subs = 0f)
    {
        var game = SavedGames.StartSaved(folder, g =>
        {
            // Growth waits for the first story scene, so with index 0 the count would stay where
            // it is.
            g.NarrativeSceneIdx = 1;
            g.Subs = subs;
        }, c =>
        {
            c.Subs.SecsBetweenTicks = 1f;
            c.Subs.Stages = [new StageDesc { StartCount = 0f, EndCount = 30f, DeltaPerSec = 3f }, new StageDesc { StartCount = 30f, EndCount = 90f, DeltaPerSec = 3f }];
        });
        new HudProbe(game).ShowNow();
        return game;
    }
}
