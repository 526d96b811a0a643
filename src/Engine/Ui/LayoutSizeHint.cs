using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Overrides the sizes its object reports to layouts (content-size fitters, grids): each value that is 0 or more
/// wins over what the object's graphic or layout would report; -1 leaves that value alone.
/// </summary>
public sealed class LayoutSizeHint : Component, ILayoutSource
{
    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    int ILayoutSource.LayoutPriority => 1;
}
