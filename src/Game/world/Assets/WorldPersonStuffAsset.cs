using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>A stuff visual worn by the main person: the attachments to switch on and the switch animation.</summary>
public sealed class WorldPersonStuffAsset
{
    public EStuffId Id { get; set; }

    public int Tier { get; set; }

    public int Variant { get; set; }

    /// <summary>The item key in the person's skeleton map.</summary>
    public string SkeletonItem { get; set; } = "";

    /// <summary>The short name of the person's switch animation for this stuff.</summary>
    public string SkeletonAnimShortName { get; set; } = "";

    /// <summary>The person's child object whose highlight plays on a switch.</summary>
    public string SwitchGoName { get; set; } = "";

    public bool IsFor(WorldStuffDesc desc) => Id == desc.Id && Tier == desc.Tier && Variant == desc.Variant;
}
