/*
 * Holds the area props that are not stuffs themselves, each instance tied to one asset object.
 * Backgrounds are shown by area through ShowAreaBack, while boxes are re-evaluated in OnStuffShown
 * through ShouldBeShown whenever a tripod key is passed in. HideAllExcept then clears the props of
 * areas left behind, and all of these paths share the one Instances collection.
 */
using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Stuffs;

/// <summary>The backgrounds and boxes of the areas; the boxes follow the tripod's tier.</summary>
public sealed class WorldStuffsOnSceneOthers
{
    private readonly WorldAssets _worldAssets;
    private readonly SceneObject _root;

    public WorldStuffsOnSceneOthers(WorldAssets worldAssets, SceneObject root, AssetLoader loader)
    {
        _worldAssets = worldAssets;
        _root = root;
        Instances = new WorldSceneInstances<Instance>(loader, CreateObj);
    }

    public WorldSceneInstances<Instance> Instances { get; }

    public void StartLoadingArea(int area)
    {
        // Comes before the check below, so a prop returned from release counts as present and gets
        // no second instance.
        Instances.MoveReleasingToLoading(area);
        foreach (var asset in _worldAssets.EnumerateOthers(area))
        {
            // Compared by reference because an area can hold several boxes with the same id; this
            // relies on the assets handing out the same object on each enumeration.
            if (!Instances.IsLoadingOrLoaded(i => ReferenceEquals(i.Asset, asset))) Instances.StartLoading(new Instance(area, asset));
        }
    }

    /// <exception cref="InvalidOperationException">The area's background cannot be loaded.</exception>
    public async Task ShowAreaBack(int area)
    {
        var instance = await Instances.ForceLoadOrCreate(i => i.Area == area && i.Asset.Id == EWorldSceneOtherId.Back,
            () => _worldAssets.FindOther(area, EWorldSceneOtherId.Back, 0) is { } asset ? new Instance(area, asset) : null, $"area back {area}");
        // A background already shown stays as it is, so repeated calls for the same area do not
        // replay its show animation.
        if (instance.Obj!.IsHiddenOrHiding) instance.Obj.PlayShow();
    }

    /// <summary>Hides every background and box of the other areas.</summary>
    public void HideAllExcept(int exceptArea)
    {
        // Only starts the hide animations: the instances stay in the collection, and those already
        // hiding are skipped so their animation does not restart.
        foreach (var instance in Instances.EnumerateAllWithObj())
        {
            if (instance.Area != exceptArea && !instance.Obj!.IsHiddenOrHiding) instance.Obj.PlayHide();
        }
    }

    /// <summary>After a tripod visual is shown: every box of its area shows or hides by its predicate, one after another.</summary>
    /// <exception cref="InvalidOperationException">A box to show cannot be loaded.</exception>
    public async Task OnStuffShown(WorldStuffDesc pred)
    {
        if (pred.Id != EStuffId.Tripod) return;
        // Copied first because the loop awaits loads, and the source must not be enumerated across
        // those pauses.
        foreach (var asset in _worldAssets.EnumerateOthers(pred.Area).ToArray())
        {
            if (asset.Id != EWorldSceneOtherId.Box) continue;
            bool Pred(Instance i) => ReferenceEquals(i.Asset, asset);
            if (ShouldBeShown(pred, asset))
            {
                // Awaited inside the loop, so a slow box delays the ones after it, and a failed
                // load ends the pass with the later boxes untouched.
                var instance = await Instances.ForceLoadOrCreate(Pred, () => new Instance(pred.Area, asset), $"({asset.Id}, {asset.Index})");
                if (instance.Obj!.IsHiddenOrHiding) instance.Obj.PlayShow();
            }
            else if (Instances.FindLoadedOrReleasingWithObj(Pred)?.Obj is { IsHiddenOrHiding: false } shown) shown.PlayHide();
        }
    }

    /// <summary>Whether a box shows with the stuff key just shown: the box names that stuff and its tier relation holds.</summary>
    public static bool ShouldBeShown(WorldStuffDesc pred, WorldSceneOtherAsset asset)
    {
        if (asset.PredStuffId != pred.Id) return false;
        int t = pred.Tier, p = asset.PredStuffTier;
        // For a box with tier 2, a tripod of tier 1 passes Less and LessOrEqual, tier 2 passes
        // Equal and LessOrEqual, and tier 3 passes only Greater. Any other relation throws, but
        // only once the stuff id has matched.
        return asset.PredRelation switch
        {
            WorldSceneOtherAsset.ERelation.Equal => t == p,
            WorldSceneOtherAsset.ERelation.Less => t < p,
            WorldSceneOtherAsset.ERelation.LessOrEqual => t <= p,
            WorldSceneOtherAsset.ERelation.Greater => t > p,
            _ => throw new ArgumentOutOfRangeException(nameof(asset), asset.PredRelation, "unknown box relation"),
        };
    }

    public bool IsExists(int area, EWorldSceneOtherId id, int index) => _worldAssets.FindOther(area, id, index) != null;

    /// <summary>
    /// Reaches the props of that id in every area, provided they have an object now; the setting is
    /// not remembered here for props created later.
    /// </summary>
    public void SetRendererEnabled(EWorldSceneOtherId id, bool isEnabled)
    {
        foreach (var instance in Instances.EnumerateAllWithObj())
        {
            if (instance.Asset.Id == id) instance.Obj!.SetRendererEnabled(isEnabled);
        }
    }

    private WorldSceneObject CreateObj(Instance instance) => WorldSceneObjectFactory.Create(instance.TemplateRef, _root);

    public sealed class Instance(int area, WorldSceneOtherAsset asset) : WorldSceneInstances<Instance>.InstanceBase(area, asset.Ref)
    {
        public WorldSceneOtherAsset Asset { get; } = asset;

        public override string DebugStr => $"({Area}, {Asset.Id}, {Asset.Index})";
    }
}
