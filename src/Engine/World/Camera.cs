using System.Numerics;
using Engine.Scene;

namespace Engine.World;

/// <summary>
/// An orthographic camera looking along +z at the world: it shows <see cref="OrthographicSize"/> world units above
/// and below its position, in the part of the screen its normalised <see cref="Viewport"/> gives. Cameras draw by
/// ascending <see cref="Depth"/>; each clears its pixel rectangle first when <see cref="ClearsBackground"/>, then
/// draws the world's renderers when <see cref="DrawsWorld"/>. Screen points are game screen pixels, y-up.
/// </summary>
public sealed class Camera : Component
{
    internal long EnableSequence;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The part of the screen the camera draws into, as fractions (0, 0, 1, 1 is the whole screen).</summary>
    public RectF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public float Depth { get; set; }

    public bool ClearsBackground { get; set; } = true;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>False for a camera that only clears its rectangle (a back camera behind a pillar-boxed one).</summary>
    public bool DrawsWorld { get; set; } = true;

    /// <summary>The viewport in screen pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var (width, height) = ScreenSize();
            var v = Viewport;
            var x0 = Math.Clamp(v.XMin, 0f, 1f) * width;
            var y0 = Math.Clamp(v.YMin, 0f, 1f) * height;
            var x1 = Math.Clamp(v.XMax, 0f, 1f) * width;
            var y1 = Math.Clamp(v.YMax, 0f, 1f) * height;
            return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>Pixel width over pixel height.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0f ? 0f : PixelRect.Height / (2f * OrthographicSize);

    /// <summary>World (x, y) to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var scale = PixelsPerUnit;
            var position = Transform.Position;
            var center = PixelRect.Center;
            return new Matrix3x2(scale, 0f, 0f, scale, center.X - position.X * scale, center.Y - position.Y * scale);
        }
    }

    /// <summary>The screen point of a world point; z is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(xy, world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a screen point, <paramref name="screen"/>.Z units in front of the camera (0: on its plane).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var scale = PixelsPerUnit;
        var position = Transform.Position;
        if (scale <= 0f) return new Vector3(position.X, position.Y, position.Z + screen.Z);
        var center = PixelRect.Center;
        return new Vector3(position.X + (screen.X - center.X) / scale, position.Y + (screen.Y - center.Y) / scale,
            position.Z + screen.Z);
    }

    /// <summary>A normalised viewport point (0 to 1 over the camera's rectangle) to screen pixels.</summary>
    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var r = PixelRect;
        return new Vector2(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height);
    }

    protected override void OnEnable() => Runtime.World.Register(this);

    protected override void OnDisable() => SceneObject.Runtime?.World.Unregister(this);

    private (float Width, float Height) ScreenSize()
    {
        var runtime = SceneObject.Runtime;
        return runtime == null ? (540f, 960f) : (runtime.ScreenWidth, runtime.ScreenHeight);
    }
}
