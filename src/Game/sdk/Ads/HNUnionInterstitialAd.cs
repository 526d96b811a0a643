namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// Shows an interstitial when its canvas becomes enabled (the first kind for type 1, else the second), and closes
/// the second feed ad, a failed interstitial's stand-in, when the canvas becomes disabled.
/// </summary>
public sealed class HNUnionInterstitialAd : HNUnionCanvasWatcher
{
    public int Type { get; set; } = 1;

    protected override void OnCanvasEnabled()
    {
        HNUnionAdmanager.LogNH("Android 广告" + SceneObject.Name + "'s Canvas is now enabled.", false);
        HNUnionAdmanager.Instance.ShowAd(Type == 1 ? HNUnionAdmanager.VideoType.Insert1 : HNUnionAdmanager.VideoType.Insert2, null);
    }

    protected override void OnCanvasDisabled()
    {
        HNUnionAdmanager.LogNH("Android 广告" + SceneObject.Name + "'s Canvas is now disabled.", false);
        HNUnionAdmanager.Instance.CloseMessageFlow2();
    }
}
