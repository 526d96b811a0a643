using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Audio;

/// <summary>A request for a sound effect.</summary>
public struct AudioPlayCmd : IMivoSignal
{
    public ESoundType SoundType;
}
