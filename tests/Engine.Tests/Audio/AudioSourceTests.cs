/*
 * Checks that an AudioSource keeps its playing state and time in step with frames and sends the
 * right calls to its audio backend. The host starts with a silent backend that plays by time
 * alone; tests that look at calls replace it with the recording one before playing. The
 * constructor gives the source a one second clip, which lasts eight frames at normal pitch.
 */
using Engine.Audio;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;
    private readonly AudioClip _oneSecond = new("tap", 1f);

    public AudioSourceTests()
    {
        _source = _host.Runtime.Scene.Create("audio").AddComponent<AudioSource>();
        _source.Clip = _oneSecond;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame count is 1 / pitch / 0.125, so pitch 2 gives 4 frames. Time is a position in the
    /// clip and not time elapsed: after 3 frames at pitch 2 it is 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 16)]
    public void The_silent_backend_keeps_a_clip_playing_for_its_length_over_its_pitch(float pitch, int frames)
    {
        Assert.IsType<SilentAudioBackend>(_host.Runtime.Audio.Backend);
        _source.Pitch = pitch;
        _source.Play();
        _host.RunFrames(frames - 1);
        Assert.True(_source.IsPlaying);
        Assert.Equal((frames - 1) * Frame * pitch, _source.Time, 4);
        _host.RunFrames(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _host.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_keeps_playing()
    {
        _source.Loop = true;
        _source.Play();
        // Ten frames are 1.25 seconds, so the one second clip has wrapped once and stands at 0.25.
        _host.RunFrames(10);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, _source.Time, 4);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_and_starts_the_voice_after_the_delay()
    {
        _host.Runtime.Audio.Backend = _backend;
        _source.PlayDelayed(0.5f);
        Assert.True(_source.IsPlaying);
        _host.RunFrames(3);
        Assert.Empty(_backend.Played);
        // The fourth frame completes the half second delay and starts the voice; the eight frames
        // after it play the clip out.
        _host.RunFrames(1);
        Assert.Equal(new[] { "tap" }, _backend.Played);
        _host.RunFrames(8);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_voice_and_stop_ends_both()
    {
        _host.Runtime.Audio.Backend = _backend;
        _source.Volume = 0.5f;
        _source.Play();
        _source.PlayOneShot(new AudioClip("coin", 0.25f), 0.5f);
        Assert.Equal(new[] { "tap", "coin" }, _backend.Played);
        // The one-shot's own volume is multiplied by the source's: 0.5 * 0.5.
        Assert.Equal(0.25f, _backend.Calls[1].Volume);
        Assert.Same(_oneSecond, _source.Clip);

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(2, _backend.Calls.Count(c => c.Kind == AudioCallKind.Stop));
        Assert.Equal(0, _host.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_disabling_stops_it()
    {
        _host.Runtime.Audio.Backend = _backend;
        _source.Play();
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        _source.Play();
        _source.PlayOneShot(_oneSecond);
        // Still only the first play: calls made while the source is disabled are dropped, not kept
        // for later. An enabled source on an inactive object behaves the same below.
        Assert.Single(_backend.Played);

        _source.SceneObject.SetActive(false);
        _source.Enabled = true;
        _source.Play();
        Assert.Single(_backend.Played);
    }

    [Fact]
    public void A_time_set_while_stopped_is_where_the_next_play_starts()
    {
        _host.Runtime.Audio.Backend = _backend;
        _source.Time = 0.75f;
        _source.Play();
        Assert.Equal(0.75f, _backend.Calls[0].StartTime);
        // Starting at 0.75 leaves 0.25 seconds, which is two frames. The set position counts for
        // that play alone, so the next one starts at 0.
        _host.RunFrames(2);
        Assert.False(_source.IsPlaying);
        _source.Play();
        Assert.Equal(0f, _backend.Calls[^1].StartTime);
    }

    [Fact]
    public void Volume_changes_reach_the_playing_voice()
    {
        _host.Runtime.Audio.Backend = _backend;
        _source.Play();
        _source.Volume = 0.25f;
        // Volume is limited to 1, so the voice receives 1 and not 3.
        _source.Volume = 3f;
        Assert.Equal(new[] { 0.25f, 1f },
            _backend.Calls.Where(c => c.Kind == AudioCallKind.Volume).Select(c => c.Volume));
    }

    [Fact]
    public void A_new_backend_takes_over_playing_voices_at_their_position()
    {
        _source.Play();
        _host.RunFrames(2);
        _host.Runtime.Audio.Backend = _backend;
        // The only call the new backend gets is a play that starts 0.25 seconds in, so the clip
        // goes on from where the old one had reached.
        var play = Assert.Single(_backend.Calls);
        Assert.Equal(("tap", 0.25f), (play.Clip, play.StartTime));
    }

    [Fact]
    public void Pausing_the_app_pauses_the_backend()
    {
        _host.Runtime.Audio.Backend = _backend;
        _host.Pause();
        _host.Resume();
        Assert.Equal(new[] { AudioCallKind.Pause, AudioCallKind.Resume }, _backend.Calls.Select(c => c.Kind));
    }
}
