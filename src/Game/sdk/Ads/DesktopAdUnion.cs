using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The desktop's stand-in for the ad union's side: a rewarded video loads for <see cref="LoadSecs"/>, then plays as a
/// window-wide overlay counting down <see cref="VideoSecs"/> seconds of real time. Closing it before the end dismisses
/// it unwatched; once the countdown has ended the close collects the reward. It answers with the union's own video event messages, one show at a time,
/// delivered to the listener in the frame after they arise. Banner, interstitial, full-screen and feed calls are
/// log lines. Every call received is recorded. Once the SDK has started it sends the remote ad switches: the
/// remote configuration's custom entry "customEvents" when it has one, else a failed request.
/// </summary>
public sealed class DesktopAdUnion : Component, IAdUnionAndroidSide
{
    public const float DefaultLoadSecs = 1f;
    public const float DefaultVideoSecs = 5f;
    public const string CountdownFormat = "{0} 秒后可领取奖励";
    public const string WatchedText = "已获得奖励，点击关闭领取";
    public const string CountdownKey = "ad_union_countdown";
    public const string WatchedKey = "ad_union_watched";
    public const string CustomEventsKey = "customEvents";
    public const string NoCustomEvents = "{\"error\":\"no ad switches\"}";
    public const int MaxRecordedCalls = 1000;

    private readonly Queue<(string Method, string Text)> _messages = new();
    private readonly List<AdUnionCall> _calls = new();
    private float _loadSecsLeft;
    private string _countdownFormat = CountdownFormat;
    private string _watchedText = WatchedText;
    private LanguageWatch? _languageWatch;

    /// <summary>How long a video loads before it shows.</summary>
    public float LoadSecs { get; set; } = DefaultLoadSecs;

    /// <summary>How long a video plays before it counts as watched.</summary>
    public float VideoSecs { get; set; } = DefaultVideoSecs;

    public Canvas Canvas { get; set; } = null!;

    public GraphicRaycaster Raycaster { get; set; } = null!;

    public RichText CountdownText { get; set; } = null!;

    public UiProgressBar Bar { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>A video was asked for and is loading.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>A video is on the screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The video shown has played to its end.</summary>
    public bool IsWatched { get; private set; }

    public float SecsLeft { get; private set; }

    /// <summary>The video event messages not delivered yet, oldest first.</summary>
    public IReadOnlyList<string> PendingMessages =>
        [.. _messages.Where(m => m.Method == nameof(HNUnionSDKListener.OnVideoEvent)).Select(m => m.Text)];

    /// <summary>The latest calls received (at most <see cref="MaxRecordedCalls"/>, so a long play holds no growing record), oldest first.</summary>
    public IReadOnlyList<AdUnionCall> Calls => _calls;

    /// <summary>Takes the union's side of the ad bridge and hides the overlay.</summary>
    public void Install()
    {
        HNUnionCallAndroid.Instance.AndroidSide = this;
        CloseButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.AddListener(Close);
        SetVisible(false);
        HV.OnInitialize(SendCustomData);
    }

    public void CallStatic(string methodName, object[] args)
    {
        var call = new AdUnionCall(methodName, [.. args ?? []]);
        if (_calls.Count == MaxRecordedCalls) _calls.RemoveAt(0);
        _calls.Add(call);
        switch (methodName)
        {
            case nameof(HNUnionSDKListener.AndroidMethod.ShowRewardVideoAd):
                Open();
                break;
            default:
                Runtime.Console.Log($"{HNUnionAdmanager.Lable}: desktop ad union {call}");
                break;
        }
    }

    /// <summary>The union's side sends a video event message ("kind-state"); the listener gets it in the next frame.</summary>
    public void SendVideoEvent(string message) => _messages.Enqueue((nameof(HNUnionSDKListener.OnVideoEvent), message ?? ""));

    /// <summary>Forgets the calls recorded so far.</summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>Closes the video: a watched one pays out, any other is dismissed unwatched.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        SetVisible(false);
        if (IsWatched) Send(HNUnionSDKListener.ADStateCode.onAdReward);
        Send(HNUnionSDKListener.ADStateCode.onAdDismissed);
    }

    protected override void Update()
    {
        while (_messages.Count > 0)
        {
            var (method, text) = _messages.Dequeue();
            if (HNUnionSDKListener.Instance is not { } listener) continue;
            switch (method)
            {
                case nameof(HNUnionSDKListener.OnVideoEvent):
                    listener.OnVideoEvent(text);
                    break;
                case nameof(HNUnionSDKListener.OnRequestCustomDataSucceed):
                    listener.OnRequestCustomDataSucceed(text);
                    break;
                default:
                    listener.OnRequestCustomDataFailed(text);
                    break;
            }
        }
        if (IsLoading)
        {
            _loadSecsLeft -= Runtime.Clock.UnscaledDeltaTime;
            if (_loadSecsLeft <= 0f) Show();
            return;
        }
        if (!IsShowing || IsWatched) return;
        SecsLeft = MathF.Max(0f, SecsLeft - Runtime.Clock.UnscaledDeltaTime);
        if (SecsLeft <= 0f) IsWatched = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(HNUnionCallAndroid.Instance.AndroidSide, this)) HNUnionCallAndroid.Instance.AndroidSide = null;
    }

    private void Open()
    {
        if (IsShowing || IsLoading)
        {
            Send(HNUnionSDKListener.ADStateCode.onAdFailed);
            return;
        }
        IsLoading = true;
        _loadSecsLeft = LoadSecs;
        if (_loadSecsLeft <= 0f) Show();
    }

    private void Show()
    {
        IsLoading = false;
        IsShowing = true;
        IsWatched = VideoSecs <= 0f;
        SecsLeft = MathF.Max(0f, VideoSecs);
        SetVisible(true);
        (_languageWatch ??= new LanguageWatch(this, () => Runtime.Tasks.Forget(LookUpTexts()))).Start(Runtime.Localization);
        Runtime.Tasks.Forget(LookUpTexts());
        Refresh();
        Send(HNUnionSDKListener.ADStateCode.onAdShow);
    }

    /// <summary>The countdown's and the watched video's texts in the player's language (the Chinese ones until they are read).</summary>
    private async Task LookUpTexts()
    {
        var countdown = await Runtime.Localization.GetString(CountdownKey);
        var watched = await Runtime.Localization.GetString(WatchedKey);
        (_countdownFormat, _watchedText) = (countdown, watched);
        if (IsShowing) Refresh();
    }

    private void Refresh()
    {
        CountdownText.Text = IsWatched
            ? _watchedText
            : string.Format(CultureInfo.InvariantCulture, _countdownFormat, (int)MathF.Ceiling(SecsLeft));
        Bar.Set(VideoSecs <= 0f ? 1f : 1f - SecsLeft / VideoSecs);
    }

    private void Send(HNUnionSDKListener.ADStateCode state) =>
        _messages.Enqueue((nameof(HNUnionSDKListener.OnVideoEvent), (int)HNUnionAdmanager.VideoType.Reward + "-" + (int)state));

    private void SendCustomData()
    {
        if (IsDestroyed) return;
        var json = RemoteConfig.Instance.GetCustomString(CustomEventsKey, "");
        _messages.Enqueue(json.Length > 0
            ? (nameof(HNUnionSDKListener.OnRequestCustomDataSucceed), json)
            : (nameof(HNUnionSDKListener.OnRequestCustomDataFailed), NoCustomEvents));
    }

    private void SetVisible(bool isVisible)
    {
        Canvas.Enabled = isVisible;
        Raycaster.Enabled = isVisible;
    }
}
