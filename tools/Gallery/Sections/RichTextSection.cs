/*
 * Sets out one label for each feature of the rich text parser and layout, from top to bottom of a
 * fixed page. Most samples are plain markup strings, and some also set properties such as
 * wrapping, outline, font style or overflow on the label after it is made. The link sample is the
 * interactive one: LinkClicker sits on the links label, asks it which link lies under the click
 * and writes that id to the status label beside it.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.Ui;

namespace Gallery.Sections;

/// <summary>Rich text: wrapping of Chinese and Latin, colours with alpha, sizes, inline sprites, links, outline, styles, escaping, ellipsis.</summary>
internal sealed class RichTextSection : GallerySection
{
    public override string Title => "富文本";

    public override float Height => 1040f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var o = area.SceneObject;
        UiKit.Image(runtime, o, "background", "panel", 0f, 0f, area.Width, Height, ImageType.Sliced).RectTransform.Stretch();

        var paragraph = UiKit.Label(o, "paragraph",
            "放置大亨：在城市里开店、升级、赚钱。点击屏幕赚取收入，离线时也有收益！Tap and hold to earn more money while your shops grow.",
            30f, 30f, 960f, 200f, 36f);
        paragraph.WordWrapping = true;

        // The third colour has eight hex digits, and the last pair is alpha: 80 is 128 of 255,
        // about half transparent. The last two use colour names in place of hex.
        UiKit.Label(o, "colours",
            "<color=#E53935>红色</color> <color=#43A047>绿色</color> <color=#1E88E580>半透明蓝</color> <color=orange>橙色</color> <color=purple>紫色</color>",
            30f, 240f, 960f, 60f, 40f);
        // Percentages count from the label's own size: 150% of 40 is 60, so the third and fourth
        // samples should come out equally large. Aligning to the bottom lets the different sizes
        // be compared.
        UiKit.Label(o, "sizes", "<size=26>小号</size> 正常 <size=150%>大号</size> <size=60>六十</size>", 30f, 310f, 960f, 90f, 40f,
            TextAlignment.BottomLeft);
        // Covers the sprite name both with and without quotes.
        UiKit.Label(o, "sprites", "收入 <sprite name=money> 1.2K/秒   金块 <sprite name=\"gold\"> 35   存钱罐 <sprite name=piggy>",
            30f, 410f, 960f, 70f, 40f);

        var links = UiKit.Label(o, "links",
            "点击 <link=shop><u><color=#1E88E5>商店</color></u></link> 或 <link=tasks><u><color=#1E88E5>任务</color></u></link> 试试链接",
            30f, 490f, 640f, 60f, 40f);
        // Lets the pointer hit this label, which LinkClicker needs to receive clicks.
        links.RaycastTarget = true;
        var status = UiKit.Label(o, "link status", "点击了：无", 680f, 490f, 310f, 60f, 34f, TextAlignment.Right, UiKit.Muted);
        var clicker = links.SceneObject.AddComponent<LinkClicker>();
        clicker.Label = links;
        clicker.Status = status;

        var banner = UiKit.Image(runtime, o, "outline banner", "button_red", 30f, 570f, 460f, 110f, ImageType.Sliced);
        var outlined = UiKit.Label(banner.SceneObject, "outlined", "描边文字 Outline", 0f, 0f, 460f, 110f, 44f, TextAlignment.Center, Color.White);
        // The 6 units left free at the bottom lift the centred text a little within the button
        // shape.
        outlined.RectTransform.Stretch(bottom: 6f);
        outlined.OutlineEnabled = true;
        outlined.OutlineColor = Color.FromBytes(120, 20, 10);
        outlined.OutlineThickness = 4f;
        var bold = UiKit.Label(o, "bold", "粗体 Bold", 520f, 570f, 230f, 110f, 40f, TextAlignment.Left);
        bold.FontStyle = FontStyles.Bold;
        var italic = UiKit.Label(o, "italic", "斜体 Italic", 760f, 570f, 230f, 110f, 40f, TextAlignment.Left);
        // Font styles are flags and can be combined on one label.
        italic.FontStyle = FontStyles.Italic | FontStyles.Underline;

        // Escape turns the markup into literal text, so the colour tag can be read on screen
        // instead of colouring the words.
        UiKit.Label(o, "escaped", RichText.Escape("原样显示：<color=red>不是标签</color>"), 30f, 700f, 960f, 60f, 34f);
        UiKit.Label(o, "unknown tag", "未知标签照常显示：<b>粗</b> <i>斜</i>", 30f, 770f, 960f, 60f, 34f);

        var box = UiKit.Image(runtime, o, "ellipsis box", "panel_dark", 30f, 850f, 460f, 160f, ImageType.Sliced);
        var cut = UiKit.Label(box.SceneObject, "ellipsis", "这是一段很长很长的说明文字，放不下的部分会在第二行的末尾变成省略号，后面还有很多内容。", 0f, 0f, 460f, 160f, 34f,
            TextAlignment.TopLeft, Color.White);
        // A margin of 20 on all sides leaves 420 by 120 for the text; wrapping and the ellipsis
        // work within that space, so a new box size or margin changes where the text is cut.
        cut.RectTransform.Stretch(20f, 20f, 20f, 20f);
        cut.Overflow = TextOverflow.Ellipsis;
        var nobr = UiKit.Image(runtime, o, "nobr box", "panel_dark", 520f, 850f, 470f, 160f, ImageType.Sliced);
        // The nobr span encloses a colour tag, so this also tests that a phrase kept whole may
        // contain other markup.
        var kept = UiKit.Label(nobr.SceneObject, "nobr", "换行时<nobr><color=#FFD54A>这个词组不拆开</color></nobr>，其余按字换行。", 0f, 0f, 470f, 160f, 34f,
            TextAlignment.TopLeft, Color.White);
        kept.RectTransform.Stretch(20f, 20f, 20f, 20f);
    }

    /// <summary>Shows the id of the link tapped on its label.</summary>
    private sealed class LinkClicker : Component, IPointerClickHandler
    {
        /// <summary>
        /// Both labels have to be assigned before the first click, which uses them without a check.
        /// </summary>
        public RichText Label { get; set; } = null!;

        public RichText Status { get; set; } = null!;

        public void OnPointerClick(PointerEventData eventData)
        {
            var id = Label.FindLinkIdAtScreenPoint(eventData.Position, null);
            // A click on the label's plain text finds no link and leaves the last result on show.
            if (id != null) Status.Text = "点击了：" + id;
        }
    }
}
