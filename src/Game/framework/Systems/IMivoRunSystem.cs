namespace IdleTycoon.Framework.Systems;

/// <summary>A system's run step: called once per frame while its group is active.</summary>
public interface IMivoRunSystem : IMivoSystem
{
    void Run();
}
