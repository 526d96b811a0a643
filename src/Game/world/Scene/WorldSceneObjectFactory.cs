using Engine.Assets;
using Engine.Scene;

namespace IdleTycoon.World.Scene;

/// <summary>Creates the scene object of a loaded template under a holder's root, inactive and initialised.</summary>
public static class WorldSceneObjectFactory
{
    /// <exception cref="InvalidOperationException">The template holds no <see cref="WorldSceneObject"/>.</exception>
    public static T Create<T>(AssetReference templateRef, SceneObject root) where T : WorldSceneObject
    {
        var template = templateRef.Asset as SceneObject ?? throw new InvalidOperationException($"template {templateRef} is not loaded");
        var obj = SceneObject.Instantiate(template, root);
        obj.SetActive(false);
        var visual = obj.GetComponent<T>();
        if (visual == null)
        {
            obj.Destroy();
            throw new InvalidOperationException($"template {templateRef} has no {typeof(T).Name}");
        }
        visual.Init();
        return visual;
    }

    public static WorldSceneObject Create(AssetReference templateRef, SceneObject root) => Create<WorldSceneObject>(templateRef, root);
}
