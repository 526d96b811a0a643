namespace IdleTycoon.Offers.Triggers;

/// <summary>All-of groups: true once every nested condition is; the subs start in the next frame.</summary>
public sealed class TriggerAndSystem : TriggerGroupSystemBase<TriggerAnd>
{
    protected override bool AreSubsCreatedNextFrame => true;

    protected override IReadOnlyList<TriggerBase> GetNesteds(TriggerAnd trigger) => trigger.Nesteds;

    protected override double GetTarget(int nestedsCount) => nestedsCount;
}
