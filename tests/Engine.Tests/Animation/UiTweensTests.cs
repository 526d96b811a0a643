/*
 * Checks tweens on interface parts: single components of a RectTransform, the alpha of an Image
 * and of a CanvasGroup, and a sequence that combines several of them. The first test runs frames
 * on a headless host until the tweens end, while the second completes its sequence without running
 * one.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Animation;

public class UiTweensTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.125f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Interface_tweens_move_one_part_and_keep_the_rest()
    {
        // The RectTransform is handed to the constructor, which is what makes the cast below
        // valid.
        var panel = new SceneObject("panel", _host.Runtime.Scene.Root, new RectTransform());
        var rt = (RectTransform)panel.Transform;
        rt.AnchoredPosition = new Vector2(5f, 7f);
        rt.SizeDelta = new Vector2(100f, 40f);
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = panel.AddComponent<CanvasGroup>();

        rt.TweenAnchoredPositionX(-10f, 0.25f);
        rt.TweenSizeDeltaY(150f, 0.25f);
        image.TweenAlpha(0f, 0.25f);
        group.TweenAlpha(0.5f, 0.25f);
        // Two frames of 0.125 seconds are exactly the tween length, so the values are final and
        // compare without a tolerance.
        _host.RunFrames(2);

        Assert.Equal(new Vector2(-10f, 7f), rt.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 150f), rt.SizeDelta);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void A_panel_show_built_as_a_sequence_completes_at_once_with_its_callback()
    {
        var panel = new SceneObject("top panel", _host.Runtime.Scene.Root, new RectTransform());
        var rt = (RectTransform)panel.Transform;
        rt.AnchoredPosition = new Vector2(0f, 390f);
        var shown = false;
        // Join runs the first stretch alongside the move, and each Append waits for what comes
        // before, so three steps of a sixth make half a second.
        var show = _host.Runtime.Tweens.Sequence()
            .Append(rt.TweenAnchoredPosition(Vector2.Zero, 1f / 6f))
            .Join(rt.TweenLocalScale(new Vector3(0.95f, 1.05f, 1f), 1f / 6f))
            .Append(rt.TweenLocalScale(new Vector3(1.05f, 0.95f, 1f), 1f / 6f))
            .Append(rt.TweenLocalScale(Vector3.One, 1f / 6f));
        show.OnComplete(() => shown = true);

        show.Complete();
        Assert.True(shown);
        // The scale passes through two stretched shapes, so ending at one shows that the last step
        // was applied last.
        Assert.Equal((Vector2.Zero, Vector3.One), (rt.AnchoredPosition, rt.LocalScale));
    }
}
