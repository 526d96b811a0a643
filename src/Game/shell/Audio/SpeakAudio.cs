using Engine.Audio;
using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>A story scene's voice: plays a part of the scene's clip, from a start second to an end second.</summary>
public sealed class SpeakAudio : Component
{
    private float _endTime;

    /// <summary>Authored: the source and one clip per story scene.</summary>
    public AudioSource Source { get; set; } = null!;

    public AudioClip[] ClipsByScene { get; set; } = [];

    public void Turn(bool on) => Source.Enabled = on;

    public void Play(int sceneIdx, float startSecs, float endSecs)
    {
        if (!Source.Enabled) return;
        Source.Clip = ClipsByScene[sceneIdx];
        Source.Time = startSecs;
        _endTime = endSecs;
        Source.Play();
    }

    protected override void Update()
    {
        if (Source.IsPlaying && Source.Time >= _endTime) Source.Stop();
    }
}
