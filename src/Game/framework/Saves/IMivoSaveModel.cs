namespace IdleTycoon.Framework.Saves;

/// <summary>Marker of a root model that the saver loads and patches.</summary>
public interface IMivoSaveModel
{
}
