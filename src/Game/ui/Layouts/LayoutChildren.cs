using Engine.Scene;

namespace IdleTycoon.Ui.Layouts;

/// <summary>Which children the aligners and layout groups arrange.</summary>
internal static class LayoutChildren
{
    /// <summary>
    /// Active by its own flag and not destroyed: a destroyed child keeps its flag and stays among the children
    /// until the frame ends, but takes no place.
    /// </summary>
    public static bool IsLaidOut(this SceneObject o) => o.ActiveSelf && !o.IsDestroyed;
}
