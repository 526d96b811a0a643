using System.Collections.ObjectModel;

namespace IdleTycoon.Framework.Systems;

/// <summary>
/// Systems in add order. A group is initialised once, at its first activation, and then alternates between paused
/// and running; it runs only while initialised and not paused. Systems can be added only before the first
/// activation. An exception from a system's step is not caught and leaves the flags already changed.
/// </summary>
public sealed class MivoSystemsGroup
{
    private readonly HashSet<IMivoSystem> _allSystems = new(ReferenceEqualityComparer.Instance);
    private readonly List<IMivoInitSystem> _initSystems = new();
    private readonly List<IMivoRunSystem> _runSystems = new();
    private readonly List<IMivoResumePauseSystem> _resumePauseSystems = new();
    private bool _isInited;
    private bool _isPaused = true;
    private readonly IReadOnlySet<IMivoSystem> _allSystemsView;

    public MivoSystemsGroup() => _allSystemsView = new ReadOnlySet<IMivoSystem>(_allSystems);

    /// <summary>Registers the system in every step list it implements; returns the group for chaining.</summary>
    public MivoSystemsGroup AddSystem(IMivoSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_isInited) throw new InvalidOperationException("Impossible to add system if systems of the group is already inited.");
        _allSystems.Add(system);
        if (system is IMivoInitSystem init) _initSystems.Add(init);
        if (system is IMivoRunSystem run) _runSystems.Add(run);
        if (system is IMivoResumePauseSystem resumePause) _resumePauseSystems.Add(resumePause);
        return this;
    }

    /// <summary>Every system added (the injector walks it).</summary>
    public IReadOnlySet<IMivoSystem> GetAllSystems() => _allSystemsView;

    /// <summary>Runs every init step in add order, the first time only.</summary>
    public void TryInitSystems(IMivoSystemsInitData initData)
    {
        if (_isInited) return;
        _isInited = true;
        for (var i = 0; i < _initSystems.Count; i++) _initSystems[i].Init(initData);
    }

    public void ResumeSystems()
    {
        if (!_isInited) throw new InvalidOperationException("Group is not inited!");
        if (!_isPaused) throw new InvalidOperationException("Group is not paused!");
        _isPaused = false;
        for (var i = 0; i < _resumePauseSystems.Count; i++) _resumePauseSystems[i].Resume();
    }

    public void PauseSystems()
    {
        if (!_isInited) throw new InvalidOperationException("Group is not inited!");
        if (_isPaused) throw new InvalidOperationException("Group is already paused!");
        _isPaused = true;
        for (var i = 0; i < _resumePauseSystems.Count; i++) _resumePauseSystems[i].Pause();
    }

    public void RunSystems()
    {
        if (!_isInited) throw new InvalidOperationException("Group is not inited!");
        if (_isPaused) throw new InvalidOperationException("Group is paused!");
        for (var i = 0; i < _runSystems.Count; i++) _runSystems[i].Run();
    }
}
