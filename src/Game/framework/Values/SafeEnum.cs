using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Framework.Values;

/// <summary>
/// An enumeration value stored by its name, so renumbering the enumeration never changes saved or authored data.
/// A stored name that no longer names a value is kept as it is: <see cref="IsValid"/> answers false and
/// <see cref="Val"/> answers the default value with a warning. The parse result is cached in the record itself, so
/// a copy taken before the first parse parses again on its own.
/// </summary>
[MessagePackFormatter(typeof(SafeEnumFormatter<>))]
[JsonConverter(typeof(SafeEnumJsonConverterFactory))]
public struct SafeEnum<T> : IEquatable<SafeEnum<T>> where T : struct, Enum
{
    private string? _str;
    private bool _isParsed;
    private bool _isValid;
    private T _parsedValue;

    public SafeEnum(T val)
    {
        _str = EnumText<T>.NameOf(val);
        _parsedValue = val;
        _isParsed = true;
        _isValid = true;
    }

    private SafeEnum(string? str)
    {
        _str = str;
        _isParsed = false;
        _isValid = false;
        _parsedValue = default;
    }

    /// <summary>The value; for a name that does not parse, a warning on the engine console and the default value.</summary>
    public T Val
    {
        get
        {
            if (IsValid) return _parsedValue;
            FrameworkConsole.Console.LogWarning("[mivo_editor] parsing failed, backing str: (" + _str + ")");
            return default;
        }
        set => this = new SafeEnum<T>(value);
    }

    /// <summary>Whether the stored name names a value of <typeparamref name="T"/>.</summary>
    public bool IsValid => _isParsed ? _isValid : TryParse();

    /// <summary>The stored name, as read or written.</summary>
    public readonly string? BackingStr => _str;

    /// <summary>A record holding <paramref name="str"/> as read from data, not parsed yet.</summary>
    public static SafeEnum<T> FromBackingStr(string? str) => new(str);

    public bool TryParse()
    {
        _isParsed = true;
        _isValid = EnumText<T>.TryParse(_str, out _parsedValue);
        if (!_isValid) _parsedValue = default;
        return _isValid;
    }

    public override readonly string ToString() => _str ?? "";

    public static implicit operator T(SafeEnum<T> value) => value.Val;

    public static bool operator ==(SafeEnum<T> left, SafeEnum<T> right) => left.Equals(right);

    public static bool operator !=(SafeEnum<T> left, SafeEnum<T> right) => !left.Equals(right);

    /// <summary>Equal when the two values <see cref="Val"/> are equal (a stale name equals the default value).</summary>
    public bool Equals(SafeEnum<T> other) => EqualityComparer<T>.Default.Equals(Val, other.Val);

    public override bool Equals(object? obj) => obj is SafeEnum<T> other && Equals(other);

    public override int GetHashCode() => Val.GetHashCode();
}
