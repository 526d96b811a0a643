/*
 * Keeps the scene objects of an area's stuffs as instances identified by their full key of area,
 * id, tier and variant. StartLoadingArea queues loads ahead of need, while Show awaits the one
 * instance it wants, so it also works for a key that was not queued before. Hide and
 * SetRendererEnabled look up an existing object and do nothing when there is none.
 */
using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Stuffs;

/// <summary>The stuff visuals that are scene objects of an area, loaded by key and shown or hidden by key.</summary>
public sealed class WorldStuffsOnScene
{
    private readonly WorldAssets _worldAssets;
    private readonly SceneObject _root;

    public WorldStuffsOnScene(WorldAssets worldAssets, SceneObject root, AssetLoader loader)
    {
        _worldAssets = worldAssets;
        _root = root;
        Instances = new WorldSceneInstances<Instance>(loader, CreateObj);
    }

    public WorldSceneInstances<Instance> Instances { get; }

    public bool IsBelong(WorldStuffDesc desc) => _worldAssets.FindSceneStuff(desc) != null;

    /// <summary>Brings the area's releasing visuals back and starts loading every visual of the area not loading or loaded yet.</summary>
    public void StartLoadingArea(int area)
    {
        // Runs before the loop so that a visual brought back from release is found by the check
        // below and not started a second time.
        Instances.MoveReleasingToLoading(area);
        foreach (var asset in _worldAssets.EnumerateAllSceneStuffs(area))
        {
            var desc = new WorldStuffDesc(area, asset.Id, asset.Tier, asset.Variant);
            if (!Instances.IsLoadingOrLoaded(i => i.Desc == desc)) Instances.StartLoading(new Instance(desc, asset));
        }
    }

    /// <exception cref="InvalidOperationException">The key's visual cannot be loaded.</exception>
    public async Task Show(WorldStuffDesc desc, bool withAnim)
    {
        // The factory gives null for a key without a scene asset, which leaves nothing to load.
        var instance = await Instances.ForceLoadOrCreate(i => i.Desc == desc,
            () => _worldAssets.FindSceneStuff(desc) is { } asset ? new Instance(desc, asset) : null, desc.ToString());
        var obj = instance.Obj!;
        // Checked after the await, on the object's state at that moment: a visual already shown is
        // not animated again, while one still hiding is turned back to showing.
        if (!obj.IsHiddenOrHiding) return;
        if (withAnim) obj.PlayShow();
        else obj.ShowWithoutAnim();
    }

    public void Hide(WorldStuffDesc desc, bool withAnim)
    {
        // Releasing instances are searched too, so a visual of an area being left can still be
        // hidden.
        var obj = Instances.FindLoadedOrReleasingWithObj(i => i.Desc == desc)?.Obj;
        if (obj == null || obj.IsHiddenOrHiding) return;
        if (withAnim) obj.PlayHide();
        else obj.HideWithoutAnim();
    }

    public void SetRendererEnabled(WorldStuffDesc desc, bool isEnabled) =>
        Instances.FindLoadedOrReleasingWithObj(i => i.Desc == desc)?.Obj?.SetRendererEnabled(isEnabled);

    private WorldSceneObject CreateObj(Instance instance) => WorldSceneObjectFactory.Create(instance.TemplateRef, _root);

    public sealed class Instance(WorldStuffDesc desc, WorldSceneStuffAsset asset) : WorldSceneInstances<Instance>.InstanceBase(desc.Area, asset.Ref)
    {
        public WorldStuffDesc Desc { get; } = desc;

        public WorldSceneStuffAsset Asset { get; } = asset;

        public override string DebugStr => Desc.ToString();
    }
}
