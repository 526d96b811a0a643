using System.Numerics;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Tests.Ui.Scroll;

/// <summary>
/// A list 600 × 800 canvas units at the canvas centre, built by the game's builder with its bar, its content
/// <see cref="ContentHeight"/> tall, shown. The pointer sits at the viewport's centre, (270, 480) screen pixels.
/// </summary>
public sealed class ScrollList : IDisposable
{
    public static readonly Vector2 Center = new(270f, 480f);

    public ScrollList(float contentHeight = 2000f, ScrollEngine.Config? config = null)
    {
        View = UiScrollViewBuilder.Build(Ui.Runtime, Ui.Canvas.SceneObject, "list", withBar: true);
        View.ViewportRT.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(540f, 960f), new Vector2(600f, 800f));
        View.ContentRT.SizeDelta = View.ContentRT.SizeDelta with { Y = contentHeight };
        if (config != null) View.ScrollConfig = config;
        View.Init(Ui.ScreenHelper);
        View.SetEnabled(true);
    }

    public WidgetUi Ui { get; } = new();

    public UiScrollView View { get; }

    public float Pos => View.ContentPosY;

    public ScrollEngine.EState State => View.Engine!.State;

    /// <summary>Presses at the centre, then moves by <paramref name="pixels"/> up (negative: down), one frame each.</summary>
    public void PressAndMove(params float[] pixels)
    {
        Ui.Host.Press(Center);
        Ui.RunFrames(1);
        foreach (var y in pixels)
        {
            Ui.Host.MovePointer(Center + new Vector2(0f, y));
            Ui.RunFrames(1);
        }
    }

    /// <summary>Moves the held pointer to <paramref name="pixels"/> above the centre, one frame.</summary>
    public void MoveTo(float pixels)
    {
        Ui.Host.MovePointer(Center + new Vector2(0f, pixels));
        Ui.RunFrames(1);
    }

    public void Release()
    {
        Ui.Host.Release(Ui.Runtime.Input.PointerPosition);
        Ui.RunFrames(1);
    }

    /// <summary>The content position after each of <paramref name="frames"/> frames.</summary>
    public List<float> Record(int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            Ui.RunFrames(1);
            seen.Add(Pos);
        }
        return seen;
    }

    public void Dispose() => Ui.Dispose();
}
