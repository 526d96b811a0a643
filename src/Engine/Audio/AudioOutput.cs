using Engine.Time;

namespace Engine.Audio;

/// <summary>
/// The sound of one runtime: every voice with its engine-kept timing, heard through <see cref="Backend"/> (silent
/// until a host with an audio device sets one). Voices advance by real (unscaled) time at the start of each frame,
/// before anything of that frame runs, so a clip started in frame N has played one frame's time in frame N + 1.
/// A voice of a clip of length L at pitch p ends once L / p seconds have passed, unless it loops.
/// </summary>
public sealed class AudioOutput
{
    private readonly FrameClock _clock;
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private int _nextId = 1;
    private bool _isPaused;

    public AudioOutput(FrameClock clock) => _clock = clock;

    /// <summary>The backend; a new one takes over the voices that are playing, at their positions.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            foreach (var voice in _voices)
            {
                if (voice.IsStarted) _backend.Stop(voice.Id);
            }
            _backend = value;
            if (_isPaused) _backend.SetPaused(true);
            foreach (var voice in _voices)
            {
                if (voice.IsStarted) _backend.Play(voice.Id, voice.Clip, voice.Volume, voice.Pitch, voice.Loop, voice.Time);
            }
        }
    }

    /// <summary>Voices playing or scheduled.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Advances every voice by the frame's real time; run first in each frame.</summary>
    public void Step()
    {
        var deltaTime = _clock.UnscaledDeltaTime;
        var ended = false;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            var dt = deltaTime;
            if (!voice.IsStarted)
            {
                voice.Delay -= dt;
                if (voice.Delay > 0f) continue;
                dt = -voice.Delay;
                voice.Delay = 0f;
                voice.IsStarted = true;
                _backend.Play(voice.Id, voice.Clip, voice.Volume, voice.Pitch, voice.Loop, voice.Time);
            }
            voice.Time += dt * voice.Pitch;
            var length = voice.Clip.Length;
            if (voice.Time < length) continue;
            if (voice.Loop && length > 0f) voice.Time %= length;
            else
            {
                voice.Time = length;
                voice.IsDone = true;
                _backend.Stop(voice.Id);
                ended = true;
            }
        }
        if (ended) _voices.RemoveAll(static v => v.IsDone);
        _backend.Update();
    }

    /// <summary>The app is suspended (true) or back: every voice pauses or resumes.</summary>
    public void SetPaused(bool isPaused)
    {
        if (_isPaused == isPaused) return;
        _isPaused = isPaused;
        _backend.SetPaused(isPaused);
    }

    internal AudioVoice Start(AudioClip clip, float volume, float pitch, bool loop, float startTime, float delay)
    {
        var voice = new AudioVoice
        {
            Id = _nextId++,
            Clip = clip,
            Volume = volume,
            Pitch = pitch,
            Loop = loop,
            Time = Math.Clamp(startTime, 0f, clip.Length),
            Delay = delay,
            IsStarted = delay <= 0f,
        };
        _voices.Add(voice);
        if (voice.IsStarted) _backend.Play(voice.Id, clip, volume, pitch, loop, voice.Time);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.IsDone) return;
        voice.IsDone = true;
        if (voice.IsStarted) _backend.Stop(voice.Id);
        _voices.Remove(voice);
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        if (voice.IsDone || voice.Volume == volume) return;
        voice.Volume = volume;
        if (voice.IsStarted) _backend.SetVolume(voice.Id, volume);
    }

    internal void SetPitch(AudioVoice voice, float pitch)
    {
        if (voice.IsDone || voice.Pitch == pitch) return;
        voice.Pitch = pitch;
        if (voice.IsStarted) _backend.SetPitch(voice.Id, pitch);
    }
}
