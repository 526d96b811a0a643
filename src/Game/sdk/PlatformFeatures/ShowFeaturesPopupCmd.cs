using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>A features button was clicked: open its popup or run its host action.</summary>
public struct ShowFeaturesPopupCmd : IMivoSignal
{
    public PlatformFeaturesType FeaturesType;

    /// <summary>Told whether the host action succeeded; may be empty.</summary>
    public Action<bool>? OnCompleted;
}
