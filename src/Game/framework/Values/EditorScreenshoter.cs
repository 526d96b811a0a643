using Engine.Scene;

namespace IdleTycoon.Framework.Values;

/// <summary>An editor-only screenshot helper: outside the editor, which is every run here, it destroys its own object.</summary>
public sealed class EditorScreenshoter : Component
{
    protected override void Start()
    {
        if (!Runtime.App.IsEditor) Destroy(SceneObject);
    }
}
