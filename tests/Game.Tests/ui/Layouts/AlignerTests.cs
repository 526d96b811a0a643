/*
 * Checks how row, column and grid aligners place UI rectangles and size their container. A test
 * builds a holder and its items in its own WidgetUi, sets the aligner's fields, calls Align once
 * and reads positions and sizes straight after, with no frame run in between. The rows work on the
 * Items list that the test fills, while the column and the grid pick up the holder's children.
 */
using System.Numerics;
using Engine.Ui;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Layouts;
using Xunit;

namespace IdleTycoon.Tests.Ui.Layouts;

public class AlignerTests
{
    /// <summary>
    /// Items are packed around the container's centre. Widths 100 and 50 with a space of 10 take
    /// 160, so the row starts at -80 and the centres fall at -80 + 50 = -30 and -80 + 110 + 25 =
    /// 55. Shift moves both by 15 at a fixed size and has no effect on a resizable row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 50f }, 10f, 0f, false, new[] { -30f, 55f }, 300f)]
    [InlineData(new[] { 100f, 50f }, 10f, 0f, true, new[] { -30f, 55f }, 200f)]
    [InlineData(new[] { 100f, 50f }, 10f, 15f, false, new[] { -15f, 70f }, 300f)]
    [InlineData(new[] { 100f, 50f }, 10f, 15f, true, new[] { -30f, 55f }, 200f)]
    [InlineData(new[] { 80f }, 0f, 0f, true, new[] { 0f }, 120f)]
    [InlineData(new[] { 40f, 40f, 40f }, 20f, 0f, false, new[] { -60f, 0f, 60f }, 300f)]
    public void A_default_row_is_centred_with_its_space_and_a_resizable_one_sizes_its_container(float[] widths, float space, float shift,
        bool resizable, float[] xs, float containerWidth)
    {
        using var ui = new WidgetUi();
        var holder = ui.Rect("row", new Vector2(540f, 960f), new Vector2(300f, 100f));
        var aligner = holder.SceneObject.AddComponent<UiHorizontalAligner>();
        aligner.Space = space;
        aligner.Shift = shift;
        aligner.IsResizable = resizable;
        // The offsets add to a resizable width, 160 + 20 + 20 = 200; a fixed container stays 300
        // wide.
        aligner.OffsetLeft = aligner.OffsetRight = 20f;
        foreach (var w in widths) aligner.Items.Add(ui.Rect("item", Vector2.Zero, new Vector2(w, 30f), holder.SceneObject));

        aligner.Align();

        Assert.Equal(xs, aligner.Items.Select(i => i.AnchoredPositionX));
        Assert.Equal(containerWidth, holder.Width);
        Assert.All(aligner.Items, i => Assert.Equal(new Vector2(0.5f, 0.5f), i.AnchorMin));
    }

    /// <summary>
    /// In a row 600 wide the outer items touch the edges, so the first centre is -300 + 50 = -250
    /// and the last is 250. A lone item has no gap to spread and goes to 0.
    /// </summary>
    [Theory]
    [InlineData(3, new bool[0], new[] { -250f, 0f, 250f })]
    [InlineData(3, new[] { true }, new[] { -250f, 250f })]
    [InlineData(3, new[] { true, true }, new[] { 0f })]
    [InlineData(1, new bool[0], new[] { 0f })]
    public void A_fit_row_spreads_its_active_items_edge_to_edge_and_centres_a_single_one(int count, bool[] hideFromSecond, float[] xs)
    {
        using var ui = new WidgetUi();
        var holder = ui.Rect("row", new Vector2(540f, 960f), new Vector2(600f, 100f));
        var aligner = holder.SceneObject.AddComponent<UiHorizontalAligner>();
        aligner.IsFitContainerMode = true;
        for (var i = 0; i < count; i++) aligner.Items.Add(ui.Rect("item" + i, Vector2.Zero, new Vector2(100f, 30f), holder.SceneObject));
        // The array's length decides, not its values: one entry hides the second item, two hide
        // the second and third.
        for (var i = 0; i < hideFromSecond.Length; i++) aligner.Items[i + 1].SceneObject.SetActive(false);

        aligner.Align();

        Assert.Equal(xs, aligner.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.AnchoredPositionX));
    }

    /// <summary>
    /// Positions are top edges measured down from the container's top: -20 is OffsetTop and -150 is
    /// -(20 + 100 + 30). The resizable height is 20 + 100 + 30 + 60 + 30 = 240. With no child left
    /// it is 20, not the 50 of both offsets.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 60f }, false, new[] { -20f, -150f }, 190f)]
    [InlineData(new[] { 100f, 60f }, true, new[] { -20f, -150f }, 240f)]
    [InlineData(new float[0], true, new float[0], 20f)]
    public void A_column_stacks_its_active_children_from_the_top_and_skips_destroyed_ones(float[] heights, bool resizable, float[] ys, float height)
    {
        using var ui = new WidgetUi();
        var holder = ui.Rect("column", new Vector2(540f, 960f), new Vector2(300f, 190f));
        var aligner = holder.SceneObject.AddComponent<UiVerticalAligner>();
        aligner.OffsetTop = 20f;
        aligner.OffsetBot = 30f;
        aligner.Space = 30f;
        aligner.IsResizable = resizable;
        // At 500 high, this child or the next would push the real ones far down if it were
        // counted.
        ui.Rect("hidden", Vector2.Zero, new Vector2(10f, 500f), holder.SceneObject).SceneObject.SetActive(false);
        ui.Rect("destroyed", Vector2.Zero, new Vector2(10f, 500f), holder.SceneObject).SceneObject.Destroy();   // still a child until the frame ends
        var children = heights.Select(h => ui.Rect("child", new Vector2(7f, 0f), new Vector2(50f, h), holder.SceneObject)).ToArray();

        aligner.Align();

        Assert.Equal(ys, children.Select(c => c.AnchoredPositionY));
        Assert.All(children, c => Assert.Equal(7f, c.AnchoredPositionX));
        Assert.Equal(height, holder.Height);
    }

    /// <summary>
    /// A full last row keeps the space below it and a part-filled one does not: 3 children give
    /// 160, 4 give 240 and 6 give 260.
    /// </summary>
    [Theory]
    [InlineData(3, 10f + 80f + 20f + 50f)]
    [InlineData(4, 10f + 80f + 20f + 80f + 50f)]
    [InlineData(6, 10f + 80f + 20f + 80f + 20f + 50f)]
    public void A_grid_centres_its_columns_and_grows_by_rows(int children, float height)
    {
        using var ui = new WidgetUi();
        var holder = ui.Rect("grid", new Vector2(540f, 960f), new Vector2(600f, 100f));
        var grid = holder.SceneObject.AddComponent<UiGridAligner>();
        grid.ColumnsCount = 3;
        grid.CellSize = new Vector2(100f, 80f);
        grid.SpaceX = 20f;
        grid.SpaceY = 20f;
        grid.OffsetTop = 10f;
        grid.OffsetBot = 50f;
        var cells = Enumerable.Range(0, children).Select(i => ui.Rect("cell" + i, Vector2.Zero, new Vector2(5f, 5f), holder.SceneObject)).ToArray();

        grid.Align();

        // Three columns of 100 with two spaces of 20 take 340, which puts the column centres at
        // -120, 0 and 120. Y is the cell's top edge, one OffsetTop down.
        Assert.Equal(new Vector2(-120f, -10f), cells[0].AnchoredPosition);
        Assert.Equal(new Vector2(0f, -10f), cells[1].AnchoredPosition);
        Assert.Equal(new Vector2(120f, -10f), cells[2].AnchoredPosition);
        if (children > 3) Assert.Equal(new Vector2(-120f, -(10f + 80f + 20f)), cells[3].AnchoredPosition);
        // The cells start at 5 by 5, so this size comes from the grid.
        Assert.All(cells, c => Assert.Equal(new Vector2(100f, 80f), c.Size));
        Assert.Equal(height, holder.Height);
    }

    [Fact]
    public void A_text_sizer_takes_its_texts_preferred_size_before_the_row_is_placed()
    {
        using var ui = new WidgetUi();
        ui.Runtime.Fonts.Load(Path.Combine(Test.Support.RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf"));
        var holder = ui.Rect("row", new Vector2(540f, 960f), new Vector2(600f, 100f));
        var text = ui.Rect("text", Vector2.Zero, new Vector2(10f, 10f), holder.SceneObject).SceneObject.AddComponent<RichText>();
        text.Text = "1.25M";
        text.FontSize = 40f;
        var sizer = text.SceneObject.AddComponent<UiTextSizer>();
        var aligner = holder.SceneObject.AddComponent<UiHorizontalAligner>();
        aligner.Items.Add(text.RectTransform);
        aligner.TextsSizers = [sizer];

        aligner.Align();

        Assert.Equal(text.GetPreferredValues(), text.RectTransform.Size);
        // Keeps the equality above from passing on two empty sizes.
        Assert.True(text.RectTransform.Width > 40f);
    }
}
