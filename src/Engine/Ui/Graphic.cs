using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Something a canvas draws in its rectangle: an image or a text. Its colour is multiplied by the alpha of the
/// canvas groups above it. A <see cref="RaycastTarget"/> graphic is what the pointer hits: the topmost one under
/// the pointer takes the touch, whether or not anything handles it, so it blocks what lies beneath.
/// </summary>
public abstract class Graphic : Component, ILayoutSource
{
    private Color _tint = Color.White;

    internal override DrawRoles DrawRole => DrawRoles.Graphic;

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/> alone.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The shading; null is the default look.</summary>
    public UiMaterial? Material { get; set; }

    public RectTransform RectTransform => Transform as RectTransform ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{SceneObject.Name}' needs a RectTransform: create it with new SceneObject(name, new RectTransform())");

    /// <summary>The canvas this graphic belongs to: the nearest one up the parents.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>A colour over <see cref="Color"/> that buttons use for their pressed and disabled states.</summary>
    internal Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>What a layout may ask of this graphic: its natural width (0 when it has none).</summary>
    public virtual float PreferredWidth => 0f;

    public virtual float PreferredHeight => 0f;

    float ILayoutSource.MinWidth => 0f;

    float ILayoutSource.MinHeight => 0f;

    int ILayoutSource.LayoutPriority => 0;

    /// <summary>Adds this graphic's quads and glyphs; <paramref name="context"/> knows where it stands on the screen.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    /// <summary>Whether a point (local to the rectangle <paramref name="rect"/>) hits; the whole rectangle by default.</summary>
    protected internal virtual bool HitTest(Vector2 localPoint, RectF rect) => rect.Contains(localPoint);
}
