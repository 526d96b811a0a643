/*
 * Checks the life of a UiScreenBase screen: hidden on init, shown and hidden with a banner request
 * and a log line, and found again through the registry. ScreensGame supplies a running game with
 * the screens A, B and C already initialised. Tests that look at the banner reset the ad manager
 * first, then create the game and a recorder, and compare the recorded calls. Others work on
 * UiCanvasShower or on the registry's Init and Free directly.
 */
using Engine.Logging;
using Engine.Ui;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Sdk.Ads;
using IdleTycoon.Tests.Shell.Screens;
using IdleTycoon.Ui.Screens;
using Xunit;

namespace IdleTycoon.Tests.Ui.Screens;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the ad manager is reset through a static call.
/// </summary>
[Collection(GameCollection.Name)]
public class UiScreenBaseTests
{
    [Fact]
    public void Init_hides_the_screen_by_its_components_and_keeps_its_object_active()
    {
        using var screens = new ScreensGame();
        var canvas = screens.A.Shower.Canvases[0];

        // Hiding works through the canvas and raycaster components, so the object itself must stay
        // active.
        Assert.True(screens.A.SceneObject.ActiveSelf);
        Assert.False(canvas.Enabled);
        Assert.False(screens.A.Shower.Raycasters[0].Enabled);
        Assert.False(screens.A.IsShown);
        Assert.Equal(1, screens.A.InitCount);
    }

    [Fact]
    public void The_first_switch_off_acts_and_a_repeated_switch_touches_nothing()
    {
        using var screens = new ScreensGame();
        var shower = new UiCanvasShower();
        var canvasObject = new Engine.Scene.SceneObject("c", screens.Canvas.SceneObject, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        var mask = canvasObject.AddComponent<RectMask>();
        shower.Canvases.Add(canvas);
        shower.Masks.Add(mask);

        // A fresh shower must not take itself for hidden already; otherwise this first call would
        // be skipped and both components would stay on.
        shower.SetShown(false);
        Assert.False(canvas.Enabled);
        Assert.False(mask.Enabled);

        shower.SetShown(true);
        // Switching the canvas off behind the shower's back makes a repeated call visible: had
        // SetShown(true) written again, the canvas would be on.
        canvas.Enabled = false;
        shower.SetShown(true);
        Assert.False(canvas.Enabled);
        Assert.True(mask.Enabled);
    }

    [Fact]
    public void A_shown_screen_asks_for_the_banner_and_its_hide_closes_it_with_a_log_line_each()
    {
        HNUnionAdmanager.Reset();
        using var screens = new ScreensGame();
        using var union = new RecordingAdUnion();

        screens.A.Show();
        Assert.Equal(["SetBannerShow(1)"], union.Texts);
        screens.A.Hide();

        Assert.Equal(["SetBannerShow(1)", "SetBannerShow(0)"], union.Texts);
        // Each line ends with the screen's name, and the order is that of the calls.
        Assert.Equal(["二级页面展示: screen_a", "二级页面隐藏: screen_a"], ConsoleLines(screens));
        Assert.Equal(["show", "hide"], screens.A.Hooks);
    }

    [Theory]
    [InlineData(UiScreenBase.OfflineIncomeScreenName)]
    [InlineData(UiScreenBase.PlatformFeaturesScreenName)]
    public void The_two_excluded_screens_show_without_banner_or_log_line(string name)
    {
        HNUnionAdmanager.Reset();
        using var screens = new ScreensGame();
        using var union = new RecordingAdUnion();
        // The exclusion goes by the name of the scene object, so renaming B after its init is
        // enough to make it an excluded screen.
        screens.B.SceneObject.Name = name;

        screens.B.Show();
        screens.B.Hide();

        Assert.True(screens.B.Shower.Canvases[0].Enabled == false);
        Assert.Empty(union.Calls);
        Assert.Empty(ConsoleLines(screens));
    }

    [Fact]
    public void Hiding_a_screen_that_was_never_shown_neither_logs_nor_closes_the_banner()
    {
        HNUnionAdmanager.Reset();
        using var screens = new ScreensGame();
        using var union = new RecordingAdUnion();

        // C is still hidden from its init, so this Hide has no matching Show and must leave no
        // trace.
        screens.C.Hide();

        Assert.Empty(union.Calls);
        Assert.Empty(ConsoleLines(screens));
    }

    [Fact]
    public void The_registry_finds_a_screen_by_its_exact_type_and_refuses_two_of_one_type()
    {
        using var screens = new ScreensGame();
        var ui = screens.Game.Context.Ui;
        Assert.Same(screens.B, ui.Get<ScreenB>());
        // The lookup does not fall back to a related or similar screen; a type without an entry of
        // its own throws.
        Assert.Throws<KeyNotFoundException>(() => ui.Get<ScreenASub>());

        // Two instances of ScreenA replace the list, and Init has to reject them since a type can
        // lead to one screen only.
        ui.Screens = [screens.A, TestScreen.Build<ScreenA>(screens.Canvas.SceneObject, "another_a")];
        var error = Assert.Throws<InvalidOperationException>(() => ui.Init(screens.Game.Context));
        Assert.Equal($"Multiple UI elements of type {typeof(ScreenA)} is not allowed", error.Message);
    }

    [Theory]
    [InlineData("heads-up display")]
    [InlineData("tutorial overlay")]
    [InlineData("screen locker")]
    public void The_registry_refuses_to_start_without_its_heads_up_display_tutorial_overlay_or_screen_locker(string missing)
    {
        using var screens = new ScreensGame();
        var full = screens.Game.Context.Ui;
        var ui = new Engine.Scene.SceneObject("another_ui", screens.Canvas.SceneObject).AddComponent(new IdleTycoon.Shell.Registries.UiContext());
        // The row's text both selects the part to leave out and ends the expected message. The
        // other two parts are borrowed from the working registry, so just one is missing in each
        // run.
        if (missing != "heads-up display") ui.MainPanels = full.MainPanels;
        if (missing != "tutorial overlay") ui.TutorialOverlay = full.TutorialOverlay;
        if (missing != "screen locker") ui.ScreenLocker = full.ScreenLocker;

        var error = Assert.Throws<InvalidOperationException>(() => ui.Init(screens.Game.Context));
        Assert.Equal("the user interface has no " + missing, error.Message);
    }

    [Fact]
    public void After_a_free_and_a_new_initialisation_the_registry_holds_the_same_screens()
    {
        using var screens = new ScreensGame();
        var ui = screens.Game.Context.Ui;
        // A is left open when the registry is freed, so the checks below prove that the shown
        // state does not survive the restart.
        screens.Show<ScreenA>();
        screens.Game.Host.RunFrames(1);

        ui.Free();
        screens.Game.InitGame(IdleTycoon.Shell.Context.EGameLaunchType.Restart);

        Assert.Same(screens.A, ui.Get<ScreenA>());
        // The same object is initialised a second time after one free; no new screen is built.
        Assert.Equal((2, 1), (screens.A.InitCount, screens.A.FreeCount));
        Assert.False(screens.A.IsShown);
        Assert.False(screens.A.Shower.Canvases[0].Enabled);
    }

    /// <summary>
    /// Filters by kind and by the prefix that the show and hide lines share, so other log output of
    /// the game cannot disturb the comparison. The order of the entries is kept.
    /// </summary>
    private static List<string> ConsoleLines(ScreensGame screens) =>
        screens.Game.Sink.Entries.Where(e => e.Kind == LogKind.Log && e.Message.StartsWith("二级页面")).Select(e => e.Message).ToList();
}
