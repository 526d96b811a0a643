using Engine.Scene;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Person;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// The one entry point of the world's stuff visuals: shows and hides them by key through their owner (scene
/// objects, the main person's attachments or a secondary character), records which key each stuff shows, shows
/// the area backgrounds, keeps the boxes in step with the tripod, and loads and releases each area's visuals.
/// Every operation but <see cref="TryGetShown"/> needs the world content given to <see cref="Init"/>.
/// </summary>
public sealed class WorldStuffsHolder : Component
{
    private readonly Dictionary<EStuffId, WorldStuffDesc> _shownStuffs = new();
    private WorldStuffsOnScene? _sceneStuffs;
    private WorldStuffsOnSceneOthers? _sceneOthers;
    private WorldStuffsOnPerson? _personStuffs;
    private WorldStuffsOnSlaves? _slavesStuffs;

    /// <summary>The holder has the world's content: stuffs can show visuals.</summary>
    public bool IsInited => _sceneStuffs != null;

    public WorldStuffsOnScene SceneStuffs => _sceneStuffs ?? throw NotInited();

    public WorldStuffsOnSceneOthers SceneOthers => _sceneOthers ?? throw NotInited();

    public WorldStuffsOnPerson PersonStuffs => _personStuffs ?? throw NotInited();

    public WorldStuffsOnSlaves SlavesStuffs => _slavesStuffs ?? throw NotInited();

    /// <summary>
    /// Builds fresh inner holders over the context's world content. A second call (the restart's) first destroys
    /// every object the old holders still hold and releases their templates, so area 0 is not held twice; a stuff
    /// whose visual was destroyed so shows nothing any more.
    /// </summary>
    /// <exception cref="InvalidOperationException">The world content has no area.</exception>
    public void Init(IContextForWorld context, WorldPerson person)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(person);
        if (IsInited)
        {
            _sceneStuffs!.Instances.DestroyAll();
            _sceneOthers!.Instances.DestroyAll();
            _slavesStuffs!.Instances.DestroyAll();
            _shownStuffs.Clear();
            (_sceneStuffs, _sceneOthers, _personStuffs, _slavesStuffs) = (null, null, null, null);
        }
        var world = context.Assets.World;
        if (world.AssetsByArea.Length == 0) throw new InvalidOperationException("the world content has no area");
        var loader = Runtime.Assets;
        WorldSceneObjectBuilder.RegisterTemplates(Runtime, world);
        _sceneStuffs = new WorldStuffsOnScene(world, SceneObject, loader);
        _sceneOthers = new WorldStuffsOnSceneOthers(world, SceneObject, loader);
        _personStuffs = new WorldStuffsOnPerson(world, person);
        _slavesStuffs = new WorldStuffsOnSlaves(world, SceneObject, loader);
    }

    /// <summary>Starts loading every visual of <paramref name="area"/>: scene stuffs, then backgrounds and boxes, then characters.</summary>
    public void StartLoadingArea(int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        SceneStuffs.StartLoadingArea(area);
        SceneOthers.StartLoadingArea(area);
        SlavesStuffs.StartLoadingArea(area);
    }

    /// <summary>True when every pending load is done; the others are polled only once the scene stuffs are done, the characters last.</summary>
    public bool TryLoadPended() =>
        SceneStuffs.Instances.TryLoadPended() && SceneOthers.Instances.TryLoadPended() && SlavesStuffs.Instances.TryLoadPended();

    /// <summary>Starts releasing the visuals of every area but <paramref name="exceptArea"/>; a shown character starts hiding.</summary>
    public void StartReleasingExcept(int exceptArea)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(exceptArea);
        SceneStuffs.Instances.StartReleasingExcept(exceptArea);
        SceneOthers.Instances.StartReleasingExcept(exceptArea);
        SlavesStuffs.StartReleasingExcept(exceptArea);
    }

    /// <summary>Destroys the hidden visuals waiting for release; true once none waits.</summary>
    public bool TryReleasePended() =>
        SceneStuffs.Instances.TryReleasePended() && SceneOthers.Instances.TryReleasePended() && SlavesStuffs.Instances.TryReleasePended();

    /// <summary>True when some holder owns a visual for the key.</summary>
    public bool IsBelong(WorldStuffDesc desc) => SceneStuffs.IsBelong(desc) || PersonStuffs.IsBelong(desc) || SlavesStuffs.IsBelong(desc);

    /// <summary>The key the stuff shows now.</summary>
    public bool TryGetShown(EStuffId id, out WorldStuffDesc desc) => _shownStuffs.TryGetValue(id, out desc);

    /// <summary>Shows the key's visual; the key is recorded once its owner's show has completed.</summary>
    /// <exception cref="InvalidOperationException">The stuff shows another key, no holder owns this one, or it cannot be loaded.</exception>
    public async Task Show(WorldStuffDesc desc, bool withAnim)
    {
        if (_shownStuffs.TryGetValue(desc.Id, out var shown)) throw new InvalidOperationException($"Attempt show {desc}, but {shown} is still shown");
        MivoLogger.Verb(ELogTag.Stuffs, $"show {desc}");
        if (SceneStuffs.IsBelong(desc)) await SceneStuffs.Show(desc, withAnim);
        else if (PersonStuffs.IsBelong(desc)) PersonStuffs.Show(desc, withAnim);
        else if (SlavesStuffs.IsBelong(desc)) await SlavesStuffs.Show(desc);
        else throw new InvalidOperationException($"{desc} does not belong to any");
        _shownStuffs[desc.Id] = desc;
        await SceneOthers.OnStuffShown(desc);
    }

    /// <summary>Hides the stuff's shown visual, if any; the record is cleared at once, while the hide may still play.</summary>
    /// <exception cref="InvalidOperationException">No holder owns the shown key.</exception>
    public void TryHide(EStuffId id, bool withAnim)
    {
        if (!_shownStuffs.TryGetValue(id, out var desc)) return;
        MivoLogger.Verb(ELogTag.Stuffs, $"hide {desc}");
        if (SceneStuffs.IsBelong(desc)) SceneStuffs.Hide(desc, withAnim);
        else if (PersonStuffs.IsBelong(desc)) PersonStuffs.Hide(desc, withAnim);
        else if (SlavesStuffs.IsBelong(desc)) SlavesStuffs.Hide(desc);
        else throw new InvalidOperationException($"{desc} does not belong to any");
        _shownStuffs.Remove(id);
    }

    /// <summary>Shows the background of <paramref name="area"/>.</summary>
    /// <exception cref="InvalidOperationException">The background cannot be loaded.</exception>
    public Task ShowAreaBack(int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        return SceneOthers.ShowAreaBack(area);
    }

    /// <summary>Hides the backgrounds and boxes of every area but <paramref name="area"/>.</summary>
    public void HideOthersAllExcept(int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        SceneOthers.HideAllExcept(area);
    }

    /// <summary>
    /// Switches the stuff's shown visual off or on, as a story hides it: the main renderer of a scene visual, the
    /// person's attachments of a stuff it wears, or the renderer of the character that carries it.
    /// </summary>
    public void SetRendererEnabled(EStuffId id, bool isEnabled)
    {
        if (!_shownStuffs.TryGetValue(id, out var desc)) return;
        if (SceneStuffs.IsBelong(desc)) SceneStuffs.SetRendererEnabled(desc, isEnabled);
        else if (PersonStuffs.IsBelong(desc)) PersonStuffs.SetShown(desc, isEnabled);
        else if (SlavesStuffs.IsBelong(desc)) SlavesStuffs.SetRendererEnabled(desc, isEnabled);
    }

    /// <summary>
    /// Hides, animated, every shown stuff visual that is a scene object of another area than <paramref name="area"/>;
    /// those stuffs then show nothing until the switch brings their new visuals. The person's and the characters'
    /// stuffs stay: the person wears them, and a character leaves with its area.
    /// </summary>
    public void HideSceneStuffsExcept(int area)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(area);
        foreach (var (id, desc) in _shownStuffs.ToArray())
        {
            if (desc.Area != area && SceneStuffs.IsBelong(desc)) TryHide(id, withAnim: true);
        }
    }

    /// <summary>
    /// Some prop of another area than <paramref name="area"/> is still on the scene: a stuff visual, a box or a
    /// character that is not hidden yet (its hide may still play). The backgrounds do not count.
    /// </summary>
    public bool IsAnyPropShownExcept(int area)
    {
        foreach (var instance in SceneStuffs.Instances.EnumerateAllWithObj())
        {
            if (instance.Area != area && !instance.Obj!.IsHidden) return true;
        }
        foreach (var instance in SceneOthers.Instances.EnumerateAllWithObj())
        {
            if (instance.Area != area && instance.Asset.Id != EWorldSceneOtherId.Back && !instance.Obj!.IsHidden) return true;
        }
        foreach (var instance in SlavesStuffs.Instances.EnumerateAllWithObj())
        {
            if (instance.Area != area && !instance.Obj!.IsHidden) return true;
        }
        return false;
    }

    /// <summary>Switches the main renderer of every background or box of that kind, in every area.</summary>
    public void SetRendererEnabled(EWorldSceneOtherId id, bool isEnabled) => SceneOthers.SetRendererEnabled(id, isEnabled);

    public void SetSlavesRenderersEnabled(bool isEnabled) => SlavesStuffs.SetAllRenderersEnabled(isEnabled);

    private static InvalidOperationException NotInited() => new("the world stuffs holder is not initialised");
}
