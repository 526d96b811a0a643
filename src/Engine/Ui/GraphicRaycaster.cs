using Engine.Scene;

namespace Engine.Ui;

/// <summary>Lets the pointer hit the graphics of the canvas on the same object; disabling it makes that canvas ignore touches.</summary>
public sealed class GraphicRaycaster : Component
{
}
