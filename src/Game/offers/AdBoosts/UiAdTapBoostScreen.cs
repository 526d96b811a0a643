namespace IdleTycoon.Offers.AdBoosts;

/// <summary>The tap-income boost's offer.</summary>
public sealed class UiAdTapBoostScreen : UiAdBoostScreen
{
    public override bool IsTapBoost => true;
}
