namespace IdleTycoon.Offers.Triggers;

/// <summary>Any-of groups: true once a nested condition is; the subs start in the same run.</summary>
public sealed class TriggerOrSystem : TriggerGroupSystemBase<TriggerOr>
{
    protected override bool AreSubsCreatedNextFrame => false;

    protected override IReadOnlyList<TriggerBase> GetNesteds(TriggerOr trigger) => trigger.Nesteds;

    protected override double GetTarget(int nestedsCount) => 1;
}
