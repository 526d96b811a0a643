using Engine.Audio;
using Engine.Scene;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Audio;

/// <summary>The sound of one step of a switch of stuff visuals: a random clip, each once before any repeats.</summary>
public sealed class AudioStuffSwitch : Component
{
    private IRandomSource? _random;

    /// <summary>Authored clips and source.</summary>
    public AudioClip[] Clips { get; set; } = [];

    public AudioSource AudioSingle { get; set; } = null!;

    /// <summary>The clip indices not played yet in this round.</summary>
    public List<int> ClipsIndexes { get; } = new();

    /// <summary>Plays a clip from the bag once, over anything already playing.</summary>
    public void PlaySingleSwitch()
    {
        if (Clips.Length == 0) return;
        if (ClipsIndexes.Count == 0)
        {
            for (var i = 0; i < Clips.Length; i++) ClipsIndexes.Add(i);
        }
        AudioSingle.PlayOneShot(Clips[RandomHelper.PopRandom(_random ??= new GameRandom(Runtime.Random), ClipsIndexes)]);
    }

    public void Turn(bool on) => AudioSingle.Enabled = on;
}
