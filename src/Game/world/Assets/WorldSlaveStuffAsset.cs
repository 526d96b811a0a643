using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>A stuff visual carried by a secondary character.</summary>
public sealed class WorldSlaveStuffAsset
{
    public EStuffId Id { get; set; }

    public int Tier { get; set; }

    public int Variant { get; set; }

    public string SkeletonItem { get; set; } = "";

    /// <summary>The item switched on when the stuff appears.</summary>
    public string SkeletonItemHighlightA { get; set; } = "";

    /// <summary>The item switched on while the stuff is taken away.</summary>
    public string SkeletonItemHighlightB { get; set; } = "";

    public string SkeletonAnimShortName { get; set; } = "";

    public bool IsFor(WorldStuffDesc desc) => Id == desc.Id && Tier == desc.Tier && Variant == desc.Variant;
}
