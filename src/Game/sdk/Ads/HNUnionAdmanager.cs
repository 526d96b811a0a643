namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The ad union's manager, created on first request and kept for the run. A rewarded video goes to the union
/// through its listener, which answers the callback when the video's events come back. On the desktop the banner
/// is a flag that the window may draw; nothing is sent anywhere for it.
/// </summary>
public sealed class HNUnionAdmanager
{
    public const string Lable = "NHUnion";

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

    /// <summary>
    /// Asks for an ad of that kind. Only a rewarded video hands <paramref name="callBack"/> on: it gets true when
    /// the video paid out and false when it closed without. The banner is switched on.
    /// </summary>
    public void ShowAd(VideoType videoType, Action<bool>? callBack)
    {
        switch (videoType)
        {
            case VideoType.Reward:
                LogNH("激励视频 展示", false);
                HNUnionSDKListener.ShowRewardVideoAd(callBack);
                break;
            case VideoType.Banner:
                IsBannerOn = true;
                break;
        }
    }

    public void CloseBanner() => IsBannerOn = false;

    public static void LogNH(string message, bool isError)
    {
        if (isError) DevLog.Error(Lable + ":" + message);
        else DevLog.Log(Lable + ":" + message);
    }

    /// <summary>Forgets the instance and the listener's pending video; the host that created them calls this when the run ends.</summary>
    public static void Reset()
    {
        _instance = null;
        HNUnionSDKListener.Reset();
    }
}
