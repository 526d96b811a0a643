/*
 * Maps each named tracking call to TrackEvent with a fixed type string, so a subclass must supply
 * only Init and TrackEvent and may override the rest.
 */
namespace IdleTycoon.Sdk.Ads.DataTracking.Impl;

/// <summary>The advertising attribution's events: each named kind is one tracked event type.</summary>
public abstract class AbstractImplementation
{
    public const string Tag = "[IAA.Tracking]";
    public const string ActiveRegister = "active_register";
    public const string InAppUv = "in_app_uv";
    public const string GameAddiction = "game_addiction";
    public const string CustomerEffective = "customer_effective";
    public const string Active = "active";

    public abstract void Init();

    public abstract void TrackEvent(string type);

    /// <summary>
    /// Only logs by default; the debugging implementation overrides it to set its own ids and user
    /// source when its switch is on.
    /// </summary>
    public virtual void HandleTrackingParams() => DevLog.Log(Tag + " HandleTrackingParams: doing nothing.");

    public virtual void TrackRegister() => TrackEvent(ActiveRegister);

    public virtual void TrackInAppUv() => TrackEvent(InAppUv);

    public virtual void TrackKeyBehaviour() => TrackEvent(GameAddiction);

    public virtual void TrackCustomerEffective() => TrackEvent(CustomerEffective);

    public virtual void TrackActive() => TrackEvent(Active);
}
