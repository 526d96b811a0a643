using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// The subscribers: their saved count and stage, the stage bounds (after the authored stages every stage is
/// <c>FinalStagesCount</c> wide, without end), their growth per tick and over an absence, and the one stage
/// reward a stage advance leaves owed until it is paid (saved, so a stage advanced before a relaunch still pays).
/// </summary>
public sealed class SubsService : ServicesContext.ServiceBase
{
    private ConfigSubs _configSubs = null!;
    private ConfigArea _configArea = null!;
    private ModelGame _modelGame = null!;
    private ServicesContext _services = null!;
    private Lazy<UpgradesService> _upgradesService = null!;
    private Lazy<AreaService> _areaService = null!;
    private float _cachedRawLDelta;
    private int _cachedRawLDeltaArea = -1;

    public float Subs => _modelGame.Subs;

    public int Stage => _modelGame.SubsStage;

    public float StageStart { get; private set; }

    public float StageEnd { get; private set; }

    public bool IsStageFull => Subs >= StageEnd;

    /// <summary>A stage advance left its reward unpaid; set by <see cref="NextStage"/>, cleared by <see cref="TakeStageReward"/>.</summary>
    public bool IsStageRewardOwed => _modelGame.IsSubsStageRewardOwed;

    /// <summary>Adds <paramref name="delta"/> as it is (no clamp, no rounding) and announces it.</summary>
    public void Change(float delta, MivoSignal<SubsChangedEvent> changedEvent)
    {
        _modelGame.Subs = Subs + delta;
        changedEvent.Add();
    }

    /// <summary>Fills the current stage: one subscriber past its end.</summary>
    public void ForceCompleteStage(MivoSignal<SubsChangedEvent> changedEvent)
    {
        _modelGame.Subs = StageEnd + 1f;
        changedEvent.Add();
    }

    /// <summary>
    /// Moves on one stage, or, when filled stages are skipped, to the first stage that is not full; either way one
    /// stage reward is owed.
    /// </summary>
    public void NextStage()
    {
        do
        {
            _modelGame.SubsStage = Stage + 1;
            UpdateStage();
        }
        while (_configSubs.SkipFilledStages && Subs >= StageEnd);
        _modelGame.IsSubsStageRewardOwed = true;
    }

    /// <summary>Clears the owed stage reward; false when none was owed, so a reward is paid once per stage advance.</summary>
    public bool TakeStageReward()
    {
        if (!IsStageRewardOwed) return false;
        _modelGame.IsSubsStageRewardOwed = false;
        return true;
    }

    public void UpdateStage()
    {
        var stages = _configSubs.Stages;
        var stage = Stage;
        if (stage < stages.Length)
        {
            StageStart = stages[stage].StartCount;
            StageEnd = stages[stage].EndCount;
            return;
        }
        var lastEnd = stages.Length > 0 ? stages[^1].EndCount : 0f;
        StageStart = lastEnd + _configSubs.FinalStagesCount * (stage - stages.Length);
        StageEnd = StageStart + _configSubs.FinalStagesCount;
    }

    /// <summary>The growth of one tick, raised by the subscriber-speed upgrade; after the authored stages it is drawn anew on every call.</summary>
    public float GetDeltaPerTick()
    {
        float delta;
        if (_configSubs.UseLFormula)
        {
            var area = _modelGame.Area;
            delta = GetRawLDelta(area) + _configSubs.LFormulaDeltaUp * _configArea.IncomeMults[area] * _areaService.Inst.CachedProgress;
        }
        else if (Stage < _configSubs.Stages.Length)
        {
            delta = _configSubs.Stages[Stage].DeltaPerSec;
        }
        else
        {
            delta = _services.Random.NextFloat(_configSubs.DeltaPerTickInFinalStageMin, _configSubs.DeltaPerTickInFinalStageMax);
        }
        return delta * _upgradesService.Inst.GetValue(EUpgradeId.SubsSpeed);
    }

    /// <summary>
    /// The growth of an absence: one tick's growth per second, weighted by the area's segments in order; time beyond
    /// the last segment adds nothing.
    /// </summary>
    public float GetOfflineSubs(float secs)
    {
        var d = GetDeltaPerTick();
        var sum = 0f;
        foreach (var segment in _configSubs.OfflineGenByArea[_modelGame.Area].OfflineGenPairs)
        {
            if (secs <= segment.TillSecs) return sum + d * secs * segment.K;
            sum += d * segment.TillSecs * segment.K;
            secs -= segment.TillSecs;
        }
        return sum;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configSubs = configs.Subs;
        _configArea = configs.Area;
        _modelGame = models.Game!;
        _services = services;
        _upgradesService = new Lazy<UpgradesService>(services);
        _areaService = new Lazy<AreaService>(services);
        UpdateStage();
    }

    /// <summary>The area part of the growth formula, kept until the area changes.</summary>
    private float GetRawLDelta(int area)
    {
        if (_cachedRawLDeltaArea == area) return _cachedRawLDelta;
        var raw = _configSubs.LFormulaDeltaBase;
        for (var i = 0; i < area; i++) raw += _configSubs.LFormulaDeltaUp * _configArea.IncomeMults[i];
        _cachedRawLDelta = raw;
        _cachedRawLDeltaArea = area;
        return raw;
    }
}
