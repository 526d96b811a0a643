namespace IdleTycoon.Framework.Signals;

/// <summary>Removals from the pool of a signal type carrying this marker keep the order of the remaining records.</summary>
public interface IMivoKeepOrder
{
}
