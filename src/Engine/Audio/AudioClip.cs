namespace Engine.Audio;

/// <summary>
/// A sound: its length and format, and the file it plays from (none for a clip made in code, which only keeps
/// time). Long clips (music) are streamed by the backend instead of decoded into memory. Disposing it frees what a
/// backend holds for it.
/// </summary>
public sealed class AudioClip : IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed.</summary>
    public const float StreamAboveSeconds = 10f;

    public AudioClip(string name, float length, string? path = null, int sampleRate = 0, int channels = 0)
    {
        if (float.IsNaN(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "length must be >= 0");
        Name = name;
        Length = length;
        Path = path;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public string? Path { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool IsStreamed => Length > StreamAboveSeconds;

    public bool IsDisposed { get; private set; }

    /// <summary>Raised once when the clip is disposed.</summary>
    public event Action<AudioClip>? Disposed;

    /// <summary>Reads a PCM WAV file's header; the samples stay in the file.</summary>
    public static AudioClip FromWavFile(string path)
    {
        using var stream = File.OpenRead(path);
        var info = WavInfo.Read(stream);
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), info.Seconds, path, info.SampleRate,
            info.Channels);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Disposed?.Invoke(this);
        Disposed = null;
    }

    public override string ToString() => Name;
}
