namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// One reusable analytics event: a name and typed parameters in parallel arrays, so that building an event
/// allocates nothing once the arrays are large enough. Parameter i is named and typed at index i; its value sits
/// at index i of its type's array, and the other arrays keep whatever they held there. The arrays only grow.
/// </summary>
public sealed class AnalyticsEventDto
{
    public const int BasePoolSize = 16;

    private const int NoNameHash = 0x1076963A;
    private const int NameSalt = 0x050C5D1F;
    private const int FnvPrime = 16777619;

    public string[] ParamsNames = new string[BasePoolSize];
    public EParamType[] ParamsTypes = new EParamType[BasePoolSize];
    public int[] ParamsInts = new int[BasePoolSize];
    public float[] ParamsFloats = new float[BasePoolSize];
    public bool[] ParamsBools = new bool[BasePoolSize];
    public string?[] ParamsStrings = new string?[BasePoolSize];
    private string? _name;
    private int _paramsCount;

    public enum EParamType
    {
        Int = 0,
        Float = 1,
        Bool = 2,
        String = 3,
    }

    public string? Name => _name;

    public int ParamsCount => _paramsCount;

    /// <summary>Begins a new event; the arrays are not cleared.</summary>
    public void StartNew(string name)
    {
        _name = name;
        _paramsCount = 0;
    }

    public void AddParam(string name, int value)
    {
        ParamsInts[_paramsCount] = value;
        Append(name, EParamType.Int);
    }

    public void AddParam(string name, float value)
    {
        ParamsFloats[_paramsCount] = value;
        Append(name, EParamType.Float);
    }

    public void AddParam(string name, bool value)
    {
        ParamsBools[_paramsCount] = value;
        Append(name, EParamType.Bool);
    }

    public void AddParam(string name, string? value)
    {
        ParamsStrings[_paramsCount] = value;
        Append(name, EParamType.String);
    }

    /// <summary>Counts one more parameter whose name, type and value the caller has written at index <see cref="ParamsCount"/>.</summary>
    public void IncParamsCount()
    {
        _paramsCount++;
        GrowWhenFull();
    }

    /// <summary>The value of parameter <paramref name="index"/> as text, by its type.</summary>
    public string ValueText(int index) => ParamsTypes[index] switch
    {
        EParamType.Int => ParamsInts[index].ToString(System.Globalization.CultureInfo.InvariantCulture),
        EParamType.Float => ParamsFloats[index].ToString(System.Globalization.CultureInfo.InvariantCulture),
        EParamType.Bool => ParamsBools[index].ToString(),
        EParamType.String => ParamsStrings[index] ?? "",
        var type => throw new ArgumentOutOfRangeException(nameof(index), type, null),
    };

    public int GetHash()
    {
        unchecked
        {
            var h = _name != null ? (_name.GetHashCode() ^ NameSalt) * FnvPrime : NoNameHash;
            h ^= _paramsCount;
            for (var i = 0; i < _paramsCount; i++)
            {
                var v = ParamsTypes[i] switch
                {
                    EParamType.Int => ParamsInts[i],
                    EParamType.Float => ParamsFloats[i].GetHashCode(),
                    EParamType.Bool => ParamsBools[i].GetHashCode(),
                    EParamType.String => ParamsStrings[i]?.GetHashCode() ?? 1,
                    var type => throw new ArgumentOutOfRangeException(nameof(ParamsTypes), type, null),
                };
                h = v ^ (h * FnvPrime);
            }
            return h;
        }
    }

    private void Append(string name, EParamType type)
    {
        ParamsNames[_paramsCount] = name;
        ParamsTypes[_paramsCount] = type;
        _paramsCount++;
        GrowWhenFull();
    }

    private void GrowWhenFull()
    {
        if (_paramsCount < ParamsNames.Length) return;
        var size = _paramsCount * 2;
        Array.Resize(ref ParamsNames, size);
        Array.Resize(ref ParamsTypes, size);
        Array.Resize(ref ParamsInts, size);
        Array.Resize(ref ParamsFloats, size);
        Array.Resize(ref ParamsBools, size);
        Array.Resize(ref ParamsStrings, size);
    }
}
