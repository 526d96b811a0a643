using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// A sprite in a rectangle (plain colour without a sprite). Native size is one sprite pixel per canvas unit; the
/// borders of a sliced sprite are in the same units, shrunk together when the rectangle is too small for them.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Simple and filled images keep the sprite's proportions, shrinking towards the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced and tiled images draw their centre.</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; its meaning depends on <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown part, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise (else counter-clockwise) from their origin.</summary>
    public bool FillClockwise { get; set; } = true;

    public override float PreferredWidth => Sprite == null ? 0f : Type is ImageType.Sliced or ImageType.Tiled ? Sprite.Border.X + Sprite.Border.Z : Sprite.Width;

    public override float PreferredHeight => Sprite == null ? 0f : Type is ImageType.Sliced or ImageType.Tiled ? Sprite.Border.Y + Sprite.Border.W : Sprite.Height;

    /// <summary>Sizes the rectangle to the sprite: one sprite pixel per canvas unit (anchors collapse to the lower one).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        var color = context.ColorOf(this);
        if (color.A <= 0f) return;
        var texture = Sprite?.Id ?? DrawList.WhiteTexture;
        var effect = Material?.Effect ?? DrawEffect.None;
        var rect = context.Rect;
        var full = new RectF(0f, 0f, 1f, 1f);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                AddSliced(context, texture, effect, color, rect, Sprite);
                break;
            case ImageType.Tiled when Sprite != null:
                AddTiled(context, texture, effect, color, rect, Sprite);
                break;
            case ImageType.Filled:
                AddFilled(context, texture, effect, color, Aspect(rect));
                break;
            default:
                context.AddRect(texture, effect, color, Type == ImageType.Simple ? Aspect(rect) : rect, full);
                break;
        }
    }

    /// <summary>With <see cref="PreserveAspect"/>, the largest rectangle of the sprite's shape inside, kept at the pivot.</summary>
    private RectF Aspect(RectF rect)
    {
        if (!PreserveAspect || Sprite == null || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var spriteRatio = Sprite.Width / (float)Sprite.Height;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (rectRatio > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return new RectF(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        var height = rect.Width / spriteRatio;
        return new RectF(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }
}
