namespace Engine.Audio;

/// <summary>
/// Where voices are heard. The engine keeps every voice's timing itself (position, end, loops), so all backends keep
/// the same timing; a backend only makes (or records) the sound. Called on the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/> from <paramref name="startTime"/> seconds.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Every voice pauses (the app is suspended) or resumes.</summary>
    void SetPaused(bool isPaused);

    /// <summary>Once per frame: feed streams.</summary>
    void Update();
}
