namespace IdleTycoon.Sdk.Ads;

public static partial class IAA
{
    /// <summary>The fake-ads switch of the developer overlay; desktop ads use the ad-union emulator whatever it says.</summary>
    public static bool IsDebugging { get; private set; }

    public static void EnableDebugging()
    {
        DevLog.Log(Tag + " EnableDebugging");
        IsDebugging = true;
    }

    public static void DisableDebugging()
    {
        DevLog.Log(Tag + " DisableDebugging");
        IsDebugging = false;
    }

    internal static void ResetDebugging() => IsDebugging = false;
}
