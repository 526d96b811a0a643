namespace IdleTycoon.Sdk;

/// <summary>The format of a downloaded sound; the engine plays PCM WAV.</summary>
public enum AudioType
{
    Unknown = 0,
    Wav = 1,
    OggVorbis = 2,
    Mpeg = 3,
}
