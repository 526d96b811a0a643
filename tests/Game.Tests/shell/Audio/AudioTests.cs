/*
 * Drives the composed game's audio through its signals and checks which clips start, which sources
 * play and at what volume. Most tests build an AudioGame, queue a signal or change a service, run
 * a number of frames and then read the recording backend or the sources of the AudioManager. A
 * queued signal has its effect during the frames run after it, so each check follows a RunFrames
 * call. The recorder collects clip names until it is cleared, which is why tests clear it between
 * phases. The last test keeps the default backend of the headless host instead.
 */
using Engine.Audio;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.Shell.Audio;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in the same collection.
/// </summary>
[Collection(GameCollection.Name)]
public class AudioTests
{
    /// <summary>
    /// Turns frame counts into game time: 25 frames are 2.5 s. The fade and loop checks below
    /// depend on it.
    /// </summary>
    private const float FrameSecs = 0.1f;

    /// <summary>
    /// NoSound and the undefined value 99 must both pass quietly: no clip and no exception.
    /// </summary>
    [Theory]
    [InlineData(ESoundType.ButtonTap, "button_tap")]
    [InlineData(ESoundType.MoneyReward, "money_reward")]
    [InlineData(ESoundType.SubsScreenOpen, "subs_screen_open")]
    [InlineData(ESoundType.StuffsScreenOpen, "stuffs_screen_open")]
    [InlineData(ESoundType.StuffsScreenPurchase, "stuffs_screen_purchase")]
    [InlineData(ESoundType.Pulse, "pulse")]
    [InlineData(ESoundType.PiggyNotif, "piggy_notif")]
    [InlineData(ESoundType.AreaScreenChange, "area_screen_change")]
    [InlineData(ESoundType.AreaScreenSlide, "area_screen_slide")]
    [InlineData(ESoundType.OfferAppear, "offer_appear")]
    [InlineData(ESoundType.NoSound, null)]
    [InlineData((ESoundType)99, null)]
    public void A_sound_command_plays_the_sound_of_its_type(ESoundType type, string? clip)
    {
        using var audio = new AudioGame();

        audio.Signals.Get<AudioPlayCmd>().Add().SoundType = type;
        audio.Game.Host.RunFrames(1);

        // The whole list is compared, so a second clip started by the same command would fail too.
        Assert.Equal(clip == null ? [] : [clip], audio.Effects());
    }

    [Theory]
    [InlineData(EDonateId.ShopGoldA, true)]
    [InlineData(EDonateId.ShopPiggy, true)]
    [InlineData(EDonateId.Money8C, true)]
    [InlineData(EDonateId.NoAdsInter, false)]
    [InlineData(EDonateId.StarterPack, false)]
    [InlineData(EDonateId.Welcome, false)]
    public void A_gold_piggy_or_money_purchase_plays_the_reward_sound_and_the_others_none(EDonateId id, bool isRewardSound)
    {
        using var audio = new AudioGame();

        audio.Signals.Get<DonateDoneEvent>().Add().Id = id;
        audio.Game.Host.RunFrames(1);

        Assert.Equal(isRewardSound ? ["money_reward"] : [], audio.Effects());
    }

    /// <summary>
    /// Fires all four kinds of effect trigger at once, so a trigger that ignores the setting shows
    /// up as a played clip.
    /// </summary>
    [Fact]
    public void With_sounds_off_no_effect_plays_while_the_music_keeps_its_own_setting()
    {
        using var audio = new AudioGame();
        audio.Switch(ESettingType.Sound, false);
        // The switch is handled during this frame; the recorder is cleared afterwards so that only
        // later clips count.
        audio.Game.Host.RunFrames(1);
        audio.Recorder.Clear();

        audio.Signals.Get<AudioPlayCmd>().Add().SoundType = ESoundType.ButtonTap;
        audio.Signals.Get<DonateDoneEvent>().Add().Id = EDonateId.ShopGoldA;
        audio.Signals.Get<AudioSingleSwitchPlayCmd>().Add();
        audio.Signals.Get<TapHoldStartedEvent>().Add();
        audio.Game.Host.RunFrames(5);

        // Reads Played rather than Effects, so a restart of the music would fail here as well.
        Assert.Empty(audio.Recorder.Played);
        Assert.True(audio.Manager.BackgroundMusic.Source.IsPlaying);
        Assert.Equal(AudioManagerBuilder.MusicVolume, audio.Manager.BackgroundMusic.Source.Volume);
    }

    [Fact]
    public void Three_hold_sounds_in_a_row_use_the_three_clips_and_stop_with_the_hold()
    {
        using var audio = new AudioGame();

        audio.Signals.Get<TapHoldStartedEvent>().Add();
        audio.Game.Host.RunFrames(3);
        // ToList fixes the clips at this moment. A lazy query could pick up clips started after
        // the hold ended and make the last comparison meaningless.
        var first = audio.Recorder.Played.Where(c => c.StartsWith("tap_hold")).ToList();
        audio.Signals.Get<TapHoldEndedEvent>().Add();
        audio.Game.Host.RunFrames(5);

        Assert.Equal(3, first.Count);
        Assert.Equal(3, first.Distinct().Count());
        // Equality with the earlier list means that no hold clip started in the 5 frames after the
        // end.
        Assert.Equal(first, audio.Recorder.Played.Where(c => c.StartsWith("tap_hold")));
    }

    [Fact]
    public void A_stuff_switch_step_plays_one_switch_sound()
    {
        using var audio = new AudioGame();

        // Two commands in one frame must collapse into one sound.
        audio.Signals.Get<AudioSingleSwitchPlayCmd>().Add();
        audio.Signals.Get<AudioSingleSwitchPlayCmd>().Add();
        audio.Game.Host.RunFrames(1);

        // The pattern accepts any of the three variants, as the test does not fix which one is
        // picked.
        Assert.Matches("^stuff_switch_[123]$", Assert.Single(audio.Effects()));
    }

    [Fact]
    public void A_fireboost_mutes_the_music_plays_its_own_and_silences_the_hold_and_its_end_brings_the_music_back()
    {
        using var audio = new AudioGame();
        var music = audio.Manager.BackgroundMusic.Source;
        var loop = audio.Manager.Fireboost.AudioLoop;

        audio.Fireboost(true);
        audio.Game.Host.RunFrames(1);
        Assert.Equal(["fireboost_intro"], audio.FireboostEffects());
        // After 16 frames, 1.6 s, the loop has not started yet; by frame 25, 2.5 s, it has, and
        // the music has faded to 0.
        audio.Game.Host.RunFrames(15);
        Assert.Equal(["fireboost_intro"], audio.FireboostEffects());
        audio.Game.Host.RunFrames(9);
        Assert.Equal(0f, music.Volume);
        Assert.True(loop.IsPlaying);
        Assert.Equal(["fireboost_intro", "fireboost_loop"], audio.FireboostEffects());

        audio.Recorder.Clear();
        audio.Signals.Get<TapHoldStartedEvent>().Add();
        audio.Game.Host.RunFrames(3);
        Assert.DoesNotContain(audio.Recorder.Played, c => c.StartsWith("tap_hold"));

        audio.Fireboost(false);
        audio.Game.Host.RunFrames(1);
        // One frame after the end the loop is already below its full volume but has not been
        // checked for silence; the fade gets 25 more frames.
        Assert.True(loop.Volume < AudioManagerBuilder.FireboostVolume);
        audio.Game.Host.RunFrames(25);
        Assert.Equal(AudioManagerBuilder.MusicVolume, music.Volume);
        Assert.Equal(0f, loop.Volume);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void With_the_music_off_a_fireboost_is_marked_but_silent_until_the_music_is_switched_on()
    {
        using var audio = new AudioGame();
        audio.Switch(ESettingType.Music, false);
        audio.Game.Host.RunFrames(1);
        audio.Recorder.Clear();

        audio.Fireboost(true);
        audio.Game.Host.RunFrames(2);
        // The boost counts as sounding although no clip was started. That mark is what lets the
        // intro begin when the music is switched on in the middle of a boost.
        Assert.True(audio.Manager.Fireboost.IsSounding);
        Assert.Empty(audio.FireboostEffects());

        audio.Switch(ESettingType.Music, true);
        audio.Game.Host.RunFrames(1);
        Assert.Contains("fireboost_intro", audio.Recorder.Played);
        Assert.True(audio.Manager.Fireboost.AudioLoop.IsPlaying);
    }

    /// <summary>
    /// The boost is not ended here, so the return of the music can come from the story alone.
    /// </summary>
    [Fact]
    public void A_story_starting_during_a_fireboost_brings_the_music_back_to_full()
    {
        using var audio = new AudioGame();
        audio.Fireboost(true);
        audio.Game.Host.RunFrames(30);
        Assert.Equal(0f, audio.Manager.BackgroundMusic.Source.Volume);

        // The service flag is set together with the signal, so handlers see a running story
        // without a real one being started.
        audio.Game.Context.Services.Get<NarrativeService>().IsGoing = true;
        audio.Signals.Get<NarrativeStartedEvent>().Add();
        audio.Game.Host.RunFrames(30);

        Assert.Equal(AudioManagerBuilder.MusicVolume, audio.Manager.BackgroundMusic.Source.Volume);
    }

    /// <summary>
    /// At the restart the source volume is 0. If the maximum were taken from the source at that
    /// moment, the music would stay silent after the boost.
    /// </summary>
    [Fact]
    public void A_restart_during_the_fireboost_silence_keeps_the_music_maximum()
    {
        using var audio = new AudioGame();
        audio.Fireboost(true);
        audio.Game.Host.RunFrames(30);
        Assert.Equal(0f, audio.Manager.BackgroundMusic.Source.Volume);

        // The framework context and the audio manager are freed before the second start, which
        // builds on the same TestComposition.
        audio.Game.Context.Mivo.Free();
        audio.Manager.Free();
        audio.Game.StartMain(EGameLaunchType.Restart);
        audio.Game.Host.RunFrames(1);
        audio.Fireboost(false);
        audio.Game.Host.RunFrames(30);

        Assert.Equal(AudioManagerBuilder.MusicVolume, audio.Manager.BackgroundMusic.MaxVolume);
        Assert.Equal(AudioManagerBuilder.MusicVolume, audio.Manager.BackgroundMusic.Source.Volume);
    }

    [Fact]
    public void The_headless_host_is_silent_and_the_music_still_runs_as_a_voice()
    {
        using var game = new TestComposition();
        game.StartMain();
        game.Host.RunFrames(3);

        Assert.IsType<SilentAudioBackend>(game.Host.Runtime.Audio.Backend);
        Assert.Equal("music_background", game.Context.AudioManager.BackgroundMusic.Source.Clip!.Name);
        Assert.True(game.Context.AudioManager.BackgroundMusic.Source.IsPlaying);
    }

    /// <summary>The composed game with a recording audio backend, its <c>Main</c> group running, frames of 0.1 s.</summary>
    private sealed class AudioGame : IDisposable
    {
        /// <summary>
        /// The recorder must be in place before StartMain so that start-up clips go to it. Two
        /// frames let the start settle, and the clear leaves each test an empty list.
        /// </summary>
        public AudioGame()
        {
            Game.Host.FrameDelta = FrameSecs;
            Game.Host.Runtime.Audio.Backend = Recorder;
            Game.StartMain();
            Game.Host.RunFrames(2);
            Recorder.Clear();
        }

        public TestComposition Game { get; } = new();

        public RecordingAudioBackend Recorder { get; } = new();

        /// <summary>
        /// Read from the context on each access, so after a restart it gives the manager the
        /// context holds by then.
        /// </summary>
        public AudioManager Manager => Game.Context.AudioManager;

        public IdleTycoon.Framework.Signals.MivoSignalsContext Signals => Game.Context.MivoSignals;

        /// <summary>The clips started, the music aside.</summary>
        public List<string> Effects() => Recorder.Played.Where(c => c != "music_background").ToList();

        /// <summary>The clips started, the music and the fireboost icon's appearance on its panel aside.</summary>
        public List<string> FireboostEffects() => Effects().Where(c => c != "offer_appear").ToList();

        /// <summary>
        /// Writes the setting and queues the change signal; a frame has to run before the audio
        /// follows. Any type other than Music changes the sounds setting.
        /// </summary>
        public void Switch(ESettingType type, bool isOn)
        {
            var settings = Game.Context.Services.Get<SettingsService>();
            if (type == ESettingType.Music) settings.IsMusicOn = isOn;
            else settings.IsSoundsOn = isOn;
            Signals.Get<SettingsOptionChangedEvent>().Add().SettingType = type;
        }

        /// <summary>
        /// Sets the state by hand and queues the signal. The 1000 s left far exceed the 3 s or so
        /// that a test runs, so a boost does not run out by itself.
        /// </summary>
        public void Fireboost(bool isGoing)
        {
            var fireboost = Game.Context.Services.Get<FireboostService>();
            fireboost.State = isGoing ? FireboostService.EState.Going : FireboostService.EState.Stop;
            fireboost.CurrentSecsLeft = isGoing ? 1000f : 0f;
            Signals.Get<FireboostStateChangedEvent>().Add().IsGoing = isGoing;
        }

        public void Dispose() => Game.Dispose();
    }
}
