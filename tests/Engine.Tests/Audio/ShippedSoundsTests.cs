/*
 * Checks the sound files in the content folder for length, loudness, clipping and, for two looped
 * ones, a clean seam. The tests build a path from a bare name, take length, channels and streaming
 * from AudioClip, and get the sample values from ReadSamples, which decodes the same file on its
 * own.
 */
using Engine.Audio;
using Test.Support;
using Xunit;

namespace Engine.Tests.Audio;

public class ShippedSoundsTests
{
    /// <summary>
    /// A row holds the file name without extension, then the shortest and longest length allowed in
    /// seconds, both inclusive.
    /// </summary>
    public static TheoryData<string, float, float> Sounds => new()
    {
        { "button_tap", 0.05f, 0.5f },
        { "money_reward", 0.2f, 2f },
        { "subs_screen_open", 0.2f, 2f },
        { "stuffs_screen_open", 0.2f, 2f },
        { "stuffs_screen_purchase", 0.2f, 2f },
        { "pulse", 0.05f, 1f },
        { "piggy_notif", 0.2f, 2f },
        { "area_screen_change", 0.3f, 3f },
        { "area_screen_slide", 0.1f, 1f },
        { "offer_appear", 0.2f, 2f },
        { "music_background", 20f, 90f },
        { "fireboost_intro", 1f, 4f },
        { "fireboost_loop", 3f, 20f },
        { "tap_hold_1", 0.05f, 0.5f },
        { "tap_hold_2", 0.05f, 0.5f },
        { "tap_hold_3", 0.05f, 0.5f },
        { "stuff_switch_1", 0.1f, 1f },
        { "stuff_switch_2", 0.1f, 1f },
        { "stuff_switch_3", 0.1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_an_audible_unclipped_mono_wav_of_a_sensible_length(string name, float minSeconds, float maxSeconds)
    {
        var path = Path.Combine(RepoPaths.Content, "sounds", name + ".wav");
        var clip = AudioClip.FromWavFile(path);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.Equal(1, clip.Channels);

        var samples = ReadSamples(path);
        // The level is averaged over the whole file, so long pauses lower it; 0.03 equals a steady
        // level of about 983 out of 32768.
        var rms = Math.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms:0.000})");
        Assert.True(samples.Max(Math.Abs) < 0.99, $"{name} clips");
    }

    [Theory]
    [InlineData("music_background")]
    [InlineData("fireboost_loop")]
    public void The_music_loops_join_without_a_click(string name)
    {
        var samples = ReadSamples(Path.Combine(RepoPaths.Content, "sounds", name + ".wav"));
        // On repeat the first sample follows the last, so a large step between them is heard as a
        // click.
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 0.05, $"{name} jumps by {samples[0] - samples[^1]:0.000} at its loop point");
        // Expects music_background to be streamed and fireboost_loop not to be.
        Assert.True(AudioClip.FromWavFile(Path.Combine(RepoPaths.Content, "sounds", name + ".wav")).IsStreamed == name.StartsWith("music"));
    }

    private static float[] ReadSamples(string path)
    {
        using var stream = File.OpenRead(path);
        var info = WavInfo.Read(stream);
        Assert.Equal(16, info.BitsPerSample);
        var bytes = new byte[info.DataBytes];
        // Relies on WavInfo.Read leaving the stream at the first data byte; a file shorter than
        // its header says throws here.
        stream.ReadExactly(bytes);
        var samples = new float[bytes.Length / 2];
        // Two bytes make a sample, and -32768 becomes -1 while 32767 stays just under 1.
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, i * 2) / 32768f;
        return samples;
    }
}
