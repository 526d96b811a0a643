namespace IdleTycoon.Sdk.Ads;

/// <summary>The one outgoing call to the ad union's side: a static method by name, with its arguments.</summary>
public sealed class HNUnionCallAndroid
{
    private static HNUnionCallAndroid? _instance;

    private HNUnionCallAndroid()
    {
    }

    public static HNUnionCallAndroid Instance => _instance ??= new HNUnionCallAndroid();

    /// <summary>The union's side that answers the calls; on the desktop, the stand-in ad network of the window.</summary>
    public IAdUnionAndroidSide? AndroidSide { get; set; }

    public void CallStatic(string mName, params object[] args)
    {
        if (AndroidSide is { } side) side.CallStatic(mName, args);
        else HNUnionAdmanager.LogNH("no ad union side for " + mName, true);
    }
}
