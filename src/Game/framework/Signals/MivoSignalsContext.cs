namespace IdleTycoon.Framework.Signals;

/// <summary>
/// Exactly one pool per signal type, created on the first request with its kind fixed by the type's markers, and
/// kept for the life of the context. The frame end visits every pool in creation order.
/// </summary>
public sealed class MivoSignalsContext
{
    private readonly MivoSignalsConfig _config;
    private readonly Dictionary<Type, IMivoSignalPool> _map = new();
    private readonly List<IMivoSignalPool> _all = new();

    /// <param name="config">Pool capacities; none gives the defaults.</param>
    public MivoSignalsContext(MivoSignalsConfig? config = null) => _config = config ?? new MivoSignalsConfig();

    /// <summary>The pool of <typeparamref name="T"/>, created on the first request.</summary>
    public MivoSignal<T> Get<T>() where T : struct, IMivoSignal
    {
        if (_map.TryGetValue(typeof(T), out var pool)) return (MivoSignal<T>)pool;
        var created = new MivoSignal<T>(_config,
            isOneFrame: !typeof(IMivoNotOneFrame).IsAssignableFrom(typeof(T)),
            isKeepOrder: typeof(IMivoKeepOrder).IsAssignableFrom(typeof(T)));
        _all.Add(created);
        _map.Add(typeof(T), created);
        return created;
    }

    /// <summary>The frame end of every pool, in creation order; called right after each run of the active group.</summary>
    public void OnFrameEnd()
    {
        for (var i = 0; i < _all.Count; i++) _all[i].OnFrameEnd();
    }

    /// <summary>Forgets every record of every pool, in creation order.</summary>
    public void ClearAll()
    {
        for (var i = 0; i < _all.Count; i++) _all[i].ClearAll();
    }
}
