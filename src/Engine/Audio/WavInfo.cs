/*
 * Works out the format and playing time of a PCM WAV stream from its header, without reading the
 * samples. Read checks the RIFF header, then walks the chunks, keeping the format chunk's values
 * and skipping unknown chunks, until the data chunk gives the byte count and offset. Seconds is
 * derived from those values alone.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>The format and length of a PCM WAV stream.</summary>
public readonly record struct WavInfo(int SampleRate, int Channels, int BitsPerSample, long DataBytes, long DataOffset)
{
    /// <summary>
    /// Bytes divided by bytes per second: 44100 Hz, 2 channels and 16 bits make 176400 bytes a
    /// second, so 352800 bytes last 2 seconds.
    /// </summary>
    public float Seconds => DataBytes / (float)(SampleRate * Channels * (BitsPerSample / 8));

    /// <summary>Reads the RIFF header up to the data chunk; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static WavInfo Read(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        ReadExactly(stream, header);
        if (!header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int rate = 0, channels = 0, bits = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (true)
        {
            ReadExactly(stream, chunk);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("WAVE format chunk too short");
                ReadExactly(stream, format);
                if (BinaryPrimitives.ReadUInt16LittleEndian(format) != 1) throw new InvalidDataException("WAVE data is not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
                // RIFF chunks are padded to an even length and size leaves the pad byte out: size
                // 18 skips 2 bytes, size 17 skips 1 plus the pad.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // The zeros set before the loop fail this test when no format chunk came first; a
                // rate too large for int turns negative and fails too.
                if (rate <= 0 || channels <= 0 || bits is not (8 or 16 or 24 or 32))
                    throw new InvalidDataException("WAVE data before a valid format chunk");
                return new WavInfo(rate, channels, bits, size, stream.Position);
            }
            else Skip(stream, size + (size & 1));
        }
    }

    private static void ReadExactly(Stream stream, Span<byte> buffer)
    {
        // The exception is translated so that callers see one type for both truncated and
        // malformed input.
        try
        {
            stream.ReadExactly(buffer);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("WAVE file ends early");
        }
    }

    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek) stream.Seek(bytes, SeekOrigin.Current);
        else
        {
            Span<byte> scratch = stackalloc byte[256];
            while (bytes > 0)
            {
                var n = (int)Math.Min(bytes, scratch.Length);
                ReadExactly(stream, scratch[..n]);
                bytes -= n;
            }
        }
    }
}
