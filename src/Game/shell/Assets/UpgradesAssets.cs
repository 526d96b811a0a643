namespace IdleTycoon.Shell.Assets;

/// <summary>Upgrade icons by upgrade id.</summary>
public sealed class UpgradesAssets
{
    public string[] Icons { get; set; } = [];

    public string GetIcon(EUpgradeId id) => Icons[(int)id];
}
