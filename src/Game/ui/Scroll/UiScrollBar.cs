using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Scroll;

/// <summary>
/// Shows a scroll view's position as a handle on a track: the handle's height is the visible share of the content,
/// and it hangs from the top of the track at the top of the content.
/// </summary>
public sealed class UiScrollBar : Component
{
    private RectTransform? _baseRT;
    private RectTransform? _sliderRT;
    private UiScrollView? _scrollView;
    private float _sliderMinPos;
    private float _sliderMaxPos;

    /// <summary>The track; authored.</summary>
    public RectTransform BaseRT
    {
        get => _baseRT ?? throw new InvalidOperationException($"scroll bar '{SceneObject.Name}' has no track");
        set => _baseRT = value;
    }

    /// <summary>The handle, anchored at the top of the track; authored.</summary>
    public RectTransform SliderRT
    {
        get => _sliderRT ?? throw new InvalidOperationException($"scroll bar '{SceneObject.Name}' has no handle");
        set => _sliderRT = value;
    }

    public UiScrollView ScrollView => _scrollView ?? throw new InvalidOperationException($"scroll bar '{SceneObject.Name}' has no view");

    public float SliderMinPos => _sliderMinPos;

    public float SliderMaxPos => _sliderMaxPos;

    public void Init(UiScrollView scrollView) => _scrollView = scrollView;

    public void UpdateSizes()
    {
        var height = GetSliderHeight();
        SliderRT.SizeDelta = SliderRT.SizeDelta with { Y = height };
        _sliderMinPos = height - BaseRT.Height;
        _sliderMaxPos = 0f;
        UpdatePos();
    }

    /// <summary>The track's height for content shorter than the viewport, else the visible share of it.</summary>
    public float GetSliderHeight()
    {
        var view = ScrollView;
        var track = BaseRT.Height;
        return view.ContentHeight < view.ViewportHeight ? track : view.ViewportHeight / view.ContentHeight * track;
    }

    /// <summary>Places the handle: at the top of the track for ratio 0, at the bottom for 1.</summary>
    public void UpdatePos() =>
        SliderRT.AnchoredPositionY = _sliderMinPos + (1f - GetContentPosRatio()) * (_sliderMaxPos - _sliderMinPos);

    /// <summary>0 at the top of the content, 1 at its end; 0 when the content is not taller than the viewport.</summary>
    public float GetContentPosRatio()
    {
        var view = ScrollView;
        if (view.ContentHeight <= view.ViewportHeight) return 0f;
        return Math.Clamp((view.ContentPosY - view.ContentMinPos) / (view.ContentMaxPos - view.ContentMinPos), 0f, 1f);
    }
}
