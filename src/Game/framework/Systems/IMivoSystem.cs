namespace IdleTycoon.Framework.Systems;

/// <summary>Marker of every system; a system implements any combination of the step interfaces.</summary>
public interface IMivoSystem
{
}
