using System.Numerics;
using Engine.Ui;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Sdk.PlatformFeatures;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Sdk.PlatformFeatures;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk.Debugging;

/// <summary>The debug canvas's fake ads, its share stand-in and the developer overlay's switches.</summary>
[Collection(GameCollection.Name)]
public class DebugCanvasTests
{
    [Fact]
    public void Banners_sit_at_their_logical_sizes_and_a_narrow_width_is_widened_to_the_minimum()
    {
        using var sdk = new SdkHost();
        var canvas = Canvas(sdk);

        var min = canvas.CreateBannerAd(BannerAdSize.MinSizeBanner);
        // Centred in the logical width of 390: (390 - 300) / 2 = 45. The maximum banner fills the
        // width, so its left edge is 0.
        Assert.Equal((45, 0, 300, 100), (min.Left, min.Top, min.Width, min.Height));
        // Factor from logical units to canvas units; the transform has to carry the scaled values
        // while the banner's properties stay logical.
        var k = ((RectTransform)canvas.Transform).Rect.Width / Utils.LogicalWidth;
        Assert.Equal(new Vector2(45f * k, 0f), ((RectTransform)min.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(300f * k, 100f * k), ((RectTransform)min.Transform).SizeDelta);
        var max = canvas.CreateBannerAd(BannerAdSize.MaxSizeBanner);
        Assert.Equal((0, 390, 130), (max.Left, max.Width, max.Height));

        // 200 is raised to the minimum of 300. Setting the width also recomputes the height, which
        // becomes 104 instead of the 100 it was created with.
        min.Width = 200;
        Assert.Equal((300, 104), (min.Width, min.Height));
        // The height follows from the width, so setting it directly changes nothing and only logs
        // a message.
        min.Height = 50;
        Assert.Equal(104, min.Height);
        Assert.Contains(sdk.Log.Messages, m => m.Contains("setting Height to 50 does nothing", StringComparison.Ordinal));
    }

    /// <summary>Slot types with rows and columns, and the custom ad's size in logical units.</summary>
    [Theory]
    [InlineData(RemoteConfig.CustomAdType.Single, 1, 1, 68f, 106f)]
    [InlineData(RemoteConfig.CustomAdType.Multiple, 2, 3, 216f, 192f)]
    [InlineData(RemoteConfig.CustomAdType.Matrix, 1, 1, 390f, 153f)]
    [InlineData((RemoteConfig.CustomAdType)7, 1, 1, 0f, 0f)]
    public void A_custom_ad_measures_by_its_slot_type(RemoteConfig.CustomAdType type, int rows, int columns, float width, float height) =>
        Assert.Equal(new Vector2(width, height), Utils.GetCustomAdSize(new RemoteConfig.CustomAdIdConfig { type = type, rows = rows, columns = columns }));

    [Fact]
    public void Each_fake_ad_answers_its_close_step_once_and_a_second_canvas_changes_nothing()
    {
        using var sdk = new SdkHost();
        var canvas = Canvas(sdk);
        var answers = new List<bool>();

        var video = canvas.CreateRewardedVideoAd();
        Assert.False(video.SceneObject.ActiveSelf);
        video.Show(answers.Add);
        // Cancel answers first and uses up the callback, so the Complete after it is not heard and
        // the list holds a single false.
        video.Cancel();
        video.Complete();
        var interstitial = canvas.CreateInterstitialAd();
        var closed = 0;
        interstitial.Show(() => closed++);
        interstitial.Close();
        // The second close finds no callback left, so the count stays at 1.
        interstitial.Close();
        var paid = 0;
        canvas.ShowMidasPayment(() => paid++, null);
        canvas.MidasPaymentDebugDisplay.CompletePayment();

        Assert.Equal([false], answers);
        Assert.Equal(1, closed);
        Assert.Equal(1, paid);
        Assert.False(canvas.MidasPaymentDebugDisplay.SceneObject.ActiveSelf);

        // The first canvas remains the instance; a second one only logs that it does nothing.
        DebugCanvasBuilder.Build(sdk.Runtime, sdk.Runtime.Scene.Create("second"));
        Assert.Same(canvas, DebugCanvas.Instance);
        Assert.Contains(sdk.Log.Messages, m => m.Contains("[DebugCanvas] doing nothing because another instance already exist.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_share_button_copies_to_the_clipboard_stand_in_and_reports_success_and_without_the_canvas_nothing_answers()
    {
        using var game = TestGame.StartNew();
        PlatformFeaturesTests.ShowHud(game);
        var canvas = DebugCanvas.Instance!;

        game.TapOn("top_panel/features_buttons/share_button");

        // Earlier events may be queued too, so only the last two labels are compared: the tap,
        // then the success.
        Assert.Equal(["点击分享", "分享成功"], PlatformFeaturesTests.Labels().TakeLast(2));
        Assert.Equal(HV.AppId, canvas.Clipboard);
        Assert.True(canvas.ShareNote.SceneObject.ActiveSelf);
        // The note hides by itself within these 180 frames; the share button has to stay.
        game.RunFrames(3 * 60);
        Assert.False(canvas.ShareNote.SceneObject.ActiveSelf);
        Assert.True(game.Context.Ui.MainPanels.TopPanel.FeaturesButtons[2].SceneObject.ActiveSelf);

        // The frame lets the destruction take effect before the next share looks for the canvas.
        canvas.SceneObject.Destroy();
        game.RunFrames(1);
        var answers = 0;
        // Neither the success nor the failure callback runs; the only trace is the log line, so a
        // caller must not rely on an answer.
        HV.Share("title", "", "", "label", () => answers++, () => answers++);
        Assert.Equal(0, answers);
        Assert.Contains(game.Log.Messages, m => m.Contains("Share: no debug canvas to share through.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_overlay_opens_from_its_toggle_and_its_buttons_set_the_switches_for_the_next_start()
    {
        // Both game runs use this folder, which is how the switches reach the second one.
        using var folder = new TempFolder("idle-tycoon-overlay");
        using (var game = TestGame.StartNew(dataFolder: folder.Path, configure: s => s.GameSettings.IsDebuggingUiOn = true))
        {
            // The overlay does not have to exist as soon as the game has started, so the test
            // waits for it.
            game.RunUntil("the overlay is created", () => DebuggingUI.Instance != null);
            var ui = DebuggingUI.Instance!;
            Assert.False(ui.Container.ActiveSelf);
            Assert.Equal(DebuggingUI.Off, ui.FakeAdState.Text);

            game.TapOn("debugging_ui/toggle");
            Assert.True(ui.Container.ActiveSelf);
            game.TapOn("debugging_ui/container/fake_ad");
            Assert.True(IAA.IsDebugging);
            Assert.Equal(DebuggingUI.On, ui.FakeAdState.Text);
            game.TapOn("debugging_ui/container/halv_id");
            Assert.True(ui.HalvIdField!.IsSelected);
            // The typed text and the Backspace are given to separate frames, so the key removes
            // the final "x" from text already entered and leaves "halv-7".
            game.Host.TypeText("halv-7x");
            game.RunFrames(1);
            game.Host.PressKey(Engine.Hosting.Key.Backspace);
            game.RunFrames(1);
            Assert.Equal("halv-7", ui.HalvId.Text);
            // One tap does two things: it ends the typing, after which the typed id is found in
            // the preferences, and it turns on the tracking switch.
            game.TapOn("debugging_ui/container/debug_iaa_tracking");             // a press elsewhere ends the typing
            Assert.False(ui.HalvIdField.IsSelected);
            Assert.Contains(game.Log.Messages, m => m.EndsWith("[HV] ShowKeyboard.", StringComparison.Ordinal));
            Assert.Contains(game.Log.Messages, m => m.EndsWith("[HV] HideKeyboard.", StringComparison.Ordinal));
            Assert.Equal(1, game.Runtime.Prefs.GetInt(DebuggingFeatures.KeyDebugIaaTracking));
            Assert.Equal("halv-7", game.Runtime.Prefs.GetString(DebuggingFeatures.KeyDebugHalvId));
            game.TapOn("debugging_ui/container/test_tracking_order");
            Assert.Equal(1, game.Log.Count("[IAP.Tracking.Debugging] TrackOrder: doing nothing"));
            // Writes the preferences out before the game quits, since the next run reads them from
            // the folder.
            game.Runtime.Prefs.Save();
            game.Quit();
        }
        using var next = TestGame.StartNew(dataFolder: folder.Path);

        Assert.True(DebuggingFeatures.IsDebuggingIaaTracking);
        Assert.Equal("halv-7", HV.HalvId);
        Assert.Equal(IAA.Tracking.DebuggingClickId, HV.ClickId);
        // The tracking switch is used up by the start that reads it: the flag is on for this run,
        // but its key is gone, so a further start would not find it.
        Assert.False(next.Runtime.Prefs.HasKey(DebuggingFeatures.KeyDebugIaaTracking));
        Assert.Null(DebuggingUI.Instance);                         // the player build ships no overlay
    }

    /// <summary>
    /// Builds the canvas for tests without the whole game and runs a frame before checking that it
    /// has become DebugCanvas.Instance, which holds only if no earlier canvas is still registered.
    /// </summary>
    private static DebugCanvas Canvas(SdkHost sdk)
    {
        var canvas = DebugCanvasBuilder.Build(sdk.Runtime, sdk.Runtime.Scene.Create("root"));
        sdk.RunFrames(1);
        Assert.Same(canvas, DebugCanvas.Instance);
        return canvas;
    }
}
