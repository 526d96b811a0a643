using Engine.Audio;
using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>A sound source that plays only while its source is enabled (the sounds setting switches it).</summary>
public sealed class AudioSourceDisableable : Component
{
    /// <summary>The source; authored.</summary>
    public AudioSource Source { get; set; } = null!;

    /// <summary>The source's enabled flag.</summary>
    public bool IsEnabled
    {
        get => Source.Enabled;
        set => Source.Enabled = value;
    }

    public float Volume
    {
        get => Source.Volume;
        set => Source.Volume = value;
    }

    public void Play()
    {
        if (IsEnabled) Source.Play();
    }

    public void PlayDelayed(float delay)
    {
        if (IsEnabled) Source.PlayDelayed(delay);
    }

    public void Stop()
    {
        if (IsEnabled) Source.Stop();
    }
}
