namespace IdleTycoon.Framework.Signals;

/// <summary>Carried by every signal record type: a small value record kept in a <see cref="MivoSignal{T}"/>.</summary>
public interface IMivoSignal
{
}
