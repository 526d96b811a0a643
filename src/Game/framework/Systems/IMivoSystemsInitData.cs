namespace IdleTycoon.Framework.Systems;

/// <summary>Marker of the object handed to every system's initialisation step.</summary>
public interface IMivoSystemsInitData
{
}
