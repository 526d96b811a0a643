/*
 * Appends each play, stop, volume, pitch and pause call to one list, so that a test can check what
 * AudioOutput asked for and in which order. Update and Dispose add no entry. Clear empties the
 * list, so a test can look at one phase alone.
 */
namespace Engine.Audio;

/// <summary>A silent backend that records every call, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();

    public string Name => "recording";

    /// <summary>
    /// A live view of the list: later calls show up in it, and Clear empties it.
    /// </summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>The clips started, in order.</summary>
    public IEnumerable<string> Played => _calls.Where(c => c.Kind == AudioCallKind.Play).Select(c => c.Clip!);

    public void Clear() => _calls.Clear();

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime) =>
        _calls.Add(new AudioCall(AudioCallKind.Play, voice, clip.Name, volume, pitch, loop, startTime));

    public void Stop(int voice) => _calls.Add(new AudioCall(AudioCallKind.Stop, voice));

    public void SetVolume(int voice, float volume) => _calls.Add(new AudioCall(AudioCallKind.Volume, voice, Volume: volume));

    public void SetPitch(int voice, float pitch) => _calls.Add(new AudioCall(AudioCallKind.Pitch, voice, Pitch: pitch));

    /// <summary>
    /// Pausing concerns no single voice, so the entry carries voice 0; AudioOutput numbers its
    /// voices from 1.
    /// </summary>
    public void SetPaused(bool isPaused) => _calls.Add(new AudioCall(isPaused ? AudioCallKind.Pause : AudioCallKind.Resume, 0));

    public void Update() { }

    public void Dispose() { }
}

public enum AudioCallKind
{
    Play,
    Stop,
    Volume,
    Pitch,
    Pause,
    Resume,
}

/// <summary>
/// Arguments that a call doesn't have keep their defaults, so Volume 0 in a Stop entry says nothing
/// about loudness.
/// </summary>
public readonly record struct AudioCall(
    AudioCallKind Kind,
    int Voice,
    string? Clip = null,
    float Volume = 0f,
    float Pitch = 0f,
    bool Loop = false,
    float StartTime = 0f);
