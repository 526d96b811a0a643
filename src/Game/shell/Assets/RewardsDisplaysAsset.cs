namespace IdleTycoon.Shell.Assets;

/// <summary>The reward display icons by reward display id.</summary>
public sealed class RewardsDisplaysAsset
{
    public string[] Icons { get; set; } = [];

    public string GetIcon(ERewardDisplayId id) => Icons[(int)id];
}
