using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>A features button announces itself; kept until the features system has read it.</summary>
public struct RegisterButtonToSystem : IMivoSignal, IMivoNotOneFrame
{
    public PlatformFeaturesButton FeaturesButton;
}
