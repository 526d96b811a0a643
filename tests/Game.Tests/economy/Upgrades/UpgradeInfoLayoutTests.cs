/*
 * Checks how the highlight box of an upgrade's info text is placed and moved. The tests lay out a
 * real label in a widget scene, let UiUpgradeItemInfoMultBox or UiUpgradeItemInfoLines adjust a
 * plain box, and compare the result with the label's own character corners. The font is loaded
 * before the text is measured, and ForceLayout comes before the box is adjusted, because the
 * expected positions are read from the laid-out characters.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Tests.Ui.Widgets;
using Xunit;

namespace IdleTycoon.Tests.Economy.GoldUpgrades;

/// <summary>The highlight box around the percent of an upgrade's info text, placed from the laid-out characters.</summary>
public class UpgradeInfoLayoutTests
{
    [Theory]
    [InlineData("\u00A015% ", 1, 3, 1, 2)]                     // the token after the no-break space, up to the space
    [InlineData("\u00A0+7 ", 1, 2, 2, 2)]                      // a sign in front: the digits centre the box vertically
    [InlineData("notoken", 0, 0, 0, 0)]                          // no no-break space nor space: the first character
    [InlineData("\u00A099", 1, 0, 1, 0)]                        // no closing space: the last index falls back to 0
    public void The_box_spans_the_token_and_centres_on_its_digits(string text, int first, int last, int firstDigit, int lastDigit)
    {
        using var scene = new WidgetScene();
        scene.Host.Runtime.Fonts.Load(Path.Combine(Test.Support.RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf"));
        var label = scene.Label("info");
        label.FontSize = 34f;
        label.Text = text;
        label.ForceLayout();
        var box = scene.Rect("box", new Vector2(10f, 48f));

        new UiUpgradeItemInfoMultBox().AdjustBox(label, box);

        var chars = label.Characters;
        Assert.Equal(text.Length, chars.Length);
        var left = chars[first].TopLeft.X;
        var right = chars[last].TopRight.X;
        // The box is centred between the token's outer edges, and vertically 5 units below the
        // middle of its digits.
        Assert.Equal(new Vector2((left + right) / 2f, (chars[firstDigit].BottomLeft.Y + chars[lastDigit].TopRight.Y) / 2f - 5f), box.AnchoredPosition);
        // The 40 is 20 units on each side of the token. The box's height stays at the 48 it was
        // given.
        var widening = text == "notoken" ? 0f : 40f;                  // a letter right beside it leaves no room
        Assert.Equal(new Vector2(right - left + widening, 48f), box.SizeDelta);
    }

    [Theory]
    [InlineData("Each level adds \u00A015% ")]
    [InlineData("被动收入每级提升 \u00A015% ")]
    [InlineData("Each level cuts \u00A05% of prices")]
    public void The_box_stands_clear_of_the_words_beside_the_token(string text)
    {
        using var scene = new WidgetScene();
        scene.Host.Runtime.Fonts.Load(Path.Combine(Test.Support.RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf"));
        var label = scene.Label("info");
        label.FontSize = 34f;
        label.Text = text;
        label.ForceLayout();
        var box = scene.Rect("box", new Vector2(10f, 48f));

        new UiUpgradeItemInfoMultBox().AdjustBox(label, box);

        var chars = label.Characters.ToArray();
        var token = text.IndexOf('\u00A0', StringComparison.Ordinal) + 1;
        var end = text.IndexOf(' ', token);
        // The range up to the token includes the no-break space, so the visibility filter is what
        // finds the last real letter before it.
        var before = chars[..token].Last(c => c.IsVisible).TopRight.X;
        // When nothing visible follows the token, as in the first two texts, the neighbour counts
        // as infinitely far and the right edge has no upper limit.
        var after = chars[end..].Where(c => c.IsVisible).Select(c => c.TopLeft.X).DefaultIfEmpty(float.PositiveInfinity).First();
        var (boxLeft, boxRight) = (box.AnchoredPosition.X - box.SizeDelta.X / 2f, box.AnchoredPosition.X + box.SizeDelta.X / 2f);
        Assert.InRange(boxLeft, before + UiUpgradeItemInfoMultBox.Clearance - 0.01f, chars[token].TopLeft.X);
        Assert.InRange(boxRight, chars[end - 1].TopRight.X, after - UiUpgradeItemInfoMultBox.Clearance + 0.01f);
    }

    [Fact]
    public void A_text_without_laid_out_characters_leaves_the_box_where_it_is()
    {
        // The label gets neither font nor text, so it has no characters to measure. The box starts
        // away from zero so that a reset would show.
        using var scene = new WidgetScene();
        var label = scene.Label("info");
        var box = scene.Rect("box", new Vector2(10f, 48f));
        box.AnchoredPosition = new Vector2(3f, 4f);

        new UiUpgradeItemInfoMultBox().AdjustBox(label, box);

        Assert.Equal((new Vector2(3f, 4f), new Vector2(10f, 48f)), (box.AnchoredPosition, box.SizeDelta));
    }

    [Theory]
    [InlineData("one line", 12f)]
    [InlineData("two\nlines", 0f)]
    public void A_text_shorter_than_its_lines_moves_the_box(string text, float moved)
    {
        using var scene = new WidgetScene();
        scene.Host.Runtime.Fonts.Load(Path.Combine(Test.Support.RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf"));
        var label = scene.Label("info");
        label.Text = text;
        var box = scene.Rect("box", new Vector2(10f, 48f));
        box.AnchoredPosition = new Vector2(3f, 4f);

        // One line is fewer than LinesCount 2, so Y goes from 4 to 4 + 12 = 16. Two lines reach
        // the count and leave Y at 4.
        new UiUpgradeItemInfoLines { LinesCount = 2, PosYDelta = 12f }.AdjustLines(label, box);

        Assert.Equal(new Vector2(3f, 4f + moved), box.AnchoredPosition);
    }
}
