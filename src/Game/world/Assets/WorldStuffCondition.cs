using IdleTycoon.Shell;

namespace IdleTycoon.World.Assets;

/// <summary>
/// One vote for a look variant: the stuff <see cref="DependedId"/> at <see cref="DependedTier"/> prefers
/// <see cref="DependedPreferedVariant"/> while the tier of <see cref="PredicateId"/> relates to
/// <see cref="PredicateTier"/> as <see cref="PredicateRelation"/> says (the actual tier on the left).
/// </summary>
public sealed class WorldStuffCondition
{
    public EStuffId DependedId { get; set; }

    public int DependedTier { get; set; }

    public int DependedPreferedVariant { get; set; }

    public EStuffId PredicateId { get; set; }

    public ERelation PredicateRelation { get; set; }

    public int PredicateTier { get; set; }

    /// <summary>Whether <paramref name="actualTier"/> of the predicate stuff satisfies the condition.</summary>
    public bool IsTrue(int actualTier) => PredicateRelation switch
    {
        ERelation.Equal => actualTier == PredicateTier,
        ERelation.Less => actualTier < PredicateTier,
        ERelation.LessOrEqual => actualTier <= PredicateTier,
        ERelation.Greater => actualTier > PredicateTier,
        _ => throw new ArgumentOutOfRangeException(nameof(PredicateRelation), PredicateRelation, null),
    };

    public enum ERelation
    {
        Equal = 0,
        Less = 1,
        LessOrEqual = 2,
        Greater = 3,
    }
}
