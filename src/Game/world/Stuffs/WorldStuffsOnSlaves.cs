using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Person;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// The secondary characters of the areas and the stuffs they carry as attachment sets. A character is loaded, shown
/// and released as one scene object; hiding its stuff in the current area leaves it shown, and it is hidden with
/// its area, also when it carries no stuff any more.
/// </summary>
public sealed class WorldStuffsOnSlaves
{
    public const string SwitchAnimPrefix = "SWITCH/";
    public const string AppearSuffix = "_appear";
    public const string SwitchSuffix = "_switch";

    private readonly WorldAssets _worldAssets;
    private readonly SceneObject _root;

    public WorldStuffsOnSlaves(WorldAssets worldAssets, SceneObject root, AssetLoader loader)
    {
        _worldAssets = worldAssets;
        _root = root;
        Instances = new WorldSceneInstances<Instance>(loader, CreateObj);
    }

    public WorldSceneInstances<Instance> Instances { get; }

    public SwitchAnimTracks Tracks { get; } = new();

    public bool IsBelong(WorldStuffDesc desc) => _worldAssets.FindSlaveStuff(desc).Stuff != null;

    public void StartLoadingArea(int area)
    {
        Instances.MoveReleasingToLoading(area);
        foreach (var asset in _worldAssets.EnumerateSlaves(area))
        {
            if (!Instances.IsLoadingOrLoaded(i => ReferenceEquals(i.SlaveAsset, asset))) Instances.StartLoading(new Instance(area, asset));
        }
    }

    /// <summary>Moves the other areas' characters to release and starts hiding those still shown.</summary>
    public void StartReleasingExcept(int exceptArea)
    {
        foreach (var instance in Instances.StartReleasingExcept(exceptArea))
        {
            if (instance.Obj is { IsHiddenOrHiding: false } obj) obj.PlayHide();
        }
    }

    /// <exception cref="InvalidOperationException">The character cannot be loaded.</exception>
    public async Task Show(WorldStuffDesc desc)
    {
        var (slave, stuff) = _worldAssets.FindSlaveStuff(desc);
        if (slave == null || stuff == null) throw new InvalidOperationException($"{desc} is not for slaves");
        var instance = await Instances.ForceLoadOrCreate(i => ReferenceEquals(i.SlaveAsset, slave), () => new Instance(desc.Area, slave), "slave " + slave.Id);
        var obj = instance.Slave!;
        if (obj.IsHiddenOrHiding) obj.PlayShow();
        obj.PlayStuffShow(stuff.SkeletonItem, stuff.SkeletonItemHighlightA, Tracks.GetSwitchAnimTrackIndex(stuff.SkeletonAnimShortName),
            SwitchAnimPrefix + stuff.SkeletonAnimShortName + AppearSuffix);
    }

    /// <exception cref="InvalidOperationException">The key is not a character's.</exception>
    public void Hide(WorldStuffDesc desc)
    {
        var (slave, stuff) = _worldAssets.FindSlaveStuff(desc);
        if (stuff == null) throw new InvalidOperationException($"{desc} is not for slaves");
        var instance = Instances.FindLoadedOrReleasingWithObj(i => ReferenceEquals(i.SlaveAsset, slave));
        if (instance?.Slave is not { } obj) return;
        obj.PlayStuffHide(stuff.SkeletonItem, stuff.SkeletonItemHighlightB, Tracks.GetSwitchAnimTrackIndex(stuff.SkeletonAnimShortName),
            SwitchAnimPrefix + stuff.SkeletonAnimShortName + SwitchSuffix);
        if (Instances.IsReleasing(i => ReferenceEquals(i, instance)) && !obj.IsHiddenOrHiding) obj.PlayHide();
    }

    /// <summary>Switches the renderer of the character that carries the stuff, when it has an object.</summary>
    public void SetRendererEnabled(WorldStuffDesc desc, bool isEnabled)
    {
        var slave = _worldAssets.FindSlaveStuff(desc).Slave;
        Instances.FindLoadedOrReleasingWithObj(i => ReferenceEquals(i.SlaveAsset, slave))?.Obj?.SetRendererEnabled(isEnabled);
    }

    public void SetAllRenderersEnabled(bool isEnabled)
    {
        foreach (var instance in Instances.EnumerateAllWithObj()) instance.Obj!.SetRendererEnabled(isEnabled);
    }

    private WorldSceneObject CreateObj(Instance instance) => WorldSceneObjectFactory.Create<WorldSlave>(instance.TemplateRef, _root);

    public sealed class Instance(int area, WorldSlaveAsset slaveAsset) : WorldSceneInstances<Instance>.InstanceBase(area, slaveAsset.Ref)
    {
        public WorldSlaveAsset SlaveAsset { get; } = slaveAsset;

        /// <summary>The character's object, none until created.</summary>
        public WorldSlave? Slave => Obj as WorldSlave;

        public override string DebugStr => $"({Area}, {SlaveAsset.Id})";
    }
}
