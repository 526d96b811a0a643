namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>A host feature with a button on the heads-up display.</summary>
public enum PlatformFeaturesType
{
    None = 0,
    AddToDeskTop = 1,
    EnterFromSideBar = 2,
    Share = 3,
    Collect = 4,
}
