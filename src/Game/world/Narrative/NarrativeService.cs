using IdleTycoon.Economy.Area;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story's progress: the saved index of the next scene, whether its targets are met, whether a scene runs, and
/// the locks the coming scenes put on stuff levels and on relocation.
/// </summary>
public sealed class NarrativeService : ServicesContext.ServiceBase
{
    private ConfigNarrative _configNarrative = null!;
    private ConfigArea _configArea = null!;
    private ModelGame _modelGame = null!;
    private Lazy<AreaService> _areaService = null!;
    private readonly Dictionary<EStuffId, int> _lockMap = new(StuffIdAndTypeExt.IdsCount);
    private int _lockArea;
    private ConfigNarrative.SceneConditions? _configNextSceneTargets;
    private bool _isNextSceneTargetsStuffsDone;
    private bool _isNextSceneTargetsAreaProgressDone;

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

    /// <exception cref="InvalidOperationException">No scene is left.</exception>
    public string CurrentSceneId => _configNarrative.GetScene(_modelGame.NarrativeSceneIdx).SceneId;

    /// <summary>Every configured scene has played.</summary>
    public bool IsNoScenesLeft => _modelGame.NarrativeSceneIdx >= _configNarrative.ScenesCount;

    /// <summary>The next scene's stuff-level targets are met; stays set until the next scene's targets are taken.</summary>
    public bool IsNextSceneTargetsStuffsDone => _isNextSceneTargetsStuffsDone;

    /// <summary>The next scene's area-progress target is met; stays set until the next scene's targets are taken.</summary>
    public bool IsNextSceneTargetsAreaProgressDone => _isNextSceneTargetsAreaProgressDone;

    /// <summary>A scene is left and both its targets are met.</summary>
    public bool CanLaunchNarrative => !IsNoScenesLeft && _isNextSceneTargetsStuffsDone && _isNextSceneTargetsAreaProgressDone;

    /// <summary>Relocation out of the current area waits for a coming scene.</summary>
    public bool IsAreaLocked => _modelGame.Area + 1 == _lockArea;

    /// <summary>The saved auto-play switch of the story screen.</summary>
    public bool IsAutoPlayEnabled
    {
        get => _modelGame.IsNarrativeAutoPlayEnabled;
        set => _modelGame.IsNarrativeAutoPlayEnabled = value;
    }

    /// <summary>The saved voice switch of the story screen.</summary>
    public bool IsSpeakAudioEnabled
    {
        get => _modelGame.IsNarrativeSpeakAudioEnabled;
        set => _modelGame.IsNarrativeSpeakAudioEnabled = value;
    }

    public void SetGoing() => IsGoing = true;

    /// <summary>The scene ended: nothing runs, the next scene is due next, and its targets and the locks are rebuilt.</summary>
    public void SetCompleted()
    {
        IsGoing = false;
        _modelGame.NarrativeSceneIdx++;
        UpdateNextSceneTargets();
        UpdateLocksMap();
    }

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
        if (!IsNarrativeOn || _configNextSceneTargets == null) return left;
        foreach (var condition in _configNextSceneTargets.All)
        {
            if (_modelGame.Stuffs[(int)condition.Stuff].Lvl < condition.Lvl) left.Add(condition.Stuff);
        }
        return left;
    }

    /// <summary>Takes the next scene's targets and tests both of them afresh.</summary>
    public void UpdateNextSceneTargets()
    {
        _configNextSceneTargets = IsNoScenesLeft ? null : _configNarrative.GetScene(_modelGame.NarrativeSceneIdx).Targets;
        _isNextSceneTargetsStuffsDone = false;
        _isNextSceneTargetsAreaProgressDone = false;
        TryUpdateTargetsAreaProgressStatus();
        TryUpdateTargetsStuffsStatus();
    }

    /// <summary>Tests the area-progress target unless it is met already; targets without an area change meet it at once.</summary>
    public void TryUpdateTargetsAreaProgressStatus()
    {
        if (_configNextSceneTargets is not { } targets || _isNextSceneTargetsAreaProgressDone) return;
        _isNextSceneTargetsAreaProgressDone = !targets.IsAreaChange ||
                                              _areaService.Inst.IsCurrProgressBiggerOrEqualThan(targets.Area, targets.AreaProgress);
    }

    /// <summary>Tests the stuff-level targets unless they are met already.</summary>
    public void TryUpdateTargetsStuffsStatus()
    {
        if (_configNextSceneTargets is not { } targets || _isNextSceneTargetsStuffsDone) return;
        foreach (var condition in targets.All)
        {
            if (_modelGame.Stuffs[(int)condition.Stuff].Lvl < condition.Lvl) return;
        }
        _isNextSceneTargetsStuffsDone = true;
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
        _areaService = new Lazy<AreaService>(services);
        UpdateNextSceneTargets();
        UpdateLocksMap();
    }
}
