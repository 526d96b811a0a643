using IdleTycoon.World.Assets;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// A story person's file, from which its template is built: the skeleton, the clothes whose emotions it starts
/// with, its size on the stage and its clothes attachment sets, items "C_" + a number of its skeleton map.
/// </summary>
public sealed class NarrativePersonAsset
{
    /// <summary>The content key of the skeleton description.</summary>
    public string Skeleton { get; set; } = "";

    public string Clothes { get; set; } = "";

    /// <summary>Skeleton units to a world unit.</summary>
    public float PixelsPerUnit { get; set; }

    public WorldSkeletonMapAsset SkeletonMap { get; set; } = new();
}
