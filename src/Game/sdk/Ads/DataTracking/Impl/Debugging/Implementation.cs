namespace IdleTycoon.Sdk.Ads.DataTracking.Impl.Debugging;

/// <summary>
/// The advertising attribution of the debugging host: it makes up the click id and the Halv id when they are
/// empty, takes the developer's Halv id when the tracking developer switch is on, and only logs its events.
/// </summary>
public sealed class Implementation : AbstractImplementation
{
    public const string DebuggingClickId = "debugging-click-id";

    public override void Init()
    {
        if (HV.ClickId.Length == 0) HV.SetClickId(Guid.NewGuid().ToString("D"));
        if (HV.HalvId.Length == 0) HV.SetHalvId(Guid.NewGuid().ToString("D"));
        TrackActive();
    }

    public override void HandleTrackingParams()
    {
        DevLog.Log(Tag + " HandleTrackingParams");
        if (!Sdk.Debugging.DebuggingFeatures.IsDebuggingIaaTracking) return;
        DevLog.Log(Tag + " Debugging IAA tracking.");
        HV.SetHalvId(Sdk.Debugging.DebuggingFeatures.DebuggingHalvId);
        HV.SetClickId(DebuggingClickId);
        HV.SetUserSource(HV.UserSourceEnum.Advertisement);
    }

    /// <summary>Logs the event; nothing is sent.</summary>
    public override void TrackEvent(string type) => DevLog.Log((Tag + " track event: " + type).Color("light"));
}
