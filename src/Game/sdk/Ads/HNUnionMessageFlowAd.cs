namespace IdleTycoon.Sdk.Ads;

/// <summary>Shows a feed ad while its canvas is enabled: the first kind for type 1, else the second.</summary>
public sealed class HNUnionMessageFlowAd : HNUnionCanvasWatcher
{
    public int Type { get; set; } = 1;

    protected override void OnCanvasEnabled()
    {
        HNUnionAdmanager.LogNH("Android 广告" + SceneObject.Name + " is now enabled.", false);
        HNUnionAdmanager.Instance.ShowAd(Type == 1 ? HNUnionAdmanager.VideoType.MessageFlow : HNUnionAdmanager.VideoType.MessageFlow2, null);
    }

    protected override void OnCanvasDisabled()
    {
        HNUnionAdmanager.LogNH("Android 广告" + SceneObject.Name + " is now disabled.", false);
        if (Type == 1) HNUnionAdmanager.Instance.CloseMessageFlow();
        else HNUnionAdmanager.Instance.CloseMessageFlow2();
    }
}
