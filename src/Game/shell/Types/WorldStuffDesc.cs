namespace IdleTycoon.Shell;

/// <summary>The key of one stuff visual of the world: the area and the tier the stuff's level falls in, and its look variant.</summary>
public readonly record struct WorldStuffDesc(int Area, EStuffId Id, int Tier, int Variant)
{
    /// <summary>All four fields are equal.</summary>
    public bool IsSame(WorldStuffDesc desc) => this == desc;

    /// <summary>The same stuff in an earlier area, or in an earlier tier of the same area.</summary>
    public bool IsPreviousOf(WorldStuffDesc desc) => Id == desc.Id && (Area < desc.Area || (Area == desc.Area && Tier < desc.Tier));

    /// <summary>Another look of the same stuff in the same area and tier.</summary>
    public bool IsVariantOf(WorldStuffDesc desc) => Id == desc.Id && Area == desc.Area && Tier == desc.Tier && Variant != desc.Variant;

    public override string ToString() => $"(area: {Area}, id: {Id}, tier: {Tier}, variant: {Variant})";
}
