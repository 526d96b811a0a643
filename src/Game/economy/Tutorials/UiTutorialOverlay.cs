using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The layer over the screens that darkens them while a tutorial highlights something; it takes no touches.</summary>
public sealed class UiTutorialOverlay : Component
{
    public enum EDarkerType
    {
        None = 0,
        All = 1,
        AroundRT = 2,
    }

    /// <summary>Darkens the whole screen; authored.</summary>
    public SceneObject DarkerAll { get; set; } = null!;

    /// <summary>Darkens all but one element; authored.</summary>
    public UiTutorialCustomDarker DarkerCustom { get; set; } = null!;

    public EDarkerType DarkerType { get; private set; }

    public bool IsShown => SceneObject.ActiveSelf;

    public void Init(IContextForUi context) => DarkerCustom.Init(context);

    public void Free() => DarkerCustom.Free();

    /// <summary>Shows the overlay with the darkener of <paramref name="darker"/> for <paramref name="rt"/>.</summary>
    public void Highlight(RectTransform rt, EDarkerType darker)
    {
        SetDarker(darker, rt);
        SceneObject.SetActiveSafe(true);
    }

    /// <summary>Only the darkener of <paramref name="darker"/> is on; <paramref name="rt"/> is what <see cref="EDarkerType.AroundRT"/> leaves clear.</summary>
    public void SetDarker(EDarkerType darker, RectTransform? rt)
    {
        DarkerType = darker;
        DarkerAll.SetActiveSafe(darker == EDarkerType.All);
        if (darker == EDarkerType.AroundRT) DarkerCustom.DarkExceptRT(rt ?? throw new ArgumentNullException(nameof(rt)));
        else DarkerCustom.Hide();
    }

    public void HideHighlighted()
    {
        SetDarker(EDarkerType.None, null);
        SceneObject.SetActiveSafe(false);
    }
}
