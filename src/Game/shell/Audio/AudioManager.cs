using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>The scene's music and sound sources.</summary>
public sealed class AudioManager : Component
{
}
