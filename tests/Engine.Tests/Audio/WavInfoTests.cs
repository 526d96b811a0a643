/*
 * Checks that wav headers are read into the right clip properties and that other data is refused.
 * The valid input comes from Wav, which builds a silent 16-bit PCM file in memory, so the expected
 * numbers follow from its arguments.
 */
using Engine.Audio;
using Test.Support;
using Xunit;

namespace Engine.Tests.Audio;

public class WavInfoTests
{
    [Fact]
    public void A_wav_header_gives_the_clip_length_and_format()
    {
        using var folder = new TempFolder();
        var path = folder.File("beep.wav");
        // 11025 samples in each of 2 channels at 22050 Hz last 0.5 s; the extra chunk makes the
        // reader skip ahead to find the format.
        File.WriteAllBytes(path, Wav(sampleRate: 22050, channels: 2, samples: 22050 / 2, extraChunk: true));

        var clip = AudioClip.FromWavFile(path);
        Assert.Equal(("beep", 0.5f, 22050, 2), (clip.Name, clip.Length, clip.SampleRate, clip.Channels));
        Assert.False(clip.IsStreamed);
    }

    /// <summary>
    /// One input ends inside the RIFF tag, the other is a RIFF file of another form; both must give
    /// exactly InvalidDataException, not an end-of-stream error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    public void Anything_but_a_pcm_wav_is_refused(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => WavInfo.Read(new MemoryStream(bytes)));

    /// <summary>
    /// The samples argument counts per channel, so the data takes samples * channels * 2 bytes.
    /// </summary>
    internal static byte[] Wav(int sampleRate, int channels, int samples, bool extraChunk = false)
    {
        var data = samples * channels * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for
        // the data header make 36, and the LIST chunk adds 8 + 4.
        w.Write(36 + data + (extraChunk ? 12 : 0));
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(4);
            w.Write("INFO"u8);
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return stream.ToArray();
    }
}
