using Engine.Tasks;
using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// Brings the world's stuff visuals in step with the stuffs' levels: after every game initialisation, and after a
/// purchase into a new tier or a relocation, the stale visuals change group by group in a fixed order of stuffs,
/// each group hidden with one switch sound and shown anew a moment later, with the phases announced by the
/// switch events. A run of switches waits between groups while a screen other than the story screen is shown or the fireboost is
/// going.
/// </summary>
[MivoAfterSystem(typeof(WorldStuffsAddrSystem))]
public sealed class WorldStuffsSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float SWITCH_MIDDLE_DELAY = 0.35f;
    public const float SWITCH_DURATION = 1.0f;

    /// <summary>House to Watch: the stuffs that have visuals (the skills have none).</summary>
    public const int WorldStuffsCount = 12;

    private const int NoOrder = 100;
    private const int VariantsCount = 10;

    private static readonly int[] Orders = [2, 3, 4, 4, 4, 0, 0, 1, 5, 10, 10, 6];
    private static readonly EStuffId[] StartupStuffs = [EStuffId.Road, EStuffId.Clothes, EStuffId.Hair];

    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _purchasedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    [MivoProduce] private MivoSignal<WorldStuffSwitchStartedEvent> _startedEvent = null!;
    [MivoProduce] private MivoSignal<WorldStuffSwitchStepStartedEvent> _stepStartedEvent = null!;
    [MivoProduce] private MivoSignal<WorldStuffSwitchStepEvent> _stepEvent = null!;
    [MivoProduce] private MivoSignal<WorldStuffSwitchEndedEvent> _endedEvent = null!;
    [MivoProduce] private MivoSignal<AudioSingleSwitchPlayCmd> _switchSoundCmd = null!;
    private readonly List<EStuffId> _stuffsToCheck = new(WorldStuffsCount);
    private readonly List<EStuffId> _switchingStuffs = new(WorldStuffsCount);
    private readonly int[] _tempVariantsPowers = new int[VariantsCount];
    private readonly int[] _tempVariantsMaxPowers = new int[VariantsCount];
    private ESwitchState _state;
    private EStuffId? _lastSwitchedStuffWithReact;
    private bool _isSwitchMiddlePassed;
    private bool _isGroupShowing;
    private double _switchMiddleTime;
    private double _switchEndTime;
    private ConfigArea _configArea = null!;
    private StuffsService _stuffsService = null!;
    private ScreensService _screensService = null!;
    private AreaService _areaService = null!;
    private FireboostService _fireboostService = null!;
    private WorldStuffsHolder _worldStuffs = null!;
    private FrameClock _clock = null!;
    private FrameTasks _tasks = null!;
    private WorldAssets _worldAssets = null!;
    private Func<EStuffId, int> _tierOf = null!;

    public enum ESwitchState
    {
        No = 0,
        IsGoing = 1,
        IsWaitingNext = 2,
    }

    public ESwitchState State => _state;

    /// <summary>Starts showing the world as the saved levels have it and returns at once; the first runs bring every other stuff in.</summary>
    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configArea = context.Configs.Area;
        _stuffsService = context.Services.Get<StuffsService>();
        _screensService = context.Services.Get<ScreensService>();
        _areaService = context.Services.Get<AreaService>();
        _fireboostService = context.Services.Get<FireboostService>();
        _worldStuffs = context.World.Stuffs;
        _worldAssets = context.Assets.World;
        _tierOf = _stuffsService.GetStuffTier;
        _clock = context.Runtime.Clock;
        _tasks = context.Runtime.Tasks;
        _tasks.Forget(InitStep());
    }

    public void Run()
    {
        // read before any wait: the frame's signals are gone once a waiting step resumes
        var isTierChanged = IsAnyTierChanged();
        if (_relocatedEvent.IsEmpty) Step(isTierChanged);
        else _tasks.Forget(StepAfterRelocation(isTierChanged));
    }

    /// <summary>Adds every stuff that has visuals to the stuffs whose visual may be stale.</summary>
    public void FillStuffsToCheck()
    {
        for (var i = 0; i < WorldStuffsCount; i++)
        {
            if (!_stuffsToCheck.Contains((EStuffId)i)) _stuffsToCheck.Add((EStuffId)i);
        }
    }

    /// <summary>Forms the next group: the stale stuffs of the lowest switch order; a switching tripod takes the light and the mic along.</summary>
    public void MoveStuffsToCheckIntoSwitchingStuffs()
    {
        for (var i = _stuffsToCheck.Count - 1; i >= 0; i--)
        {
            if (IsCurrDescBest(_stuffsToCheck[i])) _stuffsToCheck.RemoveAt(i);
        }
        _switchingStuffs.Clear();
        var order = NoOrder;
        foreach (var id in _stuffsToCheck) order = Math.Min(order, GetOrder(id));
        foreach (var id in _stuffsToCheck)
        {
            if (GetOrder(id) != order) continue;
            if (id == EStuffId.Tripod)
            {
                TryAddToGroup(EStuffId.Light);
                TryAddToGroup(EStuffId.Mic);
            }
            if (!_switchingStuffs.Contains(id)) _switchingStuffs.Add(id);
        }
        foreach (var id in _switchingStuffs) _stuffsToCheck.Remove(id);
    }

    /// <summary>
    /// The key the stuff should show now, none for a stuff at level 0: the area and tier of its level, and the lowest
    /// variant of which every condition holds (variant 0 when none does).
    /// </summary>
    public bool TryBuildBestDesc(EStuffId id, out WorldStuffDesc desc)
    {
        if (_stuffsService.GetStuffLvl(id) == 0)
        {
            desc = default;
            return false;
        }
        desc = new WorldStuffDesc(_stuffsService.GetStuffArea(id), id, _stuffsService.GetStuffTier(id), 0);
        desc = desc with { Variant = BestVariant(_worldAssets.EnumerateConditionsForDepended(desc), _tierOf, _tempVariantsPowers, _tempVariantsMaxPowers) };
        return true;
    }

    /// <summary>
    /// The lowest variant that has a condition and all of whose conditions hold, else 0; <paramref name="tierOf"/> gives
    /// the tier of a predicate stuff, and the two counter arrays of ten are the caller's scratch space.
    /// </summary>
    public static int BestVariant(IEnumerable<WorldStuffCondition> conditions, Func<EStuffId, int> tierOf, int[] powers, int[] maxPowers)
    {
        Array.Clear(powers);
        Array.Clear(maxPowers);
        foreach (var condition in conditions)
        {
            var v = condition.DependedPreferedVariant;
            maxPowers[v]++;
            if (condition.IsTrue(tierOf(condition.PredicateId))) powers[v]++;
        }
        for (var v = 0; v < powers.Length; v++)
        {
            if (powers[v] > 0 && powers[v] == maxPowers[v]) return v;
        }
        return 0;
    }

    /// <exception cref="InvalidOperationException">The stuff is at level 0.</exception>
    public WorldStuffDesc BuildBestDesc(EStuffId id) =>
        TryBuildBestDesc(id, out var desc) ? desc : throw new InvalidOperationException($"no best desc for {id}");

    /// <summary>The visual shown now is the one the stuff should show: both are none, or both are the same key.</summary>
    public bool IsCurrDescBest(EStuffId id)
    {
        var isShown = _worldStuffs.TryGetShown(id, out var shown);
        var isBest = TryBuildBestDesc(id, out var best);
        if (isShown != isBest) return false;
        return !isShown || shown.IsSame(best);
    }

    /// <summary>Lower switches first; ids past the watch count as 10.</summary>
    public static int GetOrder(EStuffId id) => (int)id is >= 0 and < WorldStuffsCount ? Orders[(int)id] : 10;

    /// <summary>The main person has a reaction animation for the stuff.</summary>
    public static bool HasReact(EStuffId id) => id is EStuffId.House or EStuffId.Car or EStuffId.Clothes or EStuffId.Hair;

    private async Task InitStep()
    {
        foreach (var id in StartupStuffs) await ShowBest(id, withAnim: false);
        await _worldStuffs.ShowAreaBack(_stuffsService.GetStuffArea(EStuffId.House));
        FillStuffsToCheck();
    }

    private async Task StepAfterRelocation(bool isTierChanged)
    {
        var area = _areaService.Area;
        // the old area's props leave with its background, so none stands among the new area's
        _worldStuffs.HideOthersAllExcept(area);
        _worldStuffs.HideSceneStuffsExcept(area);
        await _worldStuffs.ShowAreaBack(area);
        Step(isTierChanged);
    }

    private void Step(bool isTierChanged)
    {
        if (isTierChanged) FillStuffsToCheck();
        if (_state == ESwitchState.No)
        {
            if (_stuffsToCheck.Count == 0) return;
            _startedEvent.Add();
            _lastSwitchedStuffWithReact = null;
            _state = ESwitchState.IsWaitingNext;
        }
        if (_state == ESwitchState.IsWaitingNext && !TryStartGroup()) return;
        StepGroup();
    }

    private bool IsAnyTierChanged()
    {
        var lvlsInTier = _configArea.LvlsInTier;
        foreach (ref var e in _purchasedEvent)
        {
            if (StuffIdAndTypeExt.ToType(e.Id) == EStuffType.Skill) continue;
            // a stuff raised out of level 0 shows its first visual, whatever tier it lands in
            if (e.LvlBefore / lvlsInTier != e.LvlAfter / lvlsInTier || (e.LvlBefore == 0 && e.LvlAfter > 0)) return true;
        }
        return false;
    }

    /// <summary>Forms and starts the next group; false when the run ended or waits.</summary>
    private bool TryStartGroup()
    {
        if (_stuffsToCheck.Count == 0)
        {
            _endedEvent.Add().LastIdWithReact = _lastSwitchedStuffWithReact;
            _state = ESwitchState.No;
            return false;
        }
        if (_screensService.IsAnyScreenShown && _screensService.ShownScreenType != typeof(UiNarrativeScreen)) return false;
        if (_fireboostService.IsGoing) return false;

        MoveStuffsToCheckIntoSwitchingStuffs();
        if (_switchingStuffs.Count == 0) return false;
        _stepStartedEvent.Add();
        _state = ESwitchState.IsGoing;
        var now = _clock.Time;
        _switchMiddleTime = now + SWITCH_MIDDLE_DELAY;
        _switchEndTime = now + SWITCH_DURATION;
        _isSwitchMiddlePassed = false;
        foreach (var id in _switchingStuffs) _worldStuffs.TryHide(id, withAnim: true);
        _switchSoundCmd.Add();
        return true;
    }

    private void StepGroup()
    {
        var now = _clock.Time;
        if (!_isSwitchMiddlePassed && now >= _switchMiddleTime)
        {
            // shows held back keep the rest of the group's second after them
            if (IsOldAreaLeaving(now)) _switchEndTime = Math.Max(_switchEndTime, now + SWITCH_DURATION - SWITCH_MIDDLE_DELAY);
            else
            {
                _isSwitchMiddlePassed = true;
                _tasks.Forget(ShowGroup());
            }
        }
        // the group ends only once its time is up and all its shows are done, so it never changes under them
        if (_isSwitchMiddlePassed && !_isGroupShowing && now >= _switchEndTime) _state = ESwitchState.IsWaitingNext;
    }

    /// <summary>
    /// After a move the shows wait until the old area's props have gone, so none of them stands among the new
    /// area's; a prop that never finishes its hide holds them for at most one more switch.
    /// </summary>
    private bool IsOldAreaLeaving(double now) =>
        now < _switchMiddleTime + SWITCH_DURATION && _worldStuffs.IsAnyPropShownExcept(_areaService.Area);

    private async Task ShowGroup()
    {
        _isGroupShowing = true;
        try
        {
            foreach (var id in _switchingStuffs.ToArray())
            {
                _stepEvent.Add().Id = id;
                await ShowBest(id, withAnim: true);
                if (HasReact(id)) _lastSwitchedStuffWithReact = id;
            }
        }
        finally
        {
            _isGroupShowing = false;
        }
    }

    private Task ShowBest(EStuffId id, bool withAnim) => _worldStuffs.Show(BuildBestDesc(id), withAnim);

    private void TryAddToGroup(EStuffId id)
    {
        if (!_switchingStuffs.Contains(id) && !IsCurrDescBest(id)) _switchingStuffs.Add(id);
    }
}
