using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Bench;

/// <summary>A signal record of the size of a typical command (a few fields).</summary>
public struct BenchSignal<TTag> : IMivoSignal
{
    public int Value;
    public float Amount;
    public int Source;
}

public struct Tag0;
public struct Tag1;
public struct Tag2;
public struct Tag3;
public struct Tag4;
public struct Tag5;
public struct Tag6;
public struct Tag7;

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
