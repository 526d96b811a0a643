using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>A stuff visual that is a scene object: the key's stuff, tier and variant, and its template's key.</summary>
public sealed class WorldSceneStuffAsset
{
    public EStuffId Id { get; set; }

    public int Tier { get; set; }

    public int Variant { get; set; }

    /// <summary>The asset key of the scene object template, which carries a <c>WorldSceneObject</c>.</summary>
    public string Ref { get; set; } = "";

    /// <summary>Matches the key's stuff, tier and variant; the area is that of the asset that holds it.</summary>
    public bool IsFor(WorldStuffDesc desc) => Id == desc.Id && Tier == desc.Tier && Variant == desc.Variant;
}
