namespace IdleTycoon.Framework.Systems;

/// <summary>
/// Groups by id with at most one active. A switch pauses the old group, then initialises (the first time) and
/// resumes the new one, either at once or at the start of the next <see cref="Run"/>, before any system runs; a
/// later request for the next run replaces a waiting one, and a switch made at once drops a waiting one.
/// </summary>
public sealed class MivoSystemsGroupsContext<TGroupId> where TGroupId : struct
{
    private readonly Dictionary<TGroupId, MivoSystemsGroup> _groupsMap = new();
    private readonly IMivoSystemsInitData _systemsInitData;
    private TGroupId _activeGroupId;
    private MivoSystemsGroup? _activeGroup;
    private bool _isSwitchDelayed;
    private bool _isDelayedSwitchToNoActiveGroup;
    private TGroupId _delayedSwitchGroupId;

    public MivoSystemsGroupsContext(IMivoSystemsInitData systemsInitData) => _systemsInitData = systemsInitData;

    public bool IsAnyGroupActive => _activeGroup != null;

    /// <summary>The id of the active group; meaningful only while <see cref="IsAnyGroupActive"/>.</summary>
    public TGroupId ActiveGroupId => _activeGroupId;

    public MivoSystemsGroup AddGroup(TGroupId groupId)
    {
        if (_groupsMap.ContainsKey(groupId)) throw new InvalidOperationException($"Group with id {groupId} already exists.");
        var group = new MivoSystemsGroup();
        _groupsMap.Add(groupId, group);
        return group;
    }

    public void SwitchToGroup(TGroupId groupId, EGroupSwitchMode switchMode)
    {
        if (!_groupsMap.TryGetValue(groupId, out var group))
            throw new InvalidOperationException($"Group with id {groupId} does not exists.");
        if (ReferenceEquals(group, _activeGroup)) return;
        if (switchMode == EGroupSwitchMode.SwitchBeforeNextRun)
        {
            _isSwitchDelayed = true;
            _isDelayedSwitchToNoActiveGroup = false;
            _delayedSwitchGroupId = groupId;
            return;
        }
        SwitchGroupImpl(isSwitchToNoActiveGroup: false, groupId);
    }

    public void SwitchToNoGroup(EGroupSwitchMode switchMode)
    {
        if (_activeGroup == null) return;
        if (switchMode == EGroupSwitchMode.SwitchBeforeNextRun)
        {
            _isSwitchDelayed = true;
            _isDelayedSwitchToNoActiveGroup = true;
            return;
        }
        SwitchGroupImpl(isSwitchToNoActiveGroup: true, _activeGroupId);
    }

    /// <summary>Once per frame: a waiting switch first, then every run step of the active group.</summary>
    public void Run()
    {
        if (_isSwitchDelayed) SwitchGroupImpl(_isDelayedSwitchToNoActiveGroup, _delayedSwitchGroupId);
        _activeGroup?.RunSystems();
    }

    private void SwitchGroupImpl(bool isSwitchToNoActiveGroup, TGroupId groupId)
    {
        _activeGroup?.PauseSystems();
        if (isSwitchToNoActiveGroup) _activeGroup = null;
        else
        {
            var group = _groupsMap[groupId];
            _activeGroup = group;
            group.TryInitSystems(_systemsInitData);
            group.ResumeSystems();
        }
        _activeGroupId = groupId;
        _isSwitchDelayed = false;
    }
}
