/*
 * Checks the loading splash: its cycling dots, its hiding after a set time, and its progress
 * display. NewSplash wires the labels and a UiProgressBar into an inactive splash, and
 * StartShowFor then drives it over the host's frames.
 */
using System.Numerics;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Splash;
using Xunit;

namespace IdleTycoon.Tests.Ui.Widgets;

public class UiLoadingSplashTests
{
    [Fact]
    public void The_dots_cycle_every_half_second_while_shown_and_the_splash_hides_after_its_time()
    {
        using var scene = new WidgetScene();
        scene.Host.FrameDelta = 0.25f;
        var splash = NewSplash(scene);
        var dots = new List<string>();

        splash.StartShowFor(2f);
        for (var i = 0; i < 8; i++)
        {
            // The text is read before each frame, so the first entry is the one set by
            // StartShowFor. With 0.25 s frames every half-second text is seen twice, and the
            // eighth frame reaches 2 s.
            dots.Add(splash.DotsText.Text);
            scene.Host.RunFrames(1);
        }

        Assert.Equal(["加载中.", "加载中.", "加载中..", "加载中..", "加载中...", "加载中...", "加载中.", "加载中."], dots);
        Assert.False(splash.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.4f, "40%", 120f)]
    [InlineData(0.99f, "99%", 297f)]
    public void The_progress_shows_in_whole_percents_and_fills_the_bar(float progress, string text, float width)
    {
        using var scene = new WidgetScene();
        var splash = NewSplash(scene);

        // The splash is never shown here; SetProgress writes the label and the bar even while it
        // is inactive. The bar is 300 wide, so 0.4 gives 120.
        splash.SetProgress(progress);

        Assert.Equal(text, splash.InfoText.Text);
        Assert.Equal(width, splash.ProgressBar!.FillerRT.SizeDelta.X, 3);
    }

    private static UiLoadingSplash NewSplash(WidgetScene scene)
    {
        var root = scene.Rect("splash", new Vector2(1080f, 1920f));
        root.SceneObject.SetActive(false);
        var splash = root.SceneObject.AddComponent<UiLoadingSplash>();
        splash.InfoText = scene.Label("percent");
        splash.DotsText = scene.Label("dots");
        var back = scene.Rect("bar", new Vector2(300f, 20f), root.SceneObject);
        var bar = back.SceneObject.AddComponent<UiProgressBar>();
        bar.FillerRT = scene.Rect("fill", new Vector2(0f, 20f), back.SceneObject);
        splash.ProgressBar = bar;
        return splash;
    }
}
