namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The ad union's manager, created on first request and kept for the run. On the desktop the banner is a flag
/// that the window may draw; nothing is sent anywhere.
/// </summary>
public sealed class HNUnionAdmanager
{
    private static HNUnionAdmanager? _instance;

    private HNUnionAdmanager()
    {
    }

    public enum VideoType
    {
        ScreenOpen = 0,
        Reward = 1,
        Insert1 = 2,
        Insert2 = 3,
        FullScreen = 4,
        MessageFlow = 5,
        MessageFlow2 = 6,
        Banner = 7,
    }

    public static HNUnionAdmanager Instance => _instance ??= new HNUnionAdmanager();

    /// <summary>The banner is switched on.</summary>
    public bool IsBannerOn { get; private set; }

    /// <summary>Asks for an ad of that kind; the banner is switched on. The callback runs only in an editor, so never here.</summary>
    public void ShowAd(VideoType videoType, Action<bool>? callBack)
    {
        if (videoType == VideoType.Banner) IsBannerOn = true;
    }

    public void CloseBanner() => IsBannerOn = false;

    /// <summary>Forgets the instance; the host that created it calls this when the run ends.</summary>
    public static void Reset() => _instance = null;
}
