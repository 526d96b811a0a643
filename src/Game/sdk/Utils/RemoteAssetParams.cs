namespace IdleTycoon.Sdk;

/// <summary>Where downloadable asset bundles would load from; a deployment setting that no code reads.</summary>
public static class RemoteAssetParams
{
    /// <summary>The content-delivery folder of this project, platform and build; unset in this build.</summary>
    public static string RemoteLoadPath { get; set; } = "";
}
