using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Darkens a screen of <see cref="ScreenSize"/> everywhere outside <see cref="TargetRect"/>, with four dark quads
/// around the rectangle. Its quads are anchored to the lower-left corner of this object, which covers the screen.
/// </summary>
public sealed class UiDarkFrame : Component
{
    private Vector2 _screenSize;
    private RectF _targetRect;

    /// <summary>The quads below, above, left of and right of the rectangle; authored.</summary>
    public RectTransform Bottom { get; set; } = null!;

    public RectTransform Top { get; set; } = null!;

    public RectTransform Left { get; set; } = null!;

    public RectTransform Right { get; set; } = null!;

    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            _screenSize = value;
            Layout();
        }
    }

    /// <summary>The rectangle left clear, in screen units from the lower-left corner.</summary>
    public RectF TargetRect
    {
        get => _targetRect;
        set
        {
            _targetRect = value;
            Layout();
        }
    }

    private void Layout()
    {
        var r = _targetRect;
        var w = _screenSize.X;
        var h = _screenSize.Y;
        Place(Bottom, 0f, 0f, w, r.YMin);
        Place(Top, 0f, r.YMax, w, h - r.YMax);
        Place(Left, 0f, r.YMin, r.XMin, r.Height);
        Place(Right, r.XMax, r.YMin, w - r.XMax, r.Height);
    }

    private static void Place(RectTransform rt, float x, float y, float width, float height) =>
        rt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(MathF.Max(0f, width), MathF.Max(0f, height)));

    /// <summary>A frame of dark quads of <paramref name="color"/> under <paramref name="parent"/>, covering it; no quad takes touches.</summary>
    public static UiDarkFrame Build(SceneObject parent, string name, Color color)
    {
        var rt = new RectTransform();
        var o = new SceneObject(name, parent, rt);
        rt.Stretch();
        var frame = o.AddComponent<UiDarkFrame>();
        frame.Bottom = Quad(o, "bottom", color);
        frame.Top = Quad(o, "top", color);
        frame.Left = Quad(o, "left", color);
        frame.Right = Quad(o, "right", color);
        return frame;
    }

    private static RectTransform Quad(SceneObject parent, string name, Color color)
    {
        var rt = new RectTransform();
        var image = new SceneObject(name, parent, rt).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        Place(rt, 0f, 0f, 0f, 0f);
        return rt;
    }
}
