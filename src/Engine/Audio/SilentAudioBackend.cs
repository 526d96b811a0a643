namespace Engine.Audio;

/// <summary>No sound: used when there is no audio device (headless runs, CI). Voices keep their engine timing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime) { }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetPaused(bool isPaused) { }

    public void Update() { }

    public void Dispose() { }
}
