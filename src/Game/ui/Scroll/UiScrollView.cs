using Engine.Input;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Ui.Scroll;

/// <summary>
/// A vertical scroll view: binds a <see cref="ScrollEngine"/> to a viewport, a content rectangle and the touch
/// input. A begin-drag on the view (a touch that moved far enough) starts following the finger; every frame while
/// enabled the engine's answer becomes the content's vertical anchored position (0 shows the top of the content).
/// A disabled view takes no drags and its engine is idle.
/// </summary>
public sealed class UiScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewportRT;
    private RectTransform? _contentRT;
    private IScreenHelper? _screenHelper;
    private ScrollEngine? _engine;

    /// <summary>The feel of the scrolling; authored.</summary>
    public ScrollEngine.Config ScrollConfig { get; set; } = new();

    /// <summary>The visible area; authored.</summary>
    public RectTransform ViewportRT
    {
        get => _viewportRT ?? throw new InvalidOperationException($"scroll view '{SceneObject.Name}' has no viewport");
        set => _viewportRT = value;
    }

    /// <summary>The moving content; authored.</summary>
    public RectTransform ContentRT
    {
        get => _contentRT ?? throw new InvalidOperationException($"scroll view '{SceneObject.Name}' has no content");
        set => _contentRT = value;
    }

    /// <summary>The optional bar; authored.</summary>
    public UiScrollBar? ScrollBar { get; set; }

    /// <summary>None until <see cref="Init"/>; replaced by every <see cref="UpdateSizes"/>.</summary>
    public ScrollEngine? Engine => _engine;

    public float ContentHeight => ContentRT.Height;

    public float ViewportHeight => ViewportRT.Height;

    public float ContentPosY => ContentRT.AnchoredPositionY;

    public float ContentMinPos => _engine?.MinPos ?? 0f;

    public float ContentMaxPos => _engine?.MaxPos ?? 0f;

    /// <summary>Builds the engine for the current sizes, then disables the view until its screen shows.</summary>
    public void Init(IScreenHelper screenHelper)
    {
        _screenHelper = screenHelper ?? throw new ArgumentNullException(nameof(screenHelper));
        ScrollBar?.Init(this);
        UpdateSizes();
        SetEnabled(false);
    }

    /// <summary>A new engine for the range 0 .. content height less viewport height (any motion is dropped).</summary>
    public void UpdateSizes()
    {
        _engine = new ScrollEngine(ScrollConfig, 0f, MathF.Max(ContentHeight - ViewportHeight, 0f), Runtime.Clock);
        ScrollBar?.UpdateSizes();
    }

    /// <summary>Glides so that the row at <paramref name="pos"/> (0 or below, inside the content) comes to the top.</summary>
    public void ScrollToPos(float pos) => _engine?.StartManualScrollToPos(ContentPosY, -pos);

    /// <summary>Jumps at once so that <paramref name="pos"/> is at the top; any glide stops.</summary>
    public void SetPos(float pos)
    {
        if (_engine != null) UpdatePos(_engine.SetPos(-pos));
    }

    /// <summary>Switches the view on or off; switching off stops any motion.</summary>
    public void SetEnabled(bool isOn)
    {
        Enabled = isOn;
        if (!isOn) _engine?.SetToIdle();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_engine == null || _screenHelper == null) return;
        _engine.StartDrag(_screenHelper.CursorToCanvasPos().Y, ContentPosY);
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Update()
    {
        if (_engine == null || _screenHelper == null) return;
        var isTouching = Runtime.Input.IsPointerDown;
        UpdatePos(_engine.UpdateAndGetContentPos(isTouching, _screenHelper.CursorToCanvasPos().Y, ContentPosY));
    }

    /// <summary>Writes the content's vertical position (horizontal kept) and moves the bar, only when it changed.</summary>
    public void UpdatePos(float newPos)
    {
        if (ContentRT.AnchoredPositionY == newPos) return;
        ContentRT.AnchoredPositionY = newPos;
        ScrollBar?.UpdatePos();
    }
}
