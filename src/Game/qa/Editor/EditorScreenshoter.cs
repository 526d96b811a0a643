using Engine.Scene;

namespace IdleTycoon.Qa.Editor;

/// <summary>An editor-only screenshot helper: anywhere but the editor it removes its own object when it starts.</summary>
public sealed class EditorScreenshoter : Component
{
    protected override void Start()
    {
        if (!Runtime.App.IsEditor) SceneObject.Destroy();
    }
}
