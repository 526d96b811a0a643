using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.World.Narrative;

/// <summary>The story's progress: the saved index of the next scene and whether a scene is running.</summary>
public sealed class NarrativeService : ServicesContext.ServiceBase
{
    private ConfigNarrative _configNarrative = null!;
    private ConfigArea _configArea = null!;
    private ModelGame _modelGame = null!;
    private readonly Dictionary<EStuffId, int> _lockMap = new(StuffIdAndTypeExt.IdsCount);
    private int _lockArea;

    public NarrativeService(bool isNarrativeOn, bool shouldSkipNarrative)
    {
        IsNarrativeOn = isNarrativeOn;
        ShouldSkipNarrative = shouldSkipNarrative;
    }

    /// <summary>Story scenes are on for this game (a start setting).</summary>
    public bool IsNarrativeOn { get; }

    /// <summary>Scenes start and end without their frames (a start setting).</summary>
    public bool ShouldSkipNarrative { get; }

    /// <summary>A scene runs: set when the start sequence takes a scene, cleared when the scene completes. Not saved.</summary>
    public bool IsGoing { get; set; }

    /// <summary>The saved index of the next scene, 0 before the first scene played.</summary>
    public int CurrentSceneIdx => _modelGame.NarrativeSceneIdx;

    /// <summary>Every configured scene has played.</summary>
    public bool IsNoScenesLeft => _modelGame.NarrativeSceneIdx >= _configNarrative.ScenesCount;

    /// <summary>Relocation out of the current area waits for a coming scene.</summary>
    public bool IsAreaLocked => _modelGame.Area + 1 == _lockArea;

    /// <summary>
    /// The level at which the earliest coming scene that names the stuff locks it; the stuff may be bought up to
    /// one level below. False when stories are off, no scene is left or no coming scene names it.
    /// </summary>
    public bool TryGetStuffLockedLvl(EStuffId id, out int lvl) => _lockMap.TryGetValue(id, out lvl);

    /// <summary>
    /// A new list of the stuffs that the next scene's targets name and whose level is still below the target, in
    /// the targets' order; empty when stories are off or no scene is left.
    /// </summary>
    public List<EStuffId> GetTargStuffsLeft()
    {
        var left = new List<EStuffId>();
        if (!IsNarrativeOn || IsNoScenesLeft) return left;
        foreach (var condition in _configNarrative.GetScene(_modelGame.NarrativeSceneIdx).Targets.All)
        {
            if (_modelGame.Stuffs[(int)condition.Stuff].Lvl < condition.Lvl) left.Add(condition.Stuff);
        }
        return left;
    }

    /// <summary>Rebuilds the locks of the coming scenes; the earliest scene that locks a stuff or an area wins.</summary>
    public void UpdateLocksMap()
    {
        var noLockArea = _configArea.Count + 1;
        _lockArea = noLockArea;
        _lockMap.Clear();
        if (!IsNarrativeOn || IsNoScenesLeft) return;
        for (var i = _modelGame.NarrativeSceneIdx; i < _configNarrative.ScenesCount; i++)
        {
            var locks = _configNarrative.GetScene(i).Locks;
            if (locks.IsAreaChange && _lockArea == noLockArea) _lockArea = locks.Area;
            foreach (var condition in locks.All) _lockMap.TryAdd(condition.Stuff, condition.Lvl);
            if (_lockMap.Count == StuffIdAndTypeExt.IdsCount) break;
        }
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configNarrative = configs.Narrative;
        _configArea = configs.Area;
        _modelGame = models.Game!;
        UpdateLocksMap();
    }
}
