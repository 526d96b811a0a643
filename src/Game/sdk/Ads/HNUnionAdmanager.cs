using System.Globalization;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The ad union's manager, created on first request and kept for the run. It maps an ad kind to its call on the
/// union's side through the listener, and an ad placement to probability rules whose percentages the union's
/// remote ad switches can override. Only a rewarded video hands its callback on.
/// </summary>
public sealed class HNUnionAdmanager
{
    public const string Lable = "NHUnion";
    public const string NoSuitType = "No Suit Type Here, do nothing";

    private static HNUnionAdmanager? _instance;
    private IRandomSource? _random;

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

    /// <summary>The ad placements of the probability rules.</summary>
    public enum VideoPoint
    {
        chestProgress = 0,
        freeTry = 1,
        ticket = 2,
        freeGold = 3,
        levelPass = 4,
        reborn = 5,
        enter = 6,
    }

    public static HNUnionAdmanager Instance => _instance ??= new HNUnionAdmanager();

    public float AD0DefaultPercent { get; set; } = 20f;

    public float AD1DefaultPercent { get; set; } = 30f;

    public float AD2DefaultPercent { get; set; } = 50f;

    public float AD3DefaultPercent { get; set; } = 30f;

    /// <summary>The draws of the probability rules: the run's seeded random source unless a test sets another.</summary>
    public IRandomSource Random
    {
        get => _random ??= new GameRandom(SdkRuntime.Runtime.Random);
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Asks for an ad of that kind. Only a rewarded video hands <paramref name="callBack"/> on: it gets true when
    /// the video paid out and false when it closed without. A kind outside the table calls nothing.
    /// </summary>
    public void ShowAd(VideoType videoType, Action<bool>? callBack)
    {
        switch (videoType)
        {
            case VideoType.ScreenOpen:
                LogNH("开屏 展示", false);
                LogNH("不需要客户端调用，需要在andoid端配置，这里仅作提醒", false);
                break;
            case VideoType.Reward:
                LogNH("激励视频 展示", false);
                HNUnionSDKListener.ShowRewardVideoAd(callBack);
                break;
            case VideoType.Insert1:
                LogNH("插屏1 展示", false);
                HNUnionSDKListener.ShowInterstitialAd1();
                break;
            case VideoType.Insert2:
                LogNH("插屏2 展示", false);
                HNUnionSDKListener.ShowInterstitialAd2();
                break;
            case VideoType.FullScreen:
                LogNH("全屏 展示", false);
                HNUnionSDKListener.ShowFullVideoAd();
                break;
            case VideoType.MessageFlow:
                LogNH("信息流 展示", false);
                HNUnionSDKListener.SetFeedShow(1);
                break;
            case VideoType.MessageFlow2:
                LogNH("信息流2 展示", false);
                HNUnionSDKListener.SetFeed2Show(1);
                break;
            case VideoType.Banner:
                LogNH("Banner 展示", false);
                HNUnionSDKListener.SetBannerShow(1);
                break;
            default:
                DevLog.Error(NoSuitType);
                break;
        }
        // inside the engine's editor there is no union side, and the caller is answered as paid at once
        if (SdkRuntime.IsInstalled && SdkRuntime.Runtime.App.IsEditor) callBack?.Invoke(true);
    }

    public void CloseBanner() => HNUnionSDKListener.SetBannerShow(0);

    public void CloseMessageFlow() => HNUnionSDKListener.SetFeedShow(0);

    public void CloseMessageFlow2() => HNUnionSDKListener.SetFeed2Show(0);

    public void DirectCallShowAd(Action<bool>? callBack) => ShowAd(VideoType.Reward, callBack);

    /// <summary>Runs the placement's probability rules.</summary>
    public void TryShowAD(VideoPoint point)
    {
        switch (point)
        {
            case VideoPoint.chestProgress:
                LogNH("宝箱进度 调用", false);
                ShowPercentAD3(null);
                break;
            case VideoPoint.freeTry:
                LogNH("免费试用 调用", false);
                ShowPercentAD1(null);
                ShowPercentAD3(null);
                break;
            case VideoPoint.ticket:
                LogNH("兑换券 调用", false);
                ShowPercentAD1(null);
                ShowPercentAD3(null);
                break;
            case VideoPoint.freeGold:
                LogNH("免费金币 调用", false);
                ShowPercentAD1(null);
                ShowPercentAD3(null);
                break;
            case VideoPoint.levelPass:
                LogNH("通关 调用", false);
                ShowPercentAD0(null);
                break;
            case VideoPoint.reborn:
                LogNH("复活 调用", false);
                ShowPercentAD0(null);
                break;
            case VideoPoint.enter:
                LogNH("进入游戏 调用", false);
                ShowAd(VideoType.ScreenOpen, null);
                break;
            default:
                DevLog.Error(NoSuitType);
                break;
        }
    }

    /// <summary>The full-screen video when its percentage beats the draw, else the first interstitial.</summary>
    public void ShowPercentAD0(Action<bool>? callBack)
    {
        if (Draw(HNUnionSDKListener.CustomEventID.AD_0, AD0DefaultPercent, "AD0计算概率", "AD0自定义概率"))
        {
            LogNH("概率满足展示全屏", false);
            ShowAd(VideoType.FullScreen, callBack);
        }
        else
        {
            LogNH("AD0概率满足展示插屏1", false);
            ShowAd(VideoType.Insert1, callBack);
        }
    }

    /// <summary>The second interstitial when its percentage beats the draw.</summary>
    public void ShowPercentAD1(Action<bool>? callBack)
    {
        if (!Draw(HNUnionSDKListener.CustomEventID.AD_1, AD1DefaultPercent, "AD1计算概率:", "AD1自定义概率:")) return;
        LogNH("AD1概率满足展示插屏2", false);
        ShowAd(VideoType.Insert2, callBack);
    }

    /// <summary>The second interstitial when its percentage beats the draw.</summary>
    public void ShowPercentAD2(Action<bool>? callBack)
    {
        if (!Draw(HNUnionSDKListener.CustomEventID.AD_2, AD2DefaultPercent, "AD2计算概率", "AD2自定义概率")) return;
        LogNH("AD2概率满足展示插屏2", false);
        ShowAd(VideoType.Insert2, callBack);
    }

    /// <summary>The feed ad when its percentage beats the draw.</summary>
    public void ShowPercentAD3(Action<bool>? callBack)
    {
        if (!Draw(HNUnionSDKListener.CustomEventID.AD_3, AD3DefaultPercent, "AD3计算概率", "AD3自定义概率")) return;
        LogNH("概率满足展示信息流", false);
        ShowAd(VideoType.MessageFlow, callBack);
    }

    /// <summary>
    /// The percentage of a rule: its remote switch's value when the switch is on and the value is a number, else
    /// <paramref name="defaultPercent"/>. Without a listener object the default holds.
    /// </summary>
    public void JudgeCustomEventPercent(HNUnionSDKListener.CustomEventID customEventID, float defaultPercent, out float percent)
    {
        percent = defaultPercent;
        if (HNUnionSDKListener.Instance is not { } listener || !listener.GetCustomDataWithEventID(customEventID, out var customEvent)) return;
        if (!customEvent.eventSwitch)
        {
            LogNH("开关未打开:" + customEvent, false);
            return;
        }
        if (float.TryParse(customEvent.eventValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            percent = value;
            return;
        }
        LogNH("转化不成功:" + customEvent, false);
    }

    public static void LogNH(string message, bool isError)
    {
        if (isError) DevLog.Error(Lable + ":" + message);
        else DevLog.Log(Lable + ":" + message);
    }

    /// <summary>Forgets the instance and the listener's state; the SDK's installation calls this for every new run.</summary>
    public static void Reset()
    {
        _instance = null;
        HNUnionSDKListener.Reset();
    }

    /// <summary>A draw r in [0.001, 100] against the rule's percentage p: true when p is at least r.</summary>
    private bool Draw(HNUnionSDKListener.CustomEventID id, float defaultPercent, string drawText, string percentText)
    {
        var r = Random.NextFloat(0.001f, 100f);
        LogNH(drawText + r.ToString(CultureInfo.InvariantCulture), false);
        JudgeCustomEventPercent(id, defaultPercent, out var p);
        LogNH(percentText + p.ToString(CultureInfo.InvariantCulture), false);
        return p >= r;
    }
}
