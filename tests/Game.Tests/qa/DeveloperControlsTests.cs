/*
 * Checks by geometry and by taps that the developer overlay's button, the debug console's button
 * and the frame rate counter do not get in the player's way. The first test measures their boxes
 * in window pixels and compares them with the buttons and labels of the story, the HUD and the
 * other screens, using Buttons, Labels, ScreenBox and Overlaps. The second opens the shop and
 * checks the drawing order and who receives the taps. Both begin in the opening story and skip it
 * by command, so the story's elements have to be measured before the skip.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.World.Narrative;
using IdleTycoon.Ui.Hud;
using Xunit;

namespace IdleTycoon.Tests.Qa;

/// <summary>Where the developer builds' own controls stand on the game's screen.</summary>
[Collection(GameCollection.Name)]
public class DeveloperControlsTests
{
    [Theory]
    [InlineData("debug", "zh")]
    [InlineData("debug", "en")]
    [InlineData("autotest", "zh")]
    [InlineData("autotest", "en")]
    public void The_overlay_button_the_console_button_and_the_frame_rate_counter_stand_clear_of_every_button_and_label_of_the_hud_and_the_story_screen(
        string preset, string language)
    {
        using var story = StoryGame.Start(withWorld: true, configure: s =>
        {
            if (preset == "debug") s.SetPresetDebugBuild();
            else s.SetPresetAutoTest();
            s.QaSettings.AutoTest.IsOn = false;                     // nobody plays: the story stays on screen
            s.GameSettings.ShouldSkipNarrative = false;
        });
        var game = story.Game;
        game.RunUntil("the opening story shows its first frame", () => story.Ui.IsMessageShown, 900);
        // The language is set while the story is on screen, because the length of the texts, and
        // with it the size of the label boxes, differs between languages.
        game.Raise(new IdleTycoon.Shell.Settings.SettingsLanguageSetCmd { Language = language });
        game.RunFrames(2);
        var scene = game.Runtime.Scene;
        // The overlay is not there from the first frame, and Single below would throw if it were
        // missing, so the test waits for it.
        game.RunUntil("the developer overlay is built", () => scene.FindObjectsOfType<IdleTycoon.Sdk.Debugging.DebuggingUI>(includeInactive: true).Count == 1, 120);
        // The order matters: the two buttons come first and the counter last, since the check
        // against the other screens takes only the first two.
        var controls = new[]
        {
            scene.FindObjectsOfType<IdleTycoon.Sdk.Debugging.DebuggingUI>(includeInactive: true).Single().SceneObject.Find("toggle")!,
            scene.FindObjectsOfType<IdleTycoon.Framework.DebugConsole.MivoConsole>(includeInactive: true).Single().SceneObject.Find("open_button")!,
            scene.FindObjectsOfType<IdleTycoon.Qa.Fps.QAFpsCounter>(includeInactive: true).Single().SceneObject.Find("background")!,
        };
        // A control's canvas may start switched off. It is activated and given one frame so that
        // the boxes are measured on a canvas that is in use.
        foreach (var control in controls) control.GetComponentInParent<Canvas>()!.RootCanvas.SceneObject.SetActive(true);
        game.RunFrames(1);
        var boxes = controls.Select(c => (Path: UiFinder.PathOf(c), Box: ScreenBox(c))).ToList();
        // The window is 540 by 960 pixels, and each control has to lie wholly inside it. The width
        // check keeps a collapsed box, which could hardly overlap anything, from passing
        // unnoticed.
        Assert.All(boxes, c => Assert.True(c.Box.Min.X >= 0f && c.Box.Min.Y >= 0f && c.Box.Max.X <= 540f && c.Box.Max.Y <= 960f
            && c.Box.Max.X - c.Box.Min.X > 10f, $"{c.Path} stands at {c.Box}"));
        // ToList measures the story's elements now. Left lazy, the query would run after the skip,
        // when Labels no longer finds the story's texts because it takes only active ones.
        var buttons = Buttons(story.Ui.SceneObject).Concat(Labels(story.Ui.SceneObject)).ToList();

        game.Raise(new IdleTycoon.World.Narrative.QaNarrativeSkipCmd());
        game.RunUntil("the story ends", () => !story.Narrative.IsGoing, 600);
        new IdleTycoon.Tests.Ui.Hud.HudProbe(game).ShowNow();
        var panels = game.Context.Ui.MainPanels;
        // Every icon of both offer panels is shown at once, so the stacks take up the most room
        // they can before they are compared.
        foreach (var panel in new[] { panels.OffersLeftPanel, panels.OffersRightPanel })
        {
            foreach (var data in panel.IconDatas) panel.Show(data.Id, false);
        }
        game.RunFrames(60);                                          // the stacks have moved to their places
        var top = panels.TopPanel;
        buttons.AddRange(Buttons(top.SceneObject.Parent!));
        buttons.AddRange(Labels(top.SceneObject.Parent!));
        // The three counters are added by hand because Labels skips a text that is empty or
        // inactive at this moment, while their places must stay free in any case.
        buttons.Add(("money counter", ScreenBox(top.MoneyText.SceneObject)));
        buttons.Add(("income counter", ScreenBox(top.IncomeText.SceneObject)));
        buttons.Add(("gold counter", ScreenBox(top.GoldText.SceneObject)));

        // With an empty list the loops below would pass without comparing anything.
        Assert.NotEmpty(buttons);
        foreach (var (control, box) in boxes)
        {
            foreach (var (name, other) in buttons)
                Assert.False(Overlaps(box, other), $"{control} {box} covers {name} {other}");
        }

        // the two buttons draw over every screen, so they stand outside every screen's buttons and labels too
        var screens = game.Runtime.Scene.FindObjectsOfType<IdleTycoon.Ui.Screens.UiScreenBase>(includeInactive: true);
        // Hidden screens are included, so each is checked without being opened. Only texts and
        // graphics that carry a button count; backgrounds and plain pictures may lie under the
        // controls.
        var screenItems = screens.SelectMany(screen => screen.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
            .Where(g => g is RichText || g.SceneObject.GetComponent<Button>() != null)
            .Select(g => (Name: UiFinder.PathOf(g.SceneObject), Box: ScreenBox(g.SceneObject)))
            .ToList();
        // Proves that the shop's list entries are among the measured items, so the comparison
        // below really covers them.
        Assert.Contains(screenItems, i => i.Name.Contains("donate_shop_screen/extended/list/", StringComparison.Ordinal));
        // Leaves out the frame rate counter, which may share its place with a screen because an
        // open shop is drawn over it, as the next test checks.
        foreach (var (control, box) in boxes.Take(2))
        {
            foreach (var (name, other) in screenItems)
                Assert.False(Overlaps(box, other), $"{control} {box} covers {name} {other}");
        }
    }

    [Fact]
    public void An_open_shop_covers_the_frame_rate_counter_while_the_overlay_and_console_buttons_still_take_taps_over_it()
    {
        using var story = StoryGame.Start(withWorld: true, configure: s =>
        {
            s.SetPresetDebugBuild();
            s.GameSettings.ShouldSkipNarrative = false;
        });
        var game = story.Game;
        game.RunUntil("the opening story shows its first frame", () => story.Ui.IsMessageShown, 900);
        game.Raise(new IdleTycoon.World.Narrative.QaNarrativeSkipCmd());
        game.RunUntil("the story ends", () => !story.Narrative.IsGoing, 600);
        game.RunUntilWorldShown();
        var scene = game.Runtime.Scene;
        game.RunUntil("the developer overlay is built", () => scene.FindObjectsOfType<IdleTycoon.Sdk.Debugging.DebuggingUI>(includeInactive: true).Count == 1, 120);
        var overlay = scene.FindObjectsOfType<IdleTycoon.Sdk.Debugging.DebuggingUI>(includeInactive: true).Single();
        var console = scene.FindObjectsOfType<IdleTycoon.Framework.DebugConsole.MivoConsole>(includeInactive: true).Single();
        var fps = scene.FindObjectsOfType<IdleTycoon.Qa.Fps.QAFpsCounter>(includeInactive: true).Single();
        overlay.SceneObject.SetActive(true);
        fps.SceneObject.SetActive(true);
        if (!console.IsInited) console.Init();                                      // as the QA set-up shows it
        // The tap points are taken as window positions before the shop opens. Later taps go to
        // those positions, not to the objects, so whatever lies on top there receives them.
        var toggle = UiFinder.ScreenCenter(overlay.SceneObject.Find("toggle")!);
        var openButton = UiFinder.ScreenCenter(console.SceneObject.Find("open_button")!);
        var fpsBox = ScreenBox(fps.SceneObject.Find("background")!);

        game.TapOn("bot_panel/donate_shop");
        game.RunUntil("the shop shows", () => game.Screens.IsShown<IdleTycoon.Offers.DonateShop.UiDonateShopScreen>(), 60);
        game.RunFrames(30);
        var fpsCanvas = fps.SceneObject.GetComponent<Canvas>()!;
        var shopCanvas = game.Context.Ui.Get<IdleTycoon.Offers.DonateShop.UiDonateShopScreen>().SceneObject.GetComponent<Canvas>()!;
        // The counter's order has to fall between two others: below the shop's canvas, so that the
        // shop covers it, and above the HUD's, so that it stays readable during play.
        Assert.True(fpsCanvas.SortingOrder < shopCanvas.SortingOrder, $"the counter {fpsBox} draws over the shop's window");
        Assert.True(fpsCanvas.SortingOrder > game.Context.Ui.MainPanels.TopPanel.SceneObject.GetComponentInParent<Canvas>()!.SortingOrder);

        // If the shop's window took this tap, the container would stay inactive. The second tap at
        // the same place presses the toggle again before the console's turn.
        game.Host.Tap(toggle);                                                      // the developer switches fake ads over an offer
        Assert.True(overlay.Container.ActiveSelf);
        game.Host.Tap(toggle);
        game.Host.Tap(openButton);
        Assert.True(console.IsOpen);
        game.Host.Tap(openButton);
        Assert.False(console.IsOpen);
        // The shop is still open, so none of the four taps reached something in it that closes it.
        Assert.True(game.Screens.IsShown<IdleTycoon.Offers.DonateShop.UiDonateShopScreen>());
    }

    /// <summary>Every button under <paramref name="root"/> that can be shown, hidden ones included, but the task list that slides out of view.</summary>
    private static IEnumerable<(string Name, (Vector2 Min, Vector2 Max) Box)> Buttons(SceneObject root) =>
        root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => !UiFinder.PathOf(b.SceneObject).Contains("/list_holder/", StringComparison.Ordinal))
            .Where(b => b.SceneObject.Parent?.GetComponent<IdleTycoon.Economy.MoneyBubble.UiMoneyBubble>() == null)
            .Select(b => (UiFinder.PathOf(b.SceneObject), ScreenBox(b.SceneObject)));

    /// <summary>Every label under <paramref name="root"/> that shows a text now.</summary>
    private static IEnumerable<(string Name, (Vector2 Min, Vector2 Max) Box)> Labels(SceneObject root) =>
        root.GetComponentsInChildren<RichText>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Text.Trim().Length > 0)
            .Where(t => !UiFinder.PathOf(t.SceneObject).Contains("/list_holder/", StringComparison.Ordinal))
            .Select(t => ($"{UiFinder.PathOf(t.SceneObject)} '{t.Text}'", ScreenBox(t.SceneObject)));

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: with one spanning 0 to
    /// 10 and the other 10 to 20 on an axis, 10 &lt; 10 is false. Both axes must overlap for a hit.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>The element's rectangle in window pixels.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(SceneObject o)
    {
        var rt = (RectTransform)o.Transform;
        var root = o.GetComponentInParent<Canvas>()!.RootCanvas;
        // A canvas drawn through a camera has its corners in world units, which the camera's
        // matrix turns into pixels. For the other canvases the corners are taken as pixels
        // already, so the identity leaves them alone.
        var toScreen = root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && root.WorldCamera != null ? root.WorldCamera.WorldToScreenMatrix : Matrix3x2.Identity;
        var corners = new Vector2[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, which is enough for an upright rectangle. Min
        // and Max then sort the two points, as the matrix may flip an axis and swap which one is
        // smaller.
        var a = Vector2.Transform(corners[0], toScreen);
        var b = Vector2.Transform(corners[2], toScreen);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
