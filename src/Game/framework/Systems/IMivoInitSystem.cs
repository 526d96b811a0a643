namespace IdleTycoon.Framework.Systems;

/// <summary>A system's initialisation step: called once, when its group is first activated.</summary>
public interface IMivoInitSystem : IMivoSystem
{
    void Init(IMivoSystemsInitData initData);
}
