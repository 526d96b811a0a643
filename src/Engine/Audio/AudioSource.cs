using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object. A source that is disabled or on an inactive object plays nothing, and disabling it
/// stops what it plays. <see cref="Play"/> and <see cref="PlayDelayed"/> start <see cref="Clip"/> as the source's main
/// voice (from <see cref="Time"/> when it was set while stopped); <see cref="PlayOneShot"/> plays a clip once over
/// whatever plays, at the source's volume times a scale. <see cref="IsPlaying"/> and <see cref="Time"/> describe the
/// main voice (a scheduled start counts as playing); <see cref="Stop"/> stops every voice.
/// </summary>
public class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _startTime;
    private AudioVoice? _main;
    private List<(AudioVoice Voice, float Scale)> _oneShots = new();

    /// <summary>The clip of the main voice; changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            _startTime = 0f;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (SceneObject?.Runtime is not { } runtime) return;
            if (_main != null) runtime.Audio.SetVolume(_main, _volume);
            foreach (var (voice, scale) in _oneShots) runtime.Audio.SetVolume(voice, _volume * scale);
        }
    }

    /// <summary>Playback speed; above 0. Timing follows it.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "pitch must be above 0");
            _pitch = value;
            if (_main != null) SceneObject?.Runtime?.Audio.SetPitch(_main, value);
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => _main is { IsDone: false };

    /// <summary>Seconds into the main voice's clip; set while stopped, the next play starts there.</summary>
    public float Time
    {
        get => _main is { IsDone: false } voice ? voice.Time : _startTime;
        set
        {
            var clamped = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
            if (_main is { IsDone: false } && _clip != null)
            {
                var loop = _main.Loop;
                var delay = _main.IsStarted ? 0f : _main.Delay;
                StopMain();
                _main = Runtime.Audio.Start(_clip, _volume, _pitch, loop, clamped, delay);
            }
            else _startTime = clamped;
        }
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="delay"/> real seconds, replacing the main voice.</summary>
    public void PlayDelayed(float delay)
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        StopMain();
        _main = Runtime.Audio.Start(_clip, _volume, _pitch, Loop, _startTime, MathF.Max(0f, delay));
        _startTime = 0f;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        _oneShots.RemoveAll(static s => s.Voice.IsDone);
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((Runtime.Audio.Start(clip, _volume * scale, _pitch, false, 0f, 0f), scale));
    }

    public void Stop()
    {
        StopMain();
        _startTime = 0f;
        if (_oneShots.Count == 0 || SceneObject?.Runtime is not { } runtime) return;
        foreach (var (voice, _) in _oneShots) runtime.Audio.Stop(voice);
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned(Component source)
    {
        _main = null;
        _oneShots = new List<(AudioVoice, float)>();
    }

    private void StopMain()
    {
        if (_main == null) return;
        SceneObject?.Runtime?.Audio.Stop(_main);
        _main = null;
    }
}
