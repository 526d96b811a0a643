namespace IdleTycoon.Framework.Signals;

/// <summary>What the signals context sees of a pool.</summary>
public interface IMivoSignalPool
{
    void OnFrameEnd();

    void ClearAll();
}
