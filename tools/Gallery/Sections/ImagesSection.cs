/*
 * Lays out samples of the image modes on a fixed grid: sliced frames at the top, fills beside and
 * below them, then tiling, aspect and grey, and a row of icons at native size. Build places nearly
 * all of it with literal coordinates and uses Filled for the disc samples. One thing moves
 * afterwards: the 360 degree disc, whose fill amount FillSweep rewrites on each update.
 */
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace Gallery.Sections;

/// <summary>Simple, sliced, tiled and filled images, preserved aspect, native size and the grey disabled look.</summary>
internal sealed class ImagesSection : GallerySection
{
    public override string Title => "图像";

    public override float Height => 760f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var o = area.SceneObject;
        var back = UiKit.Image(runtime, o, "background", "panel", 0f, 0f, area.Width, Height, ImageType.Sliced);
        back.RectTransform.Stretch();

        UiKit.Image(runtime, o, "sliced small", "panel_dark", 30f, 30f, 120f, 120f, ImageType.Sliced);
        UiKit.Image(runtime, o, "sliced wide", "button_blue", 180f, 30f, 260f, 120f, ImageType.Sliced);
        UiKit.Image(runtime, o, "sliced large", "button_green", 470f, 30f, 480f, 120f, ImageType.Sliced);
        UiKit.Caption(o, "九宫格：边框不变形", 30f, 160f, 920f);

        var bar = UiKit.Image(runtime, o, "bar", "bar_back", 30f, 230f, 420f, 48f, ImageType.Sliced);
        var fill = UiKit.Image(runtime, bar.SceneObject, "fill", "bar_fill", 0f, 0f, 420f, 48f, ImageType.Filled);
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        // The image keeps its full 420 width, and the fill amount decides how much of it is drawn,
        // here about 273 units.
        fill.FillAmount = 0.65f;
        UiKit.Caption(o, "水平填充 65%", 30f, 290f, 420f);
        Filled(runtime, o, "vertical", FillMethod.Vertical, 0, 0.4f, 500f, "垂直 40%");
        Filled(runtime, o, "radial 90", FillMethod.Radial90, 0, 0.6f, 640f, "径向90");
        Filled(runtime, o, "radial 180", FillMethod.Radial180, 0, 0.7f, 780f, "径向180");
        var radial = Filled(runtime, o, "radial 360", FillMethod.Radial360, 2, 0.3f, 920f, "径向360");
        // From its first update the sweep takes over the fill amount, so the 0.3 passed above is
        // just the starting picture.
        radial.SceneObject.AddComponent<FillSweep>().Image = radial;

        UiKit.Image(runtime, o, "tiled", "checker", 30f, 380f, 300f, 150f, ImageType.Tiled);
        UiKit.Caption(o, "平铺", 30f, 540f, 300f);
        UiKit.Image(runtime, o, "stretched", "money", 360f, 380f, 220f, 150f);
        UiKit.Caption(o, "拉伸", 360f, 540f, 220f);
        var kept = UiKit.Image(runtime, o, "preserve aspect", "money", 610f, 380f, 220f, 150f);
        // Same sprite and same 220 by 150 rectangle as the stretched sample, so this flag accounts
        // for the whole difference between the two.
        kept.PreserveAspect = true;
        UiKit.Caption(o, "保持比例", 610f, 540f, 220f);
        var grey = UiKit.Image(runtime, o, "grey", "gift", 860f, 400f, 120f, 120f);
        grey.Material = UiMaterial.Grey;
        UiKit.Caption(o, "置灰", 860f, 540f, 120f);

        // Running left edge of the icon row. An icon's width is known once its sprite is set, so
        // the 10 by 10 size is a placeholder that SetNativeSize replaces, and the next icon starts
        // 14 units after the sprite's width. The names serve as both object and sprite names, and
        // each must resolve to a sprite because its width is read.
        var x = 30f;
        foreach (var name in new[] { "money", "gold", "silver", "piggy", "piggy_silver", "star", "lock", "gift", "check", "cross", "badge" })
        {
            var icon = UiKit.Image(runtime, o, name, name, x, 610f, 10f, 10f);
            icon.SetNativeSize();
            x += icon.Sprite!.Width + 14f;
        }
        UiKit.Caption(o, "原始尺寸：一个像素等于一个画布单位", 30f, 690f, 920f);
    }

    /// <summary>
    /// Makes one disc sample with its caption. The caption is 150 wide against the disc's 110, so
    /// it starts 20 further left to stay centred under it. The image is returned so that the caller
    /// can animate it.
    /// </summary>
    private static Image Filled(Runtime runtime, SceneObject parent, string name, FillMethod method, int origin, float amount, float x, string caption)
    {
        var image = UiKit.Image(runtime, parent, name, "disc", x, 200f, 110f, 110f, ImageType.Filled);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        UiKit.Caption(parent, caption, x - 20f, 320f, 150f);
        return image;
    }

    /// <summary>Turns a radial fill round and round.</summary>
    private sealed class FillSweep : Component
    {
        /// <summary>
        /// Has to be set before the first update, which uses it without a check.
        /// </summary>
        public Image Image { get; set; } = null!;

        /// <summary>
        /// A quarter turn a second, so a sweep takes 4 s and then drops back to empty: at 6 s, 1.5
        /// % 1 gives a half disc. Unscaled time keeps it turning at that rate when game time is
        /// slowed or stopped.
        /// </summary>
        protected override void Update() => Image.FillAmount = (float)(Runtime.Clock.UnscaledTime * 0.25 % 1.0);
    }
}
