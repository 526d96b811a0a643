using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Layouts;

namespace IdleTycoon.Ui.Slider;

/// <summary>The row of page dots under a slider: how many pages there are, and which one is in view.</summary>
public sealed class UiNavPointsView : Component
{
    private readonly List<Image> _points = new();
    private int _currPointIndex;

    public Sprite? PointOnSprite { get; set; }

    public Sprite? PointOffSprite { get; set; }

    /// <summary>Lays the row out again after a count change; authored.</summary>
    public UiHorizontalAligner? Aligner { get; set; }

    public IReadOnlyList<Image> Points => _points;

    public int CurrPointIndex => _currPointIndex;

    /// <summary>Collects the dot images of the direct children, inactive ones included.</summary>
    public void Init()
    {
        _points.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponent<Image>() is { } image) _points.Add(image);
        }
    }

    /// <summary>Shows the first <paramref name="count"/> dots, hides the rest and re-aligns the row.</summary>
    public void SetCount(int count)
    {
        for (var i = 0; i < _points.Count; i++) _points[i].SceneObject.SetActiveSafe(i < count);
        Aligner?.Align();
    }

    public void SetCurrent(int index)
    {
        if (_currPointIndex >= 0 && _currPointIndex < _points.Count) _points[_currPointIndex].Sprite = PointOffSprite;
        if (index >= 0 && index < _points.Count) _points[index].Sprite = PointOnSprite;
        _currPointIndex = index;
    }
}
