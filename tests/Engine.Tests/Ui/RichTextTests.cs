/*
 * Checks how RichText turns tagged text into placed characters, lines and links, and how those are
 * drawn. Most tests build a label with Label on the root canvas of their own UiScene, then read
 * Characters, Lines or Links at once, with no frame run in between, so the layout has to be
 * current whenever it is read. Shown, Advances and LineTexts reduce that layout to strings and
 * widths that can be compared directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>Layout at font size 100 with the game's font: a Chinese character is 100 wide, a line 144.8 high.</summary>
public class RichTextTests : IDisposable
{
    private const float LineHeight = 144.8f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so sprites and labels added to
    /// this scene do not reach another case.
    /// </summary>
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The default 2000 x 1000 box is wide enough that these short texts do not wrap unless a test
    /// passes a smaller width. The element sits in the middle of the canvas with a centred pivot,
    /// so local (0, 0) is the centre of both.
    /// </summary>
    private RichText Label(string text, float width = 2000f, float height = 1000f)
    {
        var label = UiScene.Element(_ui.Root, "label", Vector2.Zero, new Vector2(width, height)).SceneObject.AddComponent<RichText>();
        label.FontSize = 100f;
        label.Text = text;
        return label;
    }

    private static string Shown(RichText label) =>
        string.Concat(label.Characters.ToArray().Select(c => char.ConvertFromUtf32(c.Character)));

    /// <summary>
    /// Widths come from the character boxes and are rounded to two decimals, so that exact array
    /// comparison is not upset by float error.
    /// </summary>
    private static float[] Advances(RichText label) =>
        label.Characters.ToArray().Select(c => MathF.Round(c.TopRight.X - c.BottomLeft.X, 2)).ToArray();

    /// <summary>
    /// Each line is a range into the label's one character array. Only newlines are trimmed from
    /// the end, so a space left at a wrap stays visible to the test, as in "aaa ".
    /// </summary>
    private static string[] LineTexts(RichText label)
    {
        var chars = label.Characters.ToArray();
        return label.Lines.ToArray()
            .Select(l => string.Concat(chars.Skip(l.FirstCharacter).Take(l.CharacterCount).Select(c => char.ConvertFromUtf32(c.Character))).TrimEnd('\n'))
            .ToArray();
    }

    /// <summary>
    /// A tag counts as known only if its value resolves too: an unknown colour leaves the opening
    /// tag as text, while its closing tag is still consumed. &lt;b&gt; is not a known tag, so both
    /// of its halves are shown.
    /// </summary>
    [Theory]
    [InlineData("<b>粗</b>", "<b>粗</b>")]
    [InlineData("<color=red>红</color><u>下</u><nobr>不</nobr><link=x>链</link>", "红下不链")]
    [InlineData("<size=50>小</size><size=80%>中</size>", "小中")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x")]
    [InlineData("<sprite name=nosuch>", "<sprite name=nosuch>")]
    [InlineData("</unknown>", "</unknown>")]
    public void Known_tags_take_no_characters_and_every_other_tag_is_shown_as_text(string text, string shown)
    {
        Assert.Equal(shown, Shown(Label(text)));
    }

    [Theory]
    [InlineData("<color=red>a</color>")]
    [InlineData("[12:03][Info][Web] reply <size=900>huge</size> & <sprite name=\"gold\">")]
    [InlineData("<<<>>>")]
    public void Escaped_text_shows_exactly_as_given(string text)
    {
        // With "gold" registered, the sprite tag would become a picture if it were left unescaped,
        // whereas an unknown sprite would show as text anyway and prove nothing.
        _ui.Runtime.Sprites.Add("gold", 32, 32);
        var label = Label(RichText.Escape(text));
        Assert.Equal(text, Shown(label));
        Assert.Equal(text.Length, label.CharacterCount);
    }

    [Fact]
    public void Size_tags_set_the_size_absolutely_or_as_a_percentage_of_the_label_size()
    {
        // The nested 120% gives 120 and not 96 (120% of 80), because percentages refer to the
        // label's size of 100 and not to the enclosing tag. The last character shows that closing
        // tags restore 100.
        var label = Label("<size=50>中</size><size=80%>中<size=120%>中</size></size>中");
        Assert.Equal(new[] { 50f, 80f, 120f, 100f }, Advances(label));
    }

    [Fact]
    public void Inline_sprites_are_one_em_high_and_as_wide_as_their_aspect()
    {
        _ui.Runtime.Sprites.Add("money", 64, 32);
        var label = Label("<sprite name=money>12<size=50><sprite name=\"money\"></size>");
        var chars = label.Characters.ToArray();
        // The sprite's aspect is 64 / 32 = 2, so it is 200 wide at size 100 and 100 wide inside
        // the size 50 tag. The digits between are 55.5 each.
        Assert.Equal(new[] { 200f, 55.5f, 55.5f, 100f }, Advances(label));
        Assert.True(chars[0].IsSprite);
        Assert.Equal(100f, chars[0].TopLeft.Y - chars[0].BottomLeft.Y, 3);
    }

    /// <summary>
    /// At width 200 "中文" would fit, but the comma may not start a line, so 文 moves down with it.
    /// The nobr run moves to the next line whole, and "mmmmmm", which has no space, is broken
    /// between letters.
    /// </summary>
    [Theory]
    [InlineData("中文大小中文", 250f, new[] { "中文", "大小", "中文" })]
    [InlineData("中文，中文", 200f, new[] { "中", "文，", "中文" })]
    [InlineData("aaa bbb ccc", 350f, new[] { "aaa ", "bbb ", "ccc" })]
    [InlineData("中<nobr>ab cd</nobr>中", 300f, new[] { "中", "ab cd", "中" })]
    [InlineData("mmmmmm", 300f, new[] { "mmm", "mmm" })]
    [InlineData("中文\n\n中", 2000f, new[] { "中文", "", "中" })]
    public void Chinese_wraps_between_any_two_characters_and_latin_at_spaces(string text, float width, string[] lines)
    {
        Assert.Equal(lines, LineTexts(Label(text, width)));
    }

    [Fact]
    public void The_layout_is_redone_when_the_rectangle_width_changes()
    {
        var label = Label("中中中中", 400f);
        Assert.Equal(1, label.LineCount);
        label.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 200f);
        Assert.Equal(2, label.LineCount);
        label.WordWrapping = false;
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_extent_or_the_extent_at_a_width()
    {
        // The label's own width of 10 plays no part. Unwrapped, the widest line is 5 x 100 over
        // two lines; at 250 only two characters fit, giving lines of 2, 2, 1 and 1, so 200 wide
        // and four lines high.
        var label = Label("中中中中中\n中", 10f);
        Assert.Equal(new Vector2(500f, 2 * LineHeight), label.GetPreferredValues(), new Vector2Comparer());
        Assert.Equal(new Vector2(200f, 4 * LineHeight), label.GetPreferredValues(250f), new Vector2Comparer());
        Assert.Equal(500f, label.PreferredWidth, 3);
        Assert.Equal(0f, Label("").GetPreferredValues().X);
    }

    [Fact]
    public void Characters_and_lines_report_their_boxes_in_local_space()
    {
        var label = Label("中a\n文", 1000f, 400f);
        label.Alignment = TextAlignment.Top;
        var chars = label.Characters.ToArray();
        var lines = label.Lines.ToArray();

        Assert.Equal(2, label.LineCount);
        // The box is 400 high around its centre, so its top is at 200 and the first baseline lies
        // 116 below it. Character boxes run from 12 below the baseline to 88 above, one em in all.
        Assert.Equal(200f - 116f, lines[0].Baseline, 3);
        Assert.Equal(lines[0].Baseline - LineHeight, lines[1].Baseline, 3);
        // The first line is 中 (100) plus a (56.3) and is centred, so it starts at minus half of
        // 156.3. Index 2 is the newline, which keeps a place in the list but is not visible, so 文
        // is index 3.
        Assert.Equal(-(100f + 56.3f) / 2f, chars[0].BottomLeft.X, 3);
        Assert.Equal(lines[0].Baseline - 12f, chars[0].BottomLeft.Y, 3);
        Assert.Equal(lines[0].Baseline + 88f, chars[0].TopRight.Y, 3);
        Assert.Equal(1, chars[3].Line);
        Assert.Equal(-50f, chars[3].BottomLeft.X, 3);
        Assert.False(chars[2].IsVisible);
    }

    [Fact]
    public void The_link_under_a_point_is_found_by_its_characters()
    {
        var label = Label("看<link=\"shop\">商店</link>吧", 1000f, 200f);
        label.Alignment = TextAlignment.Left;
        var shop = label.Characters[1];
        var inside = (shop.BottomLeft + shop.TopRight) / 2f;

        // The result is an index into Links, with -1 for a point outside every link.
        Assert.Equal(0, label.FindLinkAt(inside));
        Assert.Equal("shop", label.Links[0].Id);
        Assert.Equal((1, 2), (label.Links[0].FirstCharacter, label.Links[0].CharacterCount));
        Assert.Equal(-1, label.FindLinkAt((label.Characters[0].BottomLeft + label.Characters[0].TopRight) / 2f));
        _ui.Host.RunFrames(1);
        Assert.Equal("shop", label.FindLinkIdAtScreenPoint(UiScene.Screen(inside), null));
    }

    [Fact]
    public void Colour_tags_with_alpha_tint_the_glyphs_and_fade_with_the_label()
    {
        var label = Label("<color=#FF000080>红</color>白<color=green>绿</color>", 1000f, 200f);
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        var list = new DrawList(540, 960);
        _ui.Runtime.BuildDrawList(list);

        var colors = list.Glyphs.ToArray().Select(g => g.Color).ToArray();
        Assert.Equal(3, colors.Length);
        // Hex 80 is 128, so the tag's alpha of 128 / 255 is multiplied by the label's 0.5, giving
        // about 0.251. A colour without its own alpha gets just the label's 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f * 0.5f), colors[0]);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), colors[1]);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), colors[2]);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 3, "中文大小中")]
    [InlineData(TextOverflow.Truncate, 1, "中文")]
    [InlineData(TextOverflow.Ellipsis, 1, "中…")]
    public void Lines_that_do_not_fit_are_cut_by_the_overflow_mode(TextOverflow overflow, int lines, string shown)
    {
        // At width 250 the text wraps into lines of 2, 2 and 1, and a height of 150 holds just one
        // line of 144.8. With Ellipsis, 文 gives way to the … character.
        var label = Label("中文大小中", 250f, 150f);
        label.Overflow = overflow;
        Assert.Equal(lines, label.LineCount);
        var visible = label.Characters.ToArray().Where(c => c.IsVisible).Select(c => char.ConvertFromUtf32(c.Character));
        Assert.Equal(shown, string.Concat(visible));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
