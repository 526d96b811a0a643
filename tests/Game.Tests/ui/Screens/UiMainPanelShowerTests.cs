/*
 * Checks the places, timing and interruption of UiMainPanelShower, which slides a main panel in
 * and out and switches its canvases. NewPanel builds a panel of a given kind under a root canvas,
 * and the tests call Show or Hide on it directly. Without animation the result is read straight
 * after the call; with animation the tests step the headless host frame by frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Screens;
using Xunit;
using EAnimType = IdleTycoon.Ui.Screens.UiMainPanelShower.EAnimType;

namespace IdleTycoon.Tests.Ui.Screens;

public class UiMainPanelShowerTests
{
    [Theory]
    [InlineData(EAnimType.TopPanel, 0f, 0f, 0f, 390f, 0.95f)]
    [InlineData(EAnimType.BotPanel, 0f, 0f, 0f, -210f, 0.95f)]
    [InlineData(EAnimType.RightOffersPanel, -10f, 55f, 170f, 55f, 1f)]
    [InlineData(EAnimType.LeftOffersPanel, 10f, 55f, -170f, 55f, 1f)]
    [InlineData(EAnimType.TasksPanel, 22f, 55f, -890f, 55f, 1f)]
    [InlineData(EAnimType.SuppliesPanel, 10f, 55f, -170f, 55f, 1f)]
    public void Each_kind_slides_to_its_shown_and_hidden_places(EAnimType type, float shownX, float shownY, float hiddenX, float hiddenY,
        float hiddenScale)
    {
        using var host = new HeadlessHost();
        // The start (300, 55) separates the kinds: x is replaced for all of them, while the side
        // kinds keep y = 55 and the top and bottom kinds replace it too.
        var panel = NewPanel(host, type, new Vector2(300f, 55f));

        panel.Hide(withAnim: false);
        AssertNear(new Vector2(hiddenX, hiddenY), panel.RT.AnchoredPosition);
        Assert.Equal(new Vector3(hiddenScale, hiddenScale, 1f), panel.RT.LocalScale);
        Assert.False(panel.Shower.Canvases[0].Enabled);

        var done = 0;
        panel.Show(withAnim: false, () => done++);
        // Without animation the action has already run when Show returns, with no frame in
        // between.
        Assert.Equal(1, done);
        AssertNear(new Vector2(shownX, shownY), panel.RT.AnchoredPosition);
        Assert.Equal(Vector3.One, panel.RT.LocalScale);
        Assert.True(panel.Shower.Canvases[0].Enabled);
    }

    [Theory]
    [InlineData(EAnimType.TopPanel, 30, 29)]
    [InlineData(EAnimType.RightOffersPanel, 20, 19)]
    public void A_top_or_bottom_panel_takes_half_a_second_and_a_side_panel_a_third(EAnimType type, int framesToEnd, int framesBefore)
    {
        using var host = new HeadlessHost();
        var panel = NewPanel(host, type, new Vector2(0f, 390f));
        var done = 0;
        panel.Show(withAnim: true, () => done++);

        // At sixty frames a second 30 frames are half a second and 20 are a third. The action must
        // be absent one frame earlier and present on the exact frame.
        host.RunFrames(framesBefore);
        Assert.Equal(0, done);
        host.RunFrames(framesToEnd - framesBefore);
        Assert.Equal(1, done);
        Assert.False(panel.IsAnimating);
    }

    [Fact]
    public void A_show_that_cuts_off_a_hide_keeps_the_canvases_on_and_a_hide_that_cuts_off_a_show_drops_its_action()
    {
        using var host = new HeadlessHost();
        var panel = NewPanel(host, EAnimType.BotPanel, Vector2.Zero);
        panel.Hide(withAnim: true);
        host.RunFrames(5);
        var done = 0;
        panel.Show(withAnim: true, () => done++);
        // Sixty frames outlast both slides, so if the interrupted hide still ran its ending, the
        // canvases would be off by now.
        host.RunFrames(60);
        Assert.True(panel.Shower.Canvases[0].Enabled);
        AssertNear(Vector2.Zero, panel.RT.AnchoredPosition);
        Assert.Equal(1, done);

        panel.Show(withAnim: true, () => done++);
        host.RunFrames(5);
        panel.Hide(withAnim: true);
        host.RunFrames(60);
        // The count stays at 1 from the first show: the second show's action is dropped for good,
        // not run early by the hide.
        Assert.Equal(1, done);
        Assert.False(panel.Shower.Canvases[0].Enabled);
    }

    [Fact]
    public void An_unknown_kind_is_out_of_range()
    {
        using var host = new HeadlessHost();
        // The cast compiles and runs for any number, so the kind is checked only when Show or Hide
        // has to choose its places.
        var panel = NewPanel(host, (EAnimType)9, Vector2.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => panel.Show(false, null));
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.Hide(false));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"expected {expected}, was {actual}");

    private static UiMainPanelShower NewPanel(HeadlessHost host, EAnimType type, Vector2 start)
    {
        var root = host.Runtime.Scene.Create("canvas", new RectTransform());
        root.AddComponent<Canvas>();
        var rt = new RectTransform();
        var panelObject = new SceneObject("panel", root, rt);
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), start, new Vector2(1080f, 300f));
        // The panel gets a canvas of its own, and that one is listed in the shower; the root
        // canvas stays outside the list and is not switched.
        var canvas = panelObject.AddComponent<Canvas>();
        var panel = panelObject.AddComponent<UiMainPanelShower>();
        panel.Type = type;
        panel.Shower.Canvases.Add(canvas);
        return panel;
    }
}
