using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>
/// The developer canvas over the game: it draws the fake ads and the payment placeholder, and answers the debugging
/// host's share by copying the share's text to its clipboard stand-in with a short note on screen. The first one
/// stays for the run; a later one does nothing.
/// </summary>
public sealed class DebugCanvas : Component
{
    public const string Tag = "[DebugCanvas]";
    public const string ShareCopiedNote = "分享内容已复制";
    public const float ShareNoteSecs = 2f;

    private readonly Dictionary<string, CustomAdDebugDisplay> _customAdMap = new();
    private double _noteHideTime;

    public static DebugCanvas? Instance { get; private set; }

    public SceneObject BannerAdLayer { get; set; } = null!;

    public SceneObject CustomAdLayer { get; set; } = null!;

    public SceneObject InterstitialAdLayer { get; set; } = null!;

    public SceneObject RewardedVideoAdLayer { get; set; } = null!;

    public RewardedVideoAdDebugDisplay RewardedVideoAdTemplate { get; set; } = null!;

    public InterstitialAdDebugDisplay InterstitialAdTemplate { get; set; } = null!;

    public BannerAdDebugDisplay BannerAdTemplate { get; set; } = null!;

    public CustomAdDebugDisplay CustomAdTemplate { get; set; } = null!;

    public MidasPaymentDebugDisplay MidasPaymentDebugDisplay { get; set; } = null!;

    /// <summary>The note shown for a moment after a share.</summary>
    public RichText ShareNote { get; set; } = null!;

    public IReadOnlyDictionary<string, CustomAdDebugDisplay> CustomAdMap => _customAdMap;

    /// <summary>The clipboard stand-in: the text of the last share.</summary>
    public string Clipboard { get; private set; } = "";

    public BannerAdDebugDisplay CreateBannerAd(BannerAdSize bannerAdSize)
    {
        var banner = New(BannerAdTemplate, BannerAdLayer);
        if (bannerAdSize == BannerAdSize.MinSizeBanner)
            banner.SetStyle((Utils.LogicalWidth - (int)BannerAdDebugDisplay.MinWidth) / 2, 0, (int)BannerAdDebugDisplay.MinWidth, 100);
        else banner.SetStyle(0, 0, Utils.LogicalWidth, 130);
        return banner;
    }

    /// <summary>A custom ad at the screen point <paramref name="sp"/> (pixels) of <paramref name="size"/> logical units, hidden; the first per label is kept.</summary>
    public CustomAdDebugDisplay CreateCustomAd(string label, Vector2 sp, Vector2 size)
    {
        var display = New(CustomAdTemplate, CustomAdLayer);
        var cw = ((RectTransform)Transform).Rect.Width;
        display.SetPositionAndSize(sp * (cw / Runtime.ScreenWidth), size * (cw / Utils.LogicalWidth));
        var slot = RemoteConfig.Instance.adIdConfig.customAdIds.FirstOrDefault(c => c.label == label);
        if (slot is { type: RemoteConfig.CustomAdType.Matrix }) display.ShowCloseButton();
        else display.HideCloseButton();
        display.SceneObject.SetActive(false);
        _customAdMap.TryAdd(label, display);
        return display;
    }

    public InterstitialAdDebugDisplay CreateInterstitialAd()
    {
        var display = New(InterstitialAdTemplate, InterstitialAdLayer);
        display.SceneObject.SetActive(false);
        return display;
    }

    public RewardedVideoAdDebugDisplay CreateRewardedVideoAd()
    {
        var display = New(RewardedVideoAdTemplate, RewardedVideoAdLayer);
        display.SceneObject.SetActive(false);
        return display;
    }

    public void ShowMidasPayment(Action? onSuccess, Action? onFail) => MidasPaymentDebugDisplay.Show(onSuccess, onFail);

    /// <summary>Copies the share's text to the clipboard stand-in, shows the note and reports success.</summary>
    public void ShowShare(string text, Action? onSuccess, Action? onFail)
    {
        Clipboard = text ?? "";
        DevLog.Log(Tag + " share copied to the clipboard: " + Clipboard);
        ShareNote.SceneObject.SetActive(true);
        _noteHideTime = Runtime.Clock.UnscaledTime + ShareNoteSecs;
        onSuccess?.Invoke();
    }

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
            DevLog.Log(Tag + " initialized.");
        }
        else DevLog.Log(Tag + " doing nothing because another instance already exist.");
        MidasPaymentDebugDisplay.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (ShareNote.SceneObject.ActiveSelf && Runtime.Clock.UnscaledTime >= _noteHideTime) ShareNote.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the canvas of an earlier run.</summary>
    internal static void ResetInstance() => Instance = null;

    private static T New<T>(T template, SceneObject layer) where T : Component
    {
        var copy = SceneObject.Instantiate(template.SceneObject, layer);
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }
}
