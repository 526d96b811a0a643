using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk.Ads;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>
/// Marks where a custom ad goes: the remote configuration's custom ad slot at <see cref="ConfigIdx"/> is shown over
/// the placeholder's rectangle, from its top-left corner. The placeholder's own image is invisible in play.
/// </summary>
public sealed class CustomAdPlaceholder : Component
{
    public const string Tag = "[CustomAdPlaceholder]";
    public const string NoCanvasWarning = Tag + " CustomAdPlaceHolder must be placed inside an canvas.";

    private Canvas? _canvas;
    private bool _isCanvasLooked;

    /// <summary>The index into the remote configuration's custom ad slots.</summary>
    public int ConfigIdx { get; set; }

    /// <summary>The image that marks the placeholder while authoring.</summary>
    public Image? Image { get; set; }

    public RectTransform Rt => Transform as RectTransform ?? throw new InvalidOperationException(Tag + " needs a RectTransform");

    /// <summary>The containing canvas, found once; none (with a warning) outside a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_isCanvasLooked) return _canvas;
            _isCanvasLooked = true;
            _canvas = Utils.GetContainingCanvas(SceneObject);
            if (_canvas == null) DevLog.Warn(NoCanvasWarning);
            return _canvas;
        }
    }

    public RectTransform? CanvasRt => Canvas?.Transform as RectTransform;

    /// <summary>Shows the slot's custom ad at the placeholder's top-left corner; nothing without a slot or a canvas.</summary>
    public void Show()
    {
        if (GetConfig() is not { } slot || !GetTopLeftCorner(out var topLeft)) return;
        IAA.ShowCustomAd(slot.label, topLeft);
    }

    public void Hide()
    {
        if (GetConfig() is { } slot) IAA.HideCustomAd(slot.label);
    }

    /// <summary>The slot at <see cref="ConfigIdx"/>; none when the index is outside the slots.</summary>
    public RemoteConfig.CustomAdIdConfig? GetConfig()
    {
        var slots = RemoteConfig.Instance.adIdConfig.customAdIds;
        return ConfigIdx >= 0 && ConfigIdx < slots.Count ? slots[ConfigIdx] : null;
    }

    /// <summary>The screen point (game screen pixels, origin at the bottom-left) of the rectangle's top-left corner.</summary>
    public bool GetTopLeftCorner(out Vector2 topLeft)
    {
        topLeft = Vector2.Zero;
        if (Canvas is not { } canvas) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        Rt.GetWorldCorners(corners);
        topLeft = Utils.ToScreen(canvas, new Vector3(corners[1], Rt.Position.Z));
        return true;
    }

    public void Test()
    {
        GetTopLeftCorner(out var topLeft);
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} Top left Corner: {1}", Tag, topLeft));
    }

    protected override void Awake()
    {
        if (Image != null) Image.Enabled = false;
    }
}
