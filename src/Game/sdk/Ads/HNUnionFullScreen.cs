/*
 * Turns a canvas being enabled into a full-screen video request, which the listener drops while
 * its 60-second cooldown runs; disabling the canvas only logs a line.
 */
namespace IdleTycoon.Sdk.Ads;

/// <summary>Shows the full-screen video when its canvas becomes enabled.</summary>
public sealed class HNUnionFullScreen : HNUnionCanvasWatcher
{
    protected override void OnCanvasEnabled()
    {
        HNUnionAdmanager.LogNH("Android 广告" + SceneObject.Name + " is now enabled.", false);
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.FullScreen, static _ => { });
    }

    protected override void OnCanvasDisabled() =>
        HNUnionAdmanager.LogNH("Android 广告" + SceneObject.Name + "'s Canvas is now disabled.", false);
}
