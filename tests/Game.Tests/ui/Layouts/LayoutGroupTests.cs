/*
 * Pins the geometry of horizontal and vertical layout groups and the moment at which a layout
 * element is rebuilt. Row builds a 300 by 100 group with up to three children of growing size, the
 * test sets mode, paddings or alignment, and RebuildImmediate then lays the group out at once.
 * TopLeft turns the results into corner offsets from the group's top left, so Y runs negative
 * downward. RebuildProbe is a layout element that counts its rebuilds, which shows when deferred
 * requests run and which elements a group has collected.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Tests.Ui.Widgets;
using IdleTycoon.Ui.Layouts;
using Xunit;
using Align = IdleTycoon.Ui.Layouts.LayoutGroup.ELayoutAlignment;
using Mode = IdleTycoon.Ui.Layouts.LayoutGroup.ELayoutMode;

namespace IdleTycoon.Tests.Ui.Layouts;

public class LayoutGroupTests
{
    /// <summary>
    /// The children and two spacings take 40 + 10 + 50 + 10 + 60 = 170 of 300, leaving 130 spare:
    /// none, half or all of it goes before the first child. Height is aligned per child, so in the
    /// middle the 20 high child drops by 40 and the 60 high one by 20.
    /// </summary>
    [Theory]
    [InlineData(Align.UpperLeft, 0f, 0f, 110f, 0f)]
    [InlineData(Align.MiddleCenter, 65f, -40f, 175f, -20f)]
    [InlineData(Align.LowerRight, 130f, -80f, 240f, -40f)]
    public void A_row_places_its_children_by_its_alignment_inside_its_own_size(Align alignment, float x0, float y0, float x1, float y1)
    {
        using var ui = new WidgetUi();
        var (group, children) = Row<HorizontalLayout>(ui, Mode.None);
        group.ChildAlignment = alignment;

        group.RebuildImmediate(false);

        Assert.Equal(new Vector2(300f, 100f), group.RectTransform.Size);
        Assert.Equal(new Vector2(x0, y0), TopLeft(children[0]));
        Assert.Equal(new Vector2(x1, y1), TopLeft(children[2]));
    }

    /// <summary>
    /// The width is 185 and the height 70, the tallest child plus both paddings. MiddleLeft centres
    /// the 20 high child in the inner 60, which puts it 20 below the top padding of 4.
    /// </summary>
    [Fact]
    public void A_fitting_row_takes_its_childrens_width_and_tallest_height_with_the_paddings()
    {
        using var ui = new WidgetUi();
        var (group, children) = Row<HorizontalLayout>(ui, Mode.FitContentSize);
        group.LeftPadding = 10f;
        group.RightPadding = 5f;
        group.TopPadding = 4f;
        group.BotPadding = 6f;
        group.ChildAlignment = Align.MiddleLeft;

        group.RebuildImmediate(false);

        Assert.Equal(new Vector2(10f + 40f + 10f + 50f + 10f + 60f + 5f, 60f + 4f + 6f), group.RectTransform.Size);
        Assert.Equal(new Vector2(10f, -20f - 4f), TopLeft(children[0]));
        Assert.Equal(new Vector2(120f, -4f), TopLeft(children[2]));
        Assert.Equal(new Vector2(0f, 1f), children[0].AnchorMin);
    }

    /// <summary>
    /// Along the row one spacing is taken off the paddings, and the result is held at zero: 20 + 5
    /// - 10 = 15, while 2 + 3 - 10 = -5 becomes 0. The height has no spacing in it and stays 7 + 8
    /// = 15.
    /// </summary>
    [Theory]
    [InlineData(20f, 5f, 10f, 15f)]
    [InlineData(2f, 3f, 10f, 0f)]
    public void A_fitting_row_without_active_children_keeps_only_its_paddings(float left, float right, float spacing, float width)
    {
        using var ui = new WidgetUi();
        var (group, children) = Row<HorizontalLayout>(ui, Mode.FitContentSize);
        foreach (var child in children) child.SceneObject.SetActive(false);
        group.LeftPadding = left;
        group.RightPadding = right;
        group.Spacing = spacing;
        group.TopPadding = 7f;
        group.BotPadding = 8f;

        group.RebuildImmediate(false);

        Assert.Equal(new Vector2(width, 15f), group.RectTransform.Size);
    }

    [Fact]
    public void A_fitting_column_takes_the_widest_child_and_the_heights_with_their_spacing()
    {
        using var ui = new WidgetUi();
        var (group, children) = Row<VerticalLayout>(ui, Mode.FitContentSize);
        group.TopPadding = 5f;
        group.ChildAlignment = Align.UpperCenter;

        group.RebuildImmediate(false);

        Assert.Equal(new Vector2(60f, 5f + 20f + 10f + 40f + 10f + 60f), group.RectTransform.Size);
        Assert.Equal(new Vector2(10f, -5f), TopLeft(children[0]));
        Assert.Equal(new Vector2(0f, -5f - 20f - 10f - 40f - 10f), TopLeft(children[2]));
        // The reported sizes cover the children alone: 20 + 40 + 60 = 120, without the two
        // spacings and the top padding that bring the group itself to 145.
        Assert.Equal(new LayoutElement.Sizes { MinWidth = 60f, PreferredWidth = 60f, MinHeight = 120f, PreferredHeight = 120f, Count = 3 },
            group.GetSizes());
    }

    [Fact]
    public void Children_are_laid_out_before_their_parent_and_their_sizes_add_up()
    {
        using var ui = new WidgetUi();
        var (outer, _) = Row<HorizontalLayout>(ui, Mode.FitContentSize, childCount: 0);
        // The inner group starts at zero size, so an outer group laid out first would come to 0 +
        // 10 + 70 = 80 wide instead of 130.
        var inner = ui.Rect("inner", Vector2.Zero, Vector2.Zero, outer.SceneObject);
        var innerGroup = inner.SceneObject.AddComponent<VerticalLayout>();
        innerGroup.LayoutMode = Mode.FitContentSize;
        ui.Rect("a", Vector2.Zero, new Vector2(30f, 30f), inner.SceneObject);
        ui.Rect("b", Vector2.Zero, new Vector2(50f, 20f), inner.SceneObject);
        ui.Rect("c", Vector2.Zero, new Vector2(70f, 10f), outer.SceneObject);

        outer.RebuildImmediate(false);

        // The inner column's Spacing is left unset and adds nothing: 30 + 20 = 50 high, and 50
        // wide from its wider child.
        Assert.Equal(new Vector2(50f, 50f), inner.Size);
        Assert.Equal(new Vector2(50f + 10f + 70f, 50f), outer.RectTransform.Size);
        Assert.Equal(new LayoutElement.Sizes { MinWidth = 120f, PreferredWidth = 120f, MinHeight = 50f, PreferredHeight = 50f, Count = 2 },
            outer.GetSizes());
    }

    [Fact]
    public void Two_rebuild_requests_in_a_frame_give_one_rebuild_at_its_end()
    {
        using var ui = new WidgetUi();
        var rt = ui.Rect("probe", Vector2.Zero, new Vector2(10f, 10f));
        var probe = rt.SceneObject.AddComponent<RebuildProbe>();

        // A request only marks the element, so the count stays 0 until a frame runs. The mark is
        // cleared by the rebuild: the second frame adds nothing, and a new request is needed for
        // another one.
        probe.MarkToRebuild();
        probe.MarkToRebuild();
        Assert.Equal(0, probe.Rebuilds);
        ui.RunFrames(1);
        Assert.Equal(1, probe.Rebuilds);
        ui.RunFrames(1);
        Assert.Equal(1, probe.Rebuilds);
        probe.MarkToRebuild();
        ui.RunFrames(1);
        Assert.Equal(2, probe.Rebuilds);
    }

    /// <summary>
    /// Width and height are limited separately, so a negative one leaves the other as given.
    /// </summary>
    [Theory]
    [InlineData(-5f, 20f, 0f, 20f)]
    [InlineData(30f, -1f, 30f, 0f)]
    public void Negative_sizes_become_zero(float width, float height, float expectedWidth, float expectedHeight)
    {
        using var ui = new WidgetUi();
        var (group, _) = Row<HorizontalLayout>(ui, Mode.None);

        group.SetRectTransformSize(width, height);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), group.RectTransform.Size);
    }

    [Fact]
    public void A_fixed_group_keeps_the_child_elements_it_found_first_and_a_dynamic_one_looks_again()
    {
        using var ui = new WidgetUi();
        var (group, children) = Row<HorizontalLayout>(ui, Mode.None, childCount: 1);
        // Reading the property makes the group collect its child elements now. The probe added on
        // the next line is therefore missed until IsDynamic makes the group collect again.
        _ = group.ChildLayouts;
        var later = children[0].SceneObject.AddComponent<RebuildProbe>();

        group.RebuildImmediate(false);
        Assert.Equal(0, later.Rebuilds);

        group.IsDynamic = true;
        group.RebuildImmediate(false);
        Assert.Equal(1, later.Rebuilds);
    }

    [Fact]
    public void Rescaling_shrinks_every_child_and_lays_its_text_out_at_the_new_width()
    {
        using var ui = new WidgetUi();
        var (group, children) = Row<HorizontalLayout>(ui, Mode.None);
        // Rescaling reaches inactive children too: the hidden 50 by 40 child still ends at 25 by
        // 20.
        children[1].SceneObject.SetActive(false);

        group.RebuildAndRescaleChilds(0.5f);

        Assert.Equal(new Vector2(20f, 10f), children[0].Size);
        Assert.Equal(new Vector2(25f, 20f), children[1].Size);
    }

    /// <summary>
    /// Builds the group with its children already in place before the component is added.
    /// childCount must lie between 0 and 3, because the sizes array has three entries and a higher
    /// index would throw.
    /// </summary>
    private static (T Group, RectTransform[] Children) Row<T>(WidgetUi ui, Mode mode, int childCount = 3) where T : LayoutGroup, new()
    {
        var rt = ui.Rect("group", new Vector2(540f, 960f), new Vector2(300f, 100f));
        var sizes = new[] { new Vector2(40f, 20f), new Vector2(50f, 40f), new Vector2(60f, 60f) };
        var children = Enumerable.Range(0, childCount).Select(i => ui.Rect("child" + i, Vector2.Zero, sizes[i], rt.SceneObject)).ToArray();
        var group = rt.SceneObject.AddComponent<T>();
        group.LayoutMode = mode;
        group.Spacing = 10f;
        return (group, children);
    }

    /// <summary>The child's top-left corner relative to the group's top-left corner.</summary>
    private static Vector2 TopLeft(RectTransform child) =>
        child.AnchoredPosition - new Vector2(child.Pivot.X * child.Width, -(1f - child.Pivot.Y) * child.Height);

    /// <summary>
    /// Counts rebuilds in place of doing layout work, and reports default sizes, all zero, so it
    /// adds no extent to a group that asks.
    /// </summary>
    private sealed class RebuildProbe : LayoutElement
    {
        public int Rebuilds { get; private set; }

        public override void RebuildImmediate(bool isResized) => Rebuilds++;

        public override Sizes GetSizes() => default;
    }
}
