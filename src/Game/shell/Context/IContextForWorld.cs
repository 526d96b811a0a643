using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Shell.Context;

/// <summary>The view of the composition root that world objects get in their initialisation.</summary>
public interface IContextForWorld
{
    MivoSignalsContext MivoSignals { get; }

    AssetsContext Assets { get; }

    IScreenHelper ScreenHelper { get; }
}
