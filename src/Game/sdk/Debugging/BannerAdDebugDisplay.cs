using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>A fake banner laid out in logical screen units: its height follows its width, at least 300 wide.</summary>
public sealed class BannerAdDebugDisplay : Component
{
    public const string Tag = "[BannerAdDebugDisplay]";
    public const float MinWidth = 300f;
    public const float Aspect = 0.347f;

    private int _width;
    private int _height;
    private int _left;
    private int _top;

    /// <summary>Clamped to [300, the logical width]; the height becomes the width times 0.347, truncated.</summary>
    public int Width
    {
        get => _width;
        set
        {
            _width = (int)Math.Clamp(value, MinWidth, Utils.LogicalWidth);
            _height = (int)(_width * Aspect);
            UpdateSizeAndPosition();
        }
    }

    /// <summary>Follows the width; a set only logs.</summary>
    public int Height
    {
        get => _height;
        set => DevLog.Log(Tag + " Height is determined automatically, setting Height to " + value.ToString(CultureInfo.InvariantCulture) + " does nothing");
    }

    public int Left
    {
        get => _left;
        set
        {
            _left = value;
            UpdateSizeAndPosition();
        }
    }

    public int Top
    {
        get => _top;
        set
        {
            _top = value;
            UpdateSizeAndPosition();
        }
    }

    /// <summary>Sets all four as given, without the clamp.</summary>
    public void SetStyle(int left, int top, int width, int height)
    {
        (_left, _top, _width, _height) = (left, top, width, height);
        UpdateSizeAndPosition();
    }

    /// <summary>Scales the logical rectangle into the canvas, both sizes by the width ratio, the top edge measured downwards.</summary>
    public void UpdateSizeAndPosition()
    {
        if (Transform is not RectTransform rt || Utils.CanvasRect(SceneObject) is not { } canvas) return;
        var (cw, ch) = (canvas.Rect.Width, canvas.Rect.Height);
        var k = cw / Utils.LogicalWidth;
        var topLeft = new Vector2(0f, 1f);
        rt.AnchorMin = topLeft;
        rt.AnchorMax = topLeft;
        rt.Pivot = topLeft;
        rt.AnchoredPosition = new Vector2(k * _left, -(ch / Utils.LogicalHeight) * _top);
        rt.SizeDelta = new Vector2(k * _width, k * _height);
    }
}
