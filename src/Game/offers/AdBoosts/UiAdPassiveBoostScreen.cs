namespace IdleTycoon.Offers.AdBoosts;

/// <summary>The passive-income boost's offer.</summary>
public sealed class UiAdPassiveBoostScreen : UiAdBoostScreen
{
    public override bool IsTapBoost => false;
}
