using Engine.Audio;
using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>
/// The fireboost music: an intro, then a loop started 0.3 s before the intro ends; when the fireboost stops, the
/// loop fades out and both stop.
/// </summary>
public sealed class AudioFireboost : Component
{
    public const float LoopOverlapSecs = 0.3f;

    private float _volumeChangeSpeed;
    private float _boostMaxVolume;

    /// <summary>Authored sources; the intro's volume is the loop's full volume.</summary>
    public AudioSource AudioIntro { get; set; } = null!;

    public AudioSource AudioLoop { get; set; } = null!;

    /// <summary>A fireboost runs; its music plays whenever the music is on.</summary>
    public bool IsSounding { get; set; }

    public void Init(float volumeChangeSpeed)
    {
        _volumeChangeSpeed = volumeChangeSpeed;
        _boostMaxVolume = AudioIntro.Volume;
    }

    public void FireboostStart()
    {
        if (IsSounding) return;
        IsSounding = true;
        if (AudioLoop.Enabled) StartSound();
    }

    public void FireboostStop() => IsSounding = false;

    public void Turn(bool on)
    {
        AudioIntro.Enabled = on;
        AudioLoop.Enabled = on;
        if (on && IsSounding) StartSound();
    }

    protected override void Update()
    {
        if (IsSounding || AudioLoop.Volume <= 0f) return;
        AudioLoop.Volume -= _volumeChangeSpeed * _boostMaxVolume * Runtime.Clock.DeltaTime;
        if (AudioLoop.Volume > 0f) return;
        AudioLoop.Volume = 0f;
        AudioIntro.Stop();
        AudioLoop.Stop();
    }

    private void StartSound()
    {
        AudioLoop.Volume = _boostMaxVolume;
        AudioIntro.Play();
        AudioLoop.PlayDelayed((AudioIntro.Clip?.Length ?? 0f) - LoopOverlapSecs);
    }
}
