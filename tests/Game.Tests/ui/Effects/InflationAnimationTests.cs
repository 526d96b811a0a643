/*
 * Steps an InflationAnimation frame by frame and samples the object's scale and position at chosen
 * moments of its loop. The animation starts when it is attached with AddComponent, so its settings
 * are passed in with the new instance. Frame counts are written in terms of FramesPerSec with a
 * few extra frames, which keeps the samples off the exact turning points.
 */
using System.Numerics;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Effects;
using Xunit;

namespace IdleTycoon.Tests.Ui.Effects;

/// <summary>The grow-and-return animation of a highlighted object, at 60 frames a second.</summary>
public sealed class InflationAnimationTests : IDisposable
{
    private const int FramesPerSec = 60;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's scene, and
    /// Dispose closes it.
    /// </summary>
    private readonly WidgetUi _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void It_grows_to_the_relative_target_holds_returns_and_starts_over_until_stopped()
    {
        var rt = _ui.Rect("star", new Vector2(300f, 400f), new Vector2(100f, 100f));
        rt.LocalScale = new Vector3(2f, 2f, 1f);
        var anim = rt.SceneObject.AddComponent(new InflationAnimation
        {
            AnimateScale = true,
            RelativeScale = true,
            TargetScale = new Vector3(1.2f, 1.2f, 1f),
            AnimatePosition = true,
            RelativePosition = true,
            TargetPosition = new Vector3(0f, 30f, 0f),
        });
        // A relative target is resolved against the scale at attachment: 2 * 1.2 = 2.4. The
        // position likewise goes from 400 to 400 + 30 = 430.
        Assert.Equal(new Vector3(2.4f, 2.4f, 1f), anim.TargetScale);
        Assert.True(anim.IsPlaying);

        _ui.RunFrames(FramesPerSec + 3);
        Assert.Equal(2.4f, rt.LocalScale.X, 2);
        Assert.Equal(430f, rt.AnchoredPositionY, 1);
        _ui.RunFrames(FramesPerSec + 6);
        Assert.Equal(2f, rt.LocalScale.X, 2);
        Assert.Equal(400f, rt.AnchoredPositionY, 1);
        _ui.RunFrames(FramesPerSec / 2 + 15);
        // 174 frames after the start the scale lies between 2 and 2.4 again, which shows the loop
        // has started over.
        Assert.InRange(rt.LocalScale.X, 2.05f, 2.39f);

        anim.Stop();
        // Gives a stopped animation about a second to settle at its origin; the 120 frames after
        // that show it stays there.
        _ui.RunFrames(FramesPerSec + 2);
        Assert.False(anim.IsPlaying);
        Assert.Equal(2f, rt.LocalScale.X, 3);
        _ui.RunFrames(2 * FramesPerSec);
        Assert.Equal(2f, rt.LocalScale.X, 3);
        Assert.Equal(400f, rt.AnchoredPositionY, 2);
    }

    [Fact]
    public void Enabling_it_again_restarts_the_loop_from_the_origin_taken_when_it_was_attached()
    {
        var rt = _ui.Rect("button", new Vector2(300f, 400f), new Vector2(100f, 100f));
        var anim = rt.SceneObject.AddComponent(new InflationAnimation { AnimateScale = true, TargetScale = new Vector3(1.5f, 1.5f, 1f) });
        _ui.RunFrames(FramesPerSec / 2);
        rt.SceneObject.SetActive(false);
        rt.LocalScale = Vector3.One;
        rt.SceneObject.SetActive(true);

        _ui.RunFrames(FramesPerSec / 2);
        // Had the loop resumed from its old place, these 30 frames would bring it to about 1.5,
        // above the range.
        Assert.InRange(rt.LocalScale.X, 1.1f, 1.45f);
        _ui.RunFrames(FramesPerSec / 2 + 3);
        Assert.Equal(1.5f, rt.LocalScale.X, 2);
        Assert.Equal(Vector3.One, anim.OriginScale);
    }
}
