/*
 * Checks how layout components size and place elements. The fitter and the grid do their work
 * while a frame runs, so those tests set everything up, run one frame and then compare sizes and
 * positions. The size hint is read through LayoutUtility, which answers at once without a frame.
 */
using System.Numerics;
using Engine.Ui;
using Xunit;

namespace Engine.Tests.Ui;

public class LayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_content_size_fitter_sizes_a_text_at_the_end_of_the_frame_width_first()
    {
        var label = UiScene.Element(_ui.Root, "label", Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<RichText>();
        label.FontSize = 100f;
        label.Text = "中文\n中";
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // Setting the fit modes does not resize anything yet; the old size holds until the frame
        // has run.
        Assert.Equal(new Vector2(10f, 10f), label.RectTransform.Size);

        _ui.Host.RunFrames(1);

        // The longer line has two full-width characters of 100 units each. The height is two lines
        // of 144.8.
        Assert.Equal(200f, label.RectTransform.Width, 3);
        Assert.Equal(2 * 144.8f, label.RectTransform.Height, 2);
    }

    [Fact]
    public void A_size_hint_wins_over_what_the_graphic_reports()
    {
        var image = UiScene.Box(_ui.Root, "icon", Vector2.Zero, new Vector2(10f, 10f));
        image.Sprite = _ui.Runtime.Sprites.Add("icon", 64, 32);
        var hint = image.SceneObject.AddComponent<LayoutSizeHint>();
        hint.PreferredWidth = 90f;

        Assert.Equal(90f, LayoutUtility.GetPreferredWidth(image.RectTransform));
        // The hint has no preferred height, so the sprite's 32 still counts. The minimum set next
        // raises that to 50, although it is no preferred size itself.
        Assert.Equal(32f, LayoutUtility.GetPreferredHeight(image.RectTransform));

        hint.MinHeight = 50f;
        Assert.Equal(50f, LayoutUtility.GetPreferredHeight(image.RectTransform));
    }

    [Fact]
    public void A_grid_places_its_active_children_in_cells_from_the_top_left()
    {
        var grid = UiScene.Element(_ui.Root, "grid", Vector2.Zero, new Vector2(400f, 300f)).SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(20f, 10f);
        grid.Padding = new RectOffset(left: 5f, right: 0f, top: 7f, bottom: 0f);
        grid.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Element(grid.SceneObject, "cell" + i, Vector2.Zero, Vector2.One)).ToList();
        // An inactive child takes no cell, so the later ones move up: cell 2 gets the second
        // column and cell 4 starts the second row.
        cells[1].SceneObject.SetActive(false);

        _ui.Host.RunFrames(1);

        // Positions are cell centres from the top left: x = 5 + 100 / 2 = 55, y = -(7 + 50 / 2) =
        // -32. Columns are 100 + 20 = 120 apart and rows 50 + 10 = 60.
        Assert.Equal(new Vector2(55f, -32f), cells[0].AnchoredPosition);
        Assert.Equal(new Vector2(175f, -32f), cells[2].AnchoredPosition);
        Assert.Equal(new Vector2(295f, -32f), cells[3].AnchoredPosition);
        Assert.Equal(new Vector2(55f, -92f), cells[4].AnchoredPosition);
        Assert.Equal(new Vector2(100f, 50f), cells[4].Size);
        // Four active cells in three columns make two rows: top padding, row, gap, row = 117.
        Assert.Equal(7f + 50f + 10f + 50f, LayoutUtility.GetPreferredHeight((RectTransform)grid.Transform), 3);
    }
}
