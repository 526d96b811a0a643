using IdleTycoon.Framework.Signals;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Context;

/// <summary>The view of the composition root that screens, heads-up panels and widgets get in their initialisation.</summary>
public interface IContextForUi
{
    MivoSignalsContext MivoSignals { get; }

    AssetsContext Assets { get; }

    IScreenHelper ScreenHelper { get; }

    PaymentsManager PaymentsManager { get; }

    LocalizationNarrative LocalizationNarrative { get; }
}
