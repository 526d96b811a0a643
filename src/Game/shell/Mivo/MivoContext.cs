using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Shell.Mivo;

/// <summary>
/// The game's framework context: one signals context and the three systems groups, each with its own system
/// objects, their signal pools injected before any group is active. Built by every game initialisation; the game
/// starts in <see cref="ESystemsGroupId.PrivacyPolicy"/>, which hands over to <see cref="ESystemsGroupId.Main"/>.
/// </summary>
public sealed class MivoContext
{
    private readonly MivoSystemsGroupsContext<ESystemsGroupId> _groups;
    private readonly Dictionary<ESystemsGroupId, IReadOnlyList<IMivoSystem>> _systemsByGroup = new();

    /// <summary>Builds the groups in table order and injects every system's pools; no group is active afterwards.</summary>
    public MivoContext(IContextForSystems context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Signals = new MivoSignalsContext();
        _groups = new MivoSystemsGroupsContext<ESystemsGroupId>(context);
        AddGroup(ESystemsGroupId.PrivacyPolicy, PrivacyPolicyOrder.Systems);
        AddGroup(ESystemsGroupId.Main, MainOrder.Systems);
        AddGroup(ESystemsGroupId.Restart, RestartOrder.Systems);

        var getPool = typeof(MivoSignalsContext).GetMethod(nameof(MivoSignalsContext.Get))!;
        var injector = new MivoInjector(Signals, getPool, typeof(MivoSignal<>));
        foreach (var id in (ESystemsGroupId[])[ESystemsGroupId.PrivacyPolicy, ESystemsGroupId.Main, ESystemsGroupId.Restart])
            injector.Inject(_systemsByGroup[id].ToArray<object>());
    }

    public enum ESystemsGroupId
    {
        PrivacyPolicy = 0,
        Main = 1,
        Restart = 2,
    }

    public MivoSignalsContext Signals { get; }

    /// <summary>Raised after each run of the active group, before the frame end, while the run's signals can still be read.</summary>
    public event Action? RunEnded;

    /// <summary>The active group, or none.</summary>
    public ESystemsGroupId? ActiveGroupId => _groups.IsAnyGroupActive ? _groups.ActiveGroupId : null;

    /// <summary>Activates <see cref="ESystemsGroupId.PrivacyPolicy"/> at once: its systems are initialised and resumed.</summary>
    public void Init() => _groups.SwitchToGroup(ESystemsGroupId.PrivacyPolicy, EGroupSwitchMode.SwitchNow);

    /// <summary>
    /// Once per frame, when a group is active: a waiting switch, then one run of the active group, then the frame
    /// end of every signal pool. With no group active nothing runs and no signal expires.
    /// </summary>
    public void Update()
    {
        if (!_groups.IsAnyGroupActive) return;
        _groups.Run();
        RunEnded?.Invoke();
        Signals.OnFrameEnd();
    }

    /// <summary>Asks for <paramref name="groupId"/> to become active just before the next run.</summary>
    public void SwitchActiveGroup(ESystemsGroupId groupId) => _groups.SwitchToGroup(groupId, EGroupSwitchMode.SwitchBeforeNextRun);

    /// <summary>Deactivates the active group at once; the context is then dropped (restart).</summary>
    public void Free() => _groups.SwitchToNoGroup(EGroupSwitchMode.SwitchNow);

    /// <summary>The system objects of a group, in run order.</summary>
    internal IReadOnlyList<IMivoSystem> GetSystems(ESystemsGroupId groupId) => _systemsByGroup[groupId];

    private void AddGroup(ESystemsGroupId groupId, IReadOnlyList<SystemEntry> entries)
    {
        var group = _groups.AddGroup(groupId);
        var systems = new IMivoSystem[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            systems[i] = entries[i].Create();
            group.AddSystem(systems[i]);
        }
        _systemsByGroup.Add(groupId, systems);
    }
}
