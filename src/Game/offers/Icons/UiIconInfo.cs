using Engine.Animation;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Offers.Icons;

/// <summary>
/// A side icon's info label: it slides out beside the icon when shown and slides back, then goes inactive, when
/// hidden. Showing a shown label or hiding a hidden one does nothing.
/// </summary>
public sealed class UiIconInfo : Component
{
    private Tween? _tween;

    /// <summary>Authored.</summary>
    public float ShownPosX { get; set; }

    /// <summary>Authored.</summary>
    public float HiddenPosX { get; set; }

    /// <summary>Authored.</summary>
    public float AnimDur { get; set; } = 0.25f;

    /// <summary>The sliding rectangle; authored.</summary>
    public RectTransform InfoRT { get; set; } = null!;

    /// <summary>Authored.</summary>
    public LocalizedText TextLocalize { get; set; } = null!;

    public bool IsShown { get; private set; }

    public void Show()
    {
        if (IsShown) return;
        IsShown = true;
        SceneObject.SetActiveSafe(true);
        _tween?.Kill();
        _tween = InfoRT.TweenAnchoredPositionX(ShownPosX, AnimDur).SetEase(Ease.OutQuad);
    }

    public void Hide()
    {
        if (!IsShown) return;
        IsShown = false;
        _tween?.Kill();
        _tween = InfoRT.TweenAnchoredPositionX(HiddenPosX, AnimDur).SetEase(Ease.InQuad)
            .OnComplete(() => SceneObject.SetActiveSafe(false));
    }
}
