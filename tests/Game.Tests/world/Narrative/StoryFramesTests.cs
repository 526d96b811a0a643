/*
 * Plays committed story scenes in a full test game and checks what the story screen shows from
 * frame to frame. StoryGame starts the game, taps the buttons and waits for a frame's speech;
 * since that is the frame's last step, curtains, props and positions can be checked right after
 * it. Most tests turn auto-play off first, so that only their own taps change the frame. Scripts
 * are chosen by id from the committed content, so names, positions and frame counts here must
 * agree with it.
 */
using System.Numerics;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.World.Narrative;

[Collection(GameCollection.Name)]
public class StoryFramesTests
{
    /// <summary>
    /// The texts of the first two frames of scene 1. They are compared whole, so they must match
    /// the committed Chinese texts to the letter.
    /// </summary>
    private static readonly string[] Scene1Texts =
    [
        "这是你做主播的第一天：一间小屋，一台旧相机，还有一个大大的梦想。",
        "嘿，新人！我是老周，在这行干了十年。想火吗？",
    ];

    [Fact]
    public void Auto_play_waits_for_the_first_frames_text_and_a_late_text_never_shows_in_a_later_frame()
    {
        // A short delay, so that auto-play presses on: the first text's 32 characters at 0.01 s
        // each come to 0.32 s, about 19 frames.
        using var story = StoryGame.Start(narrative: c => c.AutoPlayDelaySecsPerCharacter = 0.01f);
        var game = story.Game;
        // Set after the start, so that only later loads take three frames and the texts arrive
        // late.
        game.Runtime.Assets.LatencyFrames = 3;
        var frames = story.Record<NarrativeFrameStartedEvent>();
        var seen = new List<(int Frame, string Text)>();
        game.RunUntil("the second frame's speech shows", () =>
        {
            // The condition is also the probe: each time it is evaluated with the message showing,
            // it notes the frame number and text for the checks below.
            if (story.Ui.IsMessageShown) seen.Add((game.Runtime.Clock.FrameCount, story.MessageText));
            return story.Ui.IsMessageShown && story.MessageText == Scene1Texts[1];
        }, 300, () => "texts shown: " + string.Join(" | ", seen.Select(s => s.Frame + ": " + s.Text).Distinct()));

        // The start of story frame 1 is the dividing line. The first text must have been seen by
        // then, or auto-play did not wait for it, and must not be seen after it, or a late load
        // overwrote the newer frame.
        var secondFrame = frames.Single(f => f.Signal.FrameIdx == 1).Frame;
        Assert.Contains(seen, s => s.Text == Scene1Texts[0] && s.Frame <= secondFrame);
        Assert.DoesNotContain(seen, s => s.Text == Scene1Texts[0] && s.Frame > secondFrame);
    }

    [Fact]
    public void Stepping_back_undoes_the_curtains_and_props_of_the_frame_left_and_stepping_forward_plays_them_forward_again()
    {
        using var story = StoryGame.Start(narrative: OnlyScene("6"));
        var cast = story.Game.Context.World.Narrative;
        bool IsBannerShown() => cast.Props.Single(p => p.Id == "banner").Prop!.ActiveSelf;
        story.TurnAutoPlayOff();
        story.RunUntilSpeech();
        // Story frame 0 leaves the curtain effect forward; frame 1 turns it back and shows the
        // banner. Each tap below must flip both.
        Assert.True(story.Ui.EffectCurtains.IsForward);

        story.Next();
        story.RunUntilSpeech();
        Assert.False(story.Ui.EffectCurtains.IsForward);
        Assert.True(IsBannerShown());
        Assert.Equal("r1", cast.GetPerson("fan").PosId);

        story.Back();
        story.RunUntilSpeech();
        Assert.True(story.Ui.EffectCurtains.IsForward);
        Assert.False(IsBannerShown());
        Assert.False(story.Ui.IsBackButtonShown);
        // Unlike the curtains and the banner, the fan's position reads the same after the step
        // back: still r1.
        Assert.Equal("r1", cast.GetPerson("fan").PosId);

        story.Next();
        story.RunUntilSpeech();
        Assert.False(story.Ui.EffectCurtains.IsForward);
        Assert.True(IsBannerShown());
        Assert.True(story.Ui.IsBackButtonShown);
    }

    [Fact]
    public void A_speaker_on_the_right_gets_the_box_anchored_right_with_a_mirrored_tail_and_several_speakers_share_the_plate()
    {
        using var story = StoryGame.Start(narrative: OnlyScene("2"));
        story.TurnAutoPlayOff();
        story.RunUntilSpeech();
        var message = story.Ui.Message;

        Assert.Equal("小鹿", story.NameText);
        // The right-hand layout shows in several values at once: pivot and anchor at x = 1, a tail
        // scaled by -1, and offsets measured leftwards from the right edge.
        Assert.Equal(new Vector2(1f, 0f), message.MainRT.Pivot);
        Assert.Equal(new Vector2(1f, 1f), message.HeadRT.AnchorMin);
        Assert.Equal(-1f, message.TailRT.LocalScale.X);
        Assert.Equal(-170f, message.TailRT.AnchoredPosition.X);
        // The height includes a shift that depends on the screen, so it is read from the message
        // instead of being fixed here.
        Assert.Equal(new Vector2(-50f, 880f + message.PosDeltaYByScreen), message.MainRT.AnchoredPosition);

        // Four taps lead from frame 0 to frame 4, the last of five, where two people speak. Their
        // names are joined with " & " and the tail moves from -170 to -440.
        for (var frame = 1; frame < 5; frame++)
        {
            story.Next();
            story.RunUntilSpeech();
        }
        Assert.Equal("我 & 小鹿", story.NameText);
        Assert.Equal(-440f, message.TailRT.AnchoredPosition.X);

        // Back in frame 3 a single speaker stands on the left, so pivot and tail scale must return
        // to their plain values and not keep those of the frame left.
        story.Back();
        story.RunUntilSpeech();
        Assert.Equal("老周", story.NameText);
        Assert.Equal(new Vector2(0f, 0f), message.MainRT.Pivot);
        Assert.Equal(1f, message.TailRT.LocalScale.X);
    }

    [Fact]
    public void With_stories_skipped_every_scene_still_runs_both_sequences_raises_its_events_and_grants_its_free_levels()
    {
        // Stories stay on, but each scene is to be passed over without being shown.
        using var story = StoryGame.Start(configure: s => s.GameSettings.ShouldSkipNarrative = true);
        var game = story.Game;
        var setup = story.Record<NarrativeSetupEvent>();
        var release = story.Record<NarrativeReleaseEvent>();
        var frames = story.Record<NarrativeFrameStartedEvent>();

        // Both conditions are needed: the index has moved on and the scene has stopped running.
        game.RunUntil("the first scene is over", () => story.Narrative.CurrentSceneIdx == 1 && !story.Narrative.IsGoing, 600);
        game.RunFrames(2);

        // Set-up and release are each raised once although no frame starts and the screen is not
        // shown. The microphone's level 1 shows that the scene's gift is still granted.
        Assert.Single(setup);
        Assert.Single(release);
        Assert.Empty(frames);
        Assert.False(game.Screens.IsShown<UiNarrativeScreen>());
        Assert.Equal(1, game.Get<StuffsService>().GetStuffLvl(EStuffId.Mic));
    }

    [Fact]
    public void A_qa_skip_ends_the_scene_and_other_screens_wait_until_it_has_ended()
    {
        using var story = StoryGame.Start();
        var game = story.Game;
        story.TurnAutoPlayOff();
        story.RunUntilSpeech();
        // Asks for another screen in the middle of a scene; two frames later the story screen must
        // still be there.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiTasksScreen) });
        game.RunFrames(2);
        Assert.True(game.Screens.IsShown<UiNarrativeScreen>());

        game.Raise(new QaNarrativeSkipCmd());
        game.RunUntil("the skipped scene ends", () => !story.Narrative.IsGoing, 180);
        // A skipped scene counts as played, so the index moves on.
        Assert.Equal(1, story.Narrative.CurrentSceneIdx);

        // Asked for again, since the test does not rely on the earlier command being kept; now the
        // screen must show within five frames.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiTasksScreen) });
        game.RunUntil("the tasks screen shows", () => game.Screens.IsShown<UiTasksScreen>(), 5);
    }

    /// <summary>The story records with the committed script <paramref name="sceneId"/> as the only scene, due at once.</summary>
    private static Action<ConfigNarrative> OnlyScene(string sceneId) => c => c.Scenes = [new() { SceneId = sceneId }];
}
