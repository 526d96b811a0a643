/*
 * Turns float samples into a 44-byte RIFF header followed by little-endian 16-bit PCM, replacing
 * any file already at the path.
 */
namespace IdleTycoon.SoundSynth;

/// <summary>Writes a signal as a 16-bit mono PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(string path, Signal signal)
    {
        var samples = signal.Samples;
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // RIFF counts the bytes after this field: 100 samples make 200 data bytes, so 236 here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Signal.Rate);
        w.Write(Signal.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
