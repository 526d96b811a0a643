using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>A fake custom ad laid over its placeholder; matrix slots show a close button.</summary>
public sealed class CustomAdDebugDisplay : Component
{
    public const string Tag = "[CustomAdDebugDisplay]";

    public SceneObject? CloseButton { get; set; }

    public void ShowCloseButton() => CloseButton?.SetActive(true);

    public void HideCloseButton() => CloseButton?.SetActive(false);

    /// <summary>Anchored at the canvas's bottom-left corner, at <paramref name="p"/>, sized <paramref name="size"/>.</summary>
    public void SetPositionAndSize(Vector2 p, Vector2 size)
    {
        if (Transform is not RectTransform rt) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = p;
        rt.SizeDelta = size;
    }
}
