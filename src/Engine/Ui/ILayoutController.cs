using Engine.Scene;

namespace Engine.Ui;

/// <summary>A layout helper that the UI layer runs at the end of every frame, deepest ones first.</summary>
internal interface ILayoutController
{
    SceneObject SceneObject { get; }

    void ApplyLayout();
}
