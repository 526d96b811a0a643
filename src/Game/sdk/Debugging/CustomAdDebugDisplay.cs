using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>A fake custom ad laid over its placeholder, its top-left corner at the point; matrix slots show a close button.</summary>
public sealed class CustomAdDebugDisplay : Component
{
    public const string Tag = "[CustomAdDebugDisplay]";

    public SceneObject? CloseButton { get; set; }

    /// <summary>What the close button does; the custom ad that owns the display sets it.</summary>
    public Action? OnCloseClicked { get; set; }

    public void ShowCloseButton() => CloseButton?.SetActive(true);

    public void HideCloseButton() => CloseButton?.SetActive(false);

    /// <summary>The close button's press: hides the display unless its ad closes it.</summary>
    public void Close()
    {
        if (OnCloseClicked is { } onClose) onClose();
        else SceneObject.SetActive(false);
    }

    protected override void Awake() => CloseButton?.GetComponent<Button>()?.OnClick.AddListener(Close);

    /// <summary>Anchored at the canvas's bottom-left corner, its top-left corner at <paramref name="p"/>, sized <paramref name="size"/>.</summary>
    public void SetPositionAndSize(Vector2 p, Vector2 size)
    {
        if (Transform is not RectTransform rt) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = p;
        rt.SizeDelta = size;
    }
}
