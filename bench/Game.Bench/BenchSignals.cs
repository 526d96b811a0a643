using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Bench;

/// <summary>A signal record of the size of a typical command (a few fields).</summary>
public struct BenchSignal<TTag> : IMivoSignal
{
    public int Value;
    public float Amount;
    public int Source;
}

public sealed class Tag0;
public sealed class Tag1;
public sealed class Tag2;
public sealed class Tag3;
public sealed class Tag4;
public sealed class Tag5;
public sealed class Tag6;
public sealed class Tag7;

/// <summary>
/// The plain alternative the pools are compared with: one List&lt;T&gt; per message type, looked up once, cleared
/// at the frame end.
/// </summary>
public sealed class ListMessageBus
{
    private readonly Dictionary<Type, System.Collections.IList> _lists = new();
    private readonly List<System.Collections.IList> _all = new();

    public List<T> Get<T>()
    {
        if (_lists.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var created = new List<T>();
        _lists.Add(typeof(T), created);
        _all.Add(created);
        return created;
    }

    public void EndFrame()
    {
        for (var i = 0; i < _all.Count; i++) _all[i].Clear();
    }
}
