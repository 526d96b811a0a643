namespace Engine.Audio;

/// <summary>One playing (or scheduled) clip of an audio source, timed by the engine.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioClip Clip = null!;
    public float Time;
    public float Delay;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool IsStarted;
    public bool IsDone;
}
