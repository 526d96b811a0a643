using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// The task slots and the per-kind counters: how many tasks of each kind were claimed (its level) and the repeat
/// counter that holds a kind back for a few creations after it was given. Slot records are shared with the saved
/// game and changed in place, so they reach storage with the model's next save and ask for none themselves.
/// </summary>
public sealed class TasksService : ServicesContext.ServiceBase
{
    public const int NewGameSlotsCount = 3;

    private static readonly int KindsCount = Enum.GetValues<ETaskType>().Length;

    private ConfigTasks _configTasks = null!;
    private ConfigArea _configArea = null!;
    private ModelGame _modelGame = null!;
    private ModelTask?[] _tasks = null!;
    private Lazy<UpgradesService> _upgradesService = null!;
    private Lazy<NarrativeService> _narrativeService = null!;
    private Lazy<NoAdsFullService> _noAdsFullService = null!;
    private float[] _chances = null!;
    private float[] _chancesNoRepeats = null!;

    public int SlotsCount => _tasks.Length;

    public bool IsSlotFilled(int slot) => _tasks[slot] != null;

    /// <summary>Fills the slot (creating its record) with a task of the kind, without target or reward yet.</summary>
    public void SetupNew(int slot, ETaskType type)
    {
        var task = _tasks[slot] ??= new ModelTask();
        task.CurrProgress = 0f;
        task.TargProgress = 0f;
        task.Type = type;
        task.Reward = null;
        _modelGame.TasksRepeatsMap[(int)type] = _configTasks.CountBeforeRepeat;
    }

    public ETaskType GetTaskType(int slot) => Task(slot).Type;

    public float GetProgress(int slot) => Task(slot).CurrProgress;

    public float GetTargetProgress(int slot) => Task(slot).TargProgress;

    /// <summary>The target is set and reached; a task whose kind has not set its target yet is never complete.</summary>
    public bool IsCompleted(int slot)
    {
        var task = Task(slot);
        return task.TargProgress > 0f && task.CurrProgress >= task.TargProgress;
    }

    public int GetCompletedTasksCount()
    {
        var count = 0;
        for (var slot = 0; slot < SlotsCount; slot++)
        {
            if (IsSlotFilled(slot) && IsCompleted(slot)) count++;
        }
        return count;
    }

    /// <summary>
    /// Adds progress to a task not yet at its target; reaching the target stores exactly the target and answers
    /// true, once. A task already at its target changes no more.
    /// </summary>
    public bool TryAddProgress(int slot, float delta)
    {
        var task = Task(slot);
        if (task.CurrProgress >= task.TargProgress) return false;
        task.CurrProgress += delta;
        if (task.CurrProgress < task.TargProgress) return false;
        task.CurrProgress = task.TargProgress;
        return true;
    }

    /// <summary>Sets the target and keeps a private copy of the reward.</summary>
    public void SetTargProgressAndReward(int slot, float target, RewardBase reward)
    {
        var task = Task(slot);
        task.TargProgress = target;
        task.Reward = reward.Clone();
    }

    public EStuffId GetAdditionalInfoStuffId(int slot) => Task(slot).AdditionalInfoStuffId;

    public void SetAdditionalInfoStuffId(int slot, EStuffId id) => Task(slot).AdditionalInfoStuffId = id;

    public EStuffType GetAdditionalInfoStuffType(int slot) => Task(slot).AdditionalInfoStuffType;

    public void SetAdditionalInfoStuffType(int slot, EStuffType type) => Task(slot).AdditionalInfoStuffType = type;

    public float GetAdditionalInfoRecordedIncome(int slot) => Task(slot).AdditionalInfoRecordedIncome;

    public void SetAdditionalInfoRecordedIncome(int slot, float income) => Task(slot).AdditionalInfoRecordedIncome = income;

    /// <summary>
    /// What claiming pays: money times the task-reward upgrade, or gold as stored (the upgrade leaves gold alone);
    /// nothing for any other reward.
    /// </summary>
    public void GetRewardUpgraded(int slot, out bool isGold, out float money, out int gold)
    {
        isGold = false;
        money = 0f;
        gold = 0;
        switch (Task(slot).Reward)
        {
            case RewardMoneyFixed moneyReward:
                money = moneyReward.Amount * _upgradesService.Inst.GetValue(EUpgradeId.TaskReward);
                break;
            case RewardGoldFixed goldReward:
                isGold = true;
                gold = goldReward.Amount;
                break;
        }
    }

    /// <summary>How many tasks of the kind were claimed.</summary>
    public int GetTaskLvl(ETaskType type) => _modelGame.TasksLvlsMap[(int)type];

    public void IncreaseTaskLvl(ETaskType type) => _modelGame.TasksLvlsMap[(int)type]++;

    /// <summary>Lowers the kind's repeat counter; true when the kind may be given again (the counter is 0 or less).</summary>
    public bool PopRepeatMap(ETaskType type) => --_modelGame.TasksRepeatsMap[(int)type] <= 0;

    public bool IsPossible(ETaskType type) => type switch
    {
        ETaskType.UpStuff => TryGetStuffForUpStuffTask(out _),
        ETaskType.UnlockStuff => TryGetStuffForUnlockStuffTask(out _),
        ETaskType.AdPassiveBoost or ETaskType.AdTapBoost => !_noAdsFullService.Inst.IsPurchased,
        ETaskType.UpStuffOfType => TryGetCountForUpStuffOfTypeTask(out _, out _),
        _ => true,
    };

    /// <summary>
    /// Draws the kind of the slot's next task by weight: never a kind held by a filled slot (the slot being
    /// refilled included) or one not possible now, and no kind still held back by its repeat counter unless every
    /// other candidate is held back too. Every draw lowers every kind's counter.
    /// </summary>
    public ETaskType GetNextTaskType(IRandomSource random)
    {
        Array.Copy(_configTasks.ChancesByTypes, _chances, _chances.Length);
        for (var slot = 0; slot < SlotsCount; slot++)
        {
            if (IsSlotFilled(slot)) _chances[(int)GetTaskType(slot)] = 0f;
        }
        for (var kind = 0; kind < _chances.Length; kind++)
        {
            if (_chances[kind] > 0f && !IsPossible((ETaskType)kind)) _chances[kind] = 0f;
        }
        Array.Copy(_chances, _chancesNoRepeats, _chances.Length);
        for (var kind = 0; kind < KindsCount; kind++)
        {
            if (!PopRepeatMap((ETaskType)kind)) _chancesNoRepeats[kind] = 0f;
        }
        var chances = ArraysHelper.IsAnyNonZero(_chancesNoRepeats) ? _chancesNoRepeats : _chances;
        return (ETaskType)RandomHelper.GetRandomIdxByChances(random, chances);
    }

    /// <summary>The first stuff, in the saved order, that has no level yet.</summary>
    public bool TryGetStuffForUnlockStuffTask(out EStuffId id)
    {
        foreach (var stuff in _modelGame.Stuffs)
        {
            if (stuff.Lvl != 0) continue;
            id = stuff.Id;
            return true;
        }
        id = 0;
        return false;
    }

    /// <summary>
    /// The owned stuff with the lowest level that can still rise a whole tier inside its area; the earlier one in
    /// the saved order on equal levels.
    /// </summary>
    public bool TryGetStuffForUpStuffTask(out EStuffId id)
    {
        var found = false;
        var lowest = 0;
        id = 0;
        foreach (var stuff in _modelGame.Stuffs)
        {
            var lvl = stuff.Lvl;
            if (lvl <= 0 || _configArea.LvlsInTier + lvl % _configArea.LvlsInArea >= _configArea.LvlsInArea) continue;
            if (found && lvl >= lowest) continue;
            found = true;
            lowest = lvl;
            id = stuff.Id;
        }
        return found;
    }

    /// <summary>
    /// The levels the stuffs of the type can still be bought in the current area: up to its last level, or up
    /// to the story's lock level of a stuff where a coming story locks it.
    /// </summary>
    public int GetStuffTypePossibleUpCount(EStuffType type)
    {
        var cap = _configArea.LvlsInArea * (_modelGame.Area + 1) - 1;
        var (first, last) = StuffIdAndTypeExt.GetRange(type);
        var sum = 0;
        for (var id = first; id <= last; id++)
        {
            var stuffCap = _narrativeService.Inst.TryGetStuffLockedLvl(id, out var lockedLvl) ? Math.Min(cap, lockedLvl) : cap;
            sum += stuffCap - StuffLvl(id);
        }
        return sum;
    }

    /// <summary>The stuff type with the most levels left (the lower type on a tie) and that count, when above 0.</summary>
    public bool TryGetCountForUpStuffOfTypeTask(out int countToUp, out EStuffType stuffType)
    {
        countToUp = 0;
        stuffType = 0;
        for (var type = 0; type < StuffIdAndTypeExt.TypesCount; type++)
        {
            var count = GetStuffTypePossibleUpCount((EStuffType)type);
            if (count <= countToUp) continue;
            countToUp = count;
            stuffType = (EStuffType)type;
        }
        return countToUp > 0;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configTasks = configs.Tasks;
        _configArea = configs.Area;
        _modelGame = models.Game!;
        if (_modelGame.Tasks == null || _modelGame.Tasks.Length == 0) _modelGame.Tasks = new ModelTask[NewGameSlotsCount];
        if (_modelGame.TasksRepeatsMap == null || _modelGame.TasksRepeatsMap.Length == 0) _modelGame.TasksRepeatsMap = new int[KindsCount];
        if (_modelGame.TasksLvlsMap == null || _modelGame.TasksLvlsMap.Length == 0) _modelGame.TasksLvlsMap = new int[KindsCount];
        _tasks = _modelGame.Tasks;
        _upgradesService = new Lazy<UpgradesService>(services);
        _narrativeService = new Lazy<NarrativeService>(services);
        _noAdsFullService = new Lazy<NoAdsFullService>(services);
        _chances = new float[_configTasks.ChancesByTypes.Length];
        _chancesNoRepeats = new float[_configTasks.ChancesByTypes.Length];
    }

    private ModelTask Task(int slot) => _tasks[slot] ?? throw new InvalidOperationException($"task slot {slot} is empty");

    private int StuffLvl(EStuffId id) => _modelGame.Stuffs[(int)id].Lvl;
}
