using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// While enabled, clips the drawing of the objects below it to its rectangle (the screen-aligned box around it),
/// and the pointer hits them only inside it. Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Component
{
    internal override DrawRoles DrawRole => DrawRoles.Mask;
}
