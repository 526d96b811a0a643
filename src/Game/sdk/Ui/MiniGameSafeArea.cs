/*
 * Shrinks a panel's anchors so that it stays below the strip the host covers at the top of the
 * screen. Awake finds the panel and calls Refresh, which works out the safe rectangle and hands it
 * to ApplySafeArea when it or the screen size differs from the last one recorded. ApplySafeArea
 * turns pixels into anchor fractions, so it needs the panel that Awake sets.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Ui;

/// <summary>Fits its panel, once when created, to the screen minus the host's top inset.</summary>
public sealed class MiniGameSafeArea : Component
{
    /// <summary>The host's top inset in host points.</summary>
    public static int SafeTop { get; set; } = 44;

    /// <summary>Device pixels per host point.</summary>
    public static float Dpr { get; set; } = 3f;

    /// <summary>
    /// Drops any fraction: 44 points at 3 give 132 pixels. GetSafeArea uses the unrounded product
    /// instead.
    /// </summary>
    public static int SafeTopWithDpr => (int)(SafeTop * Dpr);

    public RectTransform? Panel { get; private set; }

    public RectF LastSafeArea { get; private set; }

    public (int Width, int Height) LastScreenSize { get; private set; }

    public bool ControlWidth { get; set; }

    public bool ControlHeight { get; set; } = true;

    public bool Logging { get; set; }

    /// <summary>The screen's size in pixels; the engine's screen unless set.</summary>
    public Func<(int Width, int Height)>? ScreenSize { get; set; }

    /// <summary>The screen minus the host's top inset, in pixels from the bottom-left.</summary>
    public RectF GetSafeArea()
    {
        var (width, height) = Screen();
        // The origin is at the bottom, so a smaller height cuts from the top: a 2532-pixel screen
        // leaves 2400.
        return new RectF(0f, 0f, width, height - Dpr * SafeTop);
    }

    public void ApplySafeArea(RectF r)
    {
        LastSafeArea = r;
        var (w, h) = Screen();
        var (x, y, width, height) = (r.X, r.Y, r.Width, r.Height);
        // An axis that is not controlled spans the whole screen, whatever the rectangle says.
        if (!ControlWidth)
        {
            x = 0f;
            width = w;
        }
        if (!ControlHeight)
        {
            y = 0f;
            height = h;
        }
        // Avoids division by zero and negative anchors; a screen shorter than the inset leaves the
        // panel as it was.
        if (w > 0 && h > 0 && x / w >= 0f && y / h >= 0f && (x + width) / w >= 0f && (y + height) / h >= 0f)
        {
            var max = new Vector2((x + width) / w, (y + height) / h);
            Panel!.AnchorMin = new Vector2(x / w, y / h);
            Panel.AnchorMax = max;
            // Scales the pivot's current value: with max.Y at 0.9, 0.5 becomes 0.45.
            Panel.Pivot = new Vector2(max.X * Panel.Pivot.X, max.Y * Panel.Pivot.Y);
        }
        if (Logging)
            DevLog.Log(string.Format(CultureInfo.InvariantCulture, "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                SceneObject.Name, x, y, width, height, w, h));
    }

    protected override void Awake()
    {
        Panel = Transform as RectTransform;
        if (Panel == null)
        {
            DevLog.Error("Cannot apply safe area - no RectTransform found on " + SceneObject.Name);
            SceneObject.Destroy();
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        var safe = GetSafeArea();
        var screen = Screen();
        if (safe == LastSafeArea && screen == LastScreenSize) return;
        LastScreenSize = screen;
        ApplySafeArea(safe);
    }

    private (int Width, int Height) Screen() => ScreenSize?.Invoke() ?? (Runtime.ScreenWidth, Runtime.ScreenHeight);
}
