using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>
/// A background or a decoration of an area; a box is shown or hidden by a predicate on the tier of the stuff it
/// names (the tripod's).
/// </summary>
public sealed class WorldSceneOtherAsset
{
    public EWorldSceneOtherId Id { get; set; }

    /// <summary>Several objects of one kind per area.</summary>
    public int Index { get; set; }

    /// <summary>The asset key of the scene object template, which carries a <c>WorldSceneObject</c>.</summary>
    public string Ref { get; set; } = "";

    public EStuffId PredStuffId { get; set; }

    public ERelation PredRelation { get; set; }

    public int PredStuffTier { get; set; }

    public enum ERelation
    {
        Equal = 0,
        Less = 1,
        LessOrEqual = 2,
        Greater = 3,
    }
}
