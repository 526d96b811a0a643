namespace IdleTycoon.Sdk.Ads;

/// <summary>The SDK's static advertising facade: the start-up entry points and the advertising attribution.</summary>
public static partial class IAA
{
    /// <summary>Creates the fake ads while the fake-ads switch is on; at start-up it is off, so nothing happens.</summary>
    public static void Init()
    {
    }

    /// <summary>The advertising attribution; on this system the debugging one, which sends nothing.</summary>
    public static class Tracking
    {
        public const string Tag = "[IAA.Tracking]";
        public const string DebuggingClickId = "debugging-click-id";

        /// <summary>Gives the click id and the Halv id fresh identifiers when they are empty, then tracks the activity.</summary>
        public static void Init()
        {
            if (HV.ClickId.Length == 0) HV.SetClickId(Guid.NewGuid().ToString());
            if (HV.HalvId.Length == 0) HV.SetHalvId(Guid.NewGuid().ToString());
            TrackActive();
        }

        /// <summary>Takes the launch parameters: with the tracking developer switch on, the developer's Halv id and an advertising user.</summary>
        public static void HandleTrackingParams()
        {
            DevLog.Log(Tag + " HandleTrackingParams");
            if (!Debugging.DebuggingFeatures.IsDebuggingIaaTracking) return;
            DevLog.Log(Tag + " Debugging IAA tracking.");
            HV.SetHalvId(Debugging.DebuggingFeatures.DebuggingHalvId);
            HV.SetClickId(DebuggingClickId);
            HV.SetUserSource(HV.UserSourceEnum.Advertisement);
        }

        public static void TrackActive() => TrackEvent("active");

        public static void TrackEvent(string type) => DevLog.Log((Tag + " track event: " + type).Color("light"));
    }
}
