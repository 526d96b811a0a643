using System.Globalization;
using System.Numerics;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Startup;

namespace TestChild;

/// <summary>
/// The real game in a window with the debug preset: once it has started it presses the overlay's fake-ads button,
/// asks the game for the ads named on the command line (rewarded, interstitial, banner, custom) and leaves them on
/// the screen until the last frame, which is written to the screenshot. It prints "shown ADS FRAME" when they are up.
/// </summary>
public static class FakeAdsWindow
{
    public const string CustomLabel = "window-test";

    public static int Run(string dataDir, string contentDir, string ads, string screenshot, int frames)
    {
        var settings = StartSettings.Load(contentDir);
        settings.ApplyPreset("debug");
        settings.LoggerSettings.IsWriteIntoFile = false;
        using var host = new RaylibHost(new RuntimeOptions { DataFolder = dataDir, Seed = 1 },
            new RaylibHostOptions { ScreenshotPath = screenshot, FontPath = Path.Combine(contentDir, "fonts", GameScene.FontFileName) });
        host.Runtime.Assets.ContentRoot = contentDir;
        var startup = GameScene.Build(host.Runtime, settings);
        new SceneObject("fake_ads_script", startup.SceneObject).AddComponent(new Script(startup, ads.Split(',')));
        return host.Run(frames);
    }

    private sealed class Script(GameStartup startup, string[] ads) : Component
    {
        private bool _isDone;

        protected override void Update()
        {
            if (_isDone || !startup.IsInited || DebuggingUI.Instance == null) return;
            var context = startup.SceneObject.GetComponent<GameContext>()!;
            if (context.Ui.LoadingSplash.SceneObject.ActiveSelf) return;
            _isDone = true;
            DebuggingUI.Instance.FakeAd();
            foreach (var ad in ads) Show(context, ad);
            Console.Out.WriteLine("shown " + string.Join(",", ads) + " " + Runtime.Clock.FrameCount.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }

        private void Show(GameContext context, string ad)
        {
            switch (ad)
            {
                case "rewarded":
                    context.AdsManager.TryStartRewarded(EAdId.AdMoney);
                    break;
                case "interstitial":
                    context.AdsManager.TryShowLoadedInterstitial();
                    break;
                case "banner":
                    IAA.ShowBannerAd(BannerAdSize.MaxSizeBanner);
                    break;
                case "custom":
                    RemoteConfig.Instance.adIdConfig.customAdIds.Add(new RemoteConfig.CustomAdIdConfig
                    {
                        label = CustomLabel,
                        adUnitId = "unit",
                        type = RemoteConfig.CustomAdType.Matrix,
                        rows = 1,
                    });
                    IAA.ShowCustomAd(CustomLabel, new Vector2(0f, Runtime.ScreenHeight * 0.6f));
                    break;
                default:
                    throw new ArgumentException("no ad called " + ad, nameof(ad));
            }
        }
    }
}
