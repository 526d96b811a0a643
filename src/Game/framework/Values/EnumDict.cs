using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Framework.Values;

/// <summary>
/// A dictionary authored as two parallel arrays, one value per key at the same index. Only the arrays are stored;
/// the contents are rebuilt from them after a read (a key given twice ends with its later value), and changes made
/// to the dictionary at run time are not written back. Arrays of unequal length are read up to the shorter one,
/// with a warning on the engine console.
/// </summary>
[MessagePackFormatter(typeof(EnumDictFormatter<,>))]
[JsonConverter(typeof(EnumDictJsonConverterFactory))]
public sealed class EnumDict<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private TKey[]? _keys;
    private TValue[]? _values;

    public EnumDict()
    {
    }

    /// <summary>A dictionary authored with these arrays, its contents built at once.</summary>
    public EnumDict(TKey[]? keys, TValue[]? values)
    {
        _keys = keys;
        _values = values;
        OnAfterDeserialize();
    }

    /// <summary>Run before a serializer writes the arrays: nothing to do, the arrays are the stored form.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>Run after a serializer has set the arrays: rebuilds the contents from them.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (_keys == null) return;
        var valueCount = _values?.Length ?? 0;
        var count = Math.Min(_keys.Length, valueCount);
        if (count < _keys.Length || valueCount > _keys.Length)
        {
            FrameworkConsole.Console.LogWarning(
                $"EnumDict<{typeof(TKey).Name}, {typeof(TValue).Name}> has {_keys.Length} keys and {valueCount} values; " +
                $"only the first {count} pairs are read");
        }
        for (var i = 0; i < count; i++) this[_keys[i]] = _values![i];
    }

    internal void SetArrays(TKey[]? keys, TValue[]? values)
    {
        _keys = keys;
        _values = values;
    }

    internal TKey[]? KeysArray => _keys;

    internal TValue[]? ValuesArray => _values;
}
