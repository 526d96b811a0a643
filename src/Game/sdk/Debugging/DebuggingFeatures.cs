using IdleTycoon.Sdk.Purchases;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>
/// The developer switches kept in the preference store, which act at the next start: debugging the advertising
/// tracking with a given Halv id, and clearing every stored entry before anything reads it.
/// </summary>
public static class DebuggingFeatures
{
    public const string Tag = "[DebuggingFeatures]";
    public const string KeyDebugIaaTracking = "Debug.IaaTracking";
    public const string KeyDebugHalvId = "Debug.HalvId";
    public const string KeyClearData = "Debug.ClearData";
    public const string TestProductId = "dummy-product-id";

    public static bool IsDebuggingIaaTracking { get; private set; }

    public static string DebuggingHalvId { get; private set; } = "";

    /// <summary>The debug canvas exists.</summary>
    public static bool HasDebugCanvas => DebugCanvas.Instance is { IsDestroyed: false };

    public static void RunDebugIaaTracking()
    {
        var prefs = SdkRuntime.Prefs;
        if (prefs.GetInt(KeyDebugIaaTracking) != 1)
        {
            DevLog.Log(Tag + " RunDebugIaaTracking: not debugging IAA tracking.");
            return;
        }
        IsDebuggingIaaTracking = true;
        DebuggingHalvId = prefs.GetString(KeyDebugHalvId);
        prefs.DeleteKey(KeyDebugIaaTracking);
        prefs.DeleteKey(KeyDebugHalvId);
        DevLog.Log(Tag + " RunDebugIaaTracking: debugging IAA tracking with halvId: " + DebuggingHalvId + ".");
    }

    public static void RunClearData()
    {
        var prefs = SdkRuntime.Prefs;
        if (prefs.GetInt(KeyClearData) != 1)
        {
            DevLog.Log(Tag + " RunClearData: do not clear data.");
            return;
        }
        prefs.DeleteAll();
        DevLog.Log(Tag + " RunClearData: data cleared.");
    }

    /// <summary>Asks the next start to clear every stored entry (the entries go now, the flag stays).</summary>
    public static void ClearData()
    {
        DevLog.Log(Tag + " ClearData");
        var prefs = SdkRuntime.Prefs;
        prefs.DeleteAll();
        prefs.SetInt(KeyClearData, 1);
    }

    public static void DebugIaaTracking(string halvId)
    {
        DevLog.Log(Tag + " DebugIaaTracking: Restart the game to debug IAA Tracking.");
        var prefs = SdkRuntime.Prefs;
        prefs.SetInt(KeyDebugIaaTracking, 1);
        prefs.SetString(KeyDebugHalvId, halvId ?? "");
    }

    /// <summary>Sends a made-up completed order to the purchase tracking.</summary>
    public static void TestIapTracking()
    {
        DevLog.Log(Tag + " Test tracking order.");
        IAP.Tracking.TrackOrder(new Order
        {
            id = "",
            appId = HV.IsInitialized ? HV.AppId : "",
            openId = HV.OpenId,
            productId = TestProductId,
            amount = 100,
            status = "Completed",
            createdAt = default,
        });
    }

    /// <summary>Creates the developer overlay when its resource ships with the build; no player build carries it.</summary>
    public static void CreateOverlay() => DebuggingUI.Enable();

    internal static void Reset()
    {
        IsDebuggingIaaTracking = false;
        DebuggingHalvId = "";
        DebuggingUI.Reset();
        DebugCanvas.ResetInstance();
    }
}
