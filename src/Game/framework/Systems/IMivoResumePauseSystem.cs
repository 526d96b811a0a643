namespace IdleTycoon.Framework.Systems;

/// <summary>A system's resume and pause steps: called when its group becomes active and when it stops being active.</summary>
public interface IMivoResumePauseSystem : IMivoSystem
{
    void Resume();

    void Pause();
}
