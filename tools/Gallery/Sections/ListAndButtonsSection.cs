/*
 * Puts a long, clipped list beside a column of buttons in different states. The list is a viewport
 * with a mask, a tall content rectangle holding the rows, and a GalleryScroll that is told which
 * content to move and how tall it is. The buttons keep their state in local variables captured by
 * their click handlers: one tap count shared by two buttons on the right, and a separate purchase
 * count for each row.
 */
using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Ui;

namespace Gallery.Sections;

/// <summary>
/// A masked list that scrolls by drag (a drag that starts on a row's button moves the list and buys nothing) and
/// buttons in their states.
/// </summary>
internal sealed class ListAndButtonsSection : GallerySection
{
    /// <summary>
    /// Sets the row spacing, the row size and the content height together. 30 rows of 110 make 3300
    /// units, while the viewport shows 700 - 24 = 676, or about six rows.
    /// </summary>
    private const float RowHeight = 110f;
    private const int Rows = 30;

    public override string Title => "列表与按钮";

    public override float Height => 760f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var o = area.SceneObject;
        UiKit.Image(runtime, o, "background", "panel", 0f, 0f, area.Width, Height, ImageType.Sliced).RectTransform.Stretch();

        var list = UiKit.Image(runtime, o, "list", "panel_dark", 30f, 30f, 540f, 700f, ImageType.Sliced);
        var viewport = UiKit.Rect(list.SceneObject, "viewport");
        viewport.Stretch(12f, 12f, 12f, 12f);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiKit.Rect(viewport.SceneObject, "rows");
        // Anchored along the viewport's top edge with a top pivot, so the width follows the
        // viewport (the 0 means no extra width) and the content grows downwards from its top.
        content.Place(new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.One, new System.Numerics.Vector2(0.5f, 1f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, RowHeight * Rows));
        for (var i = 0; i < Rows; i++) Row(runtime, content, i);
        var scroll = viewport.SceneObject.AddComponent<GalleryScroll>();
        scroll.Content = content;
        scroll.ContentHeight = RowHeight * Rows;
        // Fully transparent, so nothing visible is drawn, while the viewport gets a graphic of its
        // own for the pointer to hit.
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        viewport.SceneObject.Transform.SetAsFirstSibling();

        var taps = 0;
        // Declared before the buttons because their handlers capture it, and filled in once the
        // label exists further down. Clicks come after Build has returned, so the handlers find it
        // set.
        RichText? counter = null;
        UiKit.Button(runtime, o, "normal", "button_green", "正常", 610f, 40f, 380f, 110f, () => counter!.Text = $"点击次数：{++taps}");
        var pressed = UiKit.Button(runtime, o, "pressed", "button_green", "按下的样子", 610f, 180f, 380f, 110f);
        pressed.TargetGraphic!.Color = pressed.PressedColor;
        // The pressed colour is applied by hand on the line above; with transitions off, the
        // button does not tint its graphic again and the look stays frozen.
        pressed.Transition = ButtonTransition.None;
        var disabled = UiKit.Button(runtime, o, "disabled", "button_green", "禁用", 610f, 320f, 380f, 110f);
        disabled.Interactable = false;
        // The grey look is set separately from Interactable, so a button disabled elsewhere needs
        // both lines to match this one.
        disabled.TargetGraphic!.Material = UiMaterial.Grey;
        UiKit.Button(runtime, o, "red", "button_red", "红色按钮", 610f, 460f, 380f, 110f, () => counter!.Text = $"点击次数：{++taps}");
        counter = UiKit.Label(o, "counter", "点击次数：0", 610f, 600f, 380f, 60f, 36f, TextAlignment.Center);
        UiKit.Caption(o, "按住按钮会变暗；在列表上拖动不会触发购买", 580f, 680f, 420f);
    }

    /// <summary>
    /// Builds one row at its place in the content: row 0 touches the top, and row 3 sits at -330.
    /// Stripes alternate by even and odd index, and the icons repeat gold, money, piggy every three
    /// rows.
    /// </summary>
    private static void Row(Runtime runtime, RectTransform content, int index)
    {
        var row = UiKit.Rect(content.SceneObject, "row " + index.ToString(CultureInfo.InvariantCulture));
        row.Place(new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.One, new System.Numerics.Vector2(0.5f, 1f),
            new System.Numerics.Vector2(0f, -index * RowHeight), new System.Numerics.Vector2(0f, RowHeight));
        var stripe = row.SceneObject.AddComponent<Image>();
        stripe.Color = index % 2 == 0 ? new Color(1f, 1f, 1f, 0.06f) : Color.Clear;
        UiKit.Image(runtime, row.SceneObject, "icon", index % 3 == 0 ? "gold" : index % 3 == 1 ? "money" : "piggy", 16f, 25f, 70f, 60f).PreserveAspect = true;
        UiKit.Label(row.SceneObject, "name", $"第 {index + 1} 件商品", 100f, 10f, 220f, 50f, 32f, TextAlignment.Left, Color.White);
        var bought = UiKit.Label(row.SceneObject, "bought", "已购 0", 100f, 58f, 220f, 40f, 26f, TextAlignment.Left, Color.FromBytes(255, 220, 150));
        // A new variable for each call, captured by this row's button, so the rows count their
        // purchases separately.
        var count = 0;
        UiKit.Button(runtime, row.SceneObject, "buy", "button_green", "购买", 330f, 15f, 170f, 80f,
            () => bought.Text = $"已购 {++count}", 32f);
    }
}
