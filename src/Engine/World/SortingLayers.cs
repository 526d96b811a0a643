namespace Engine.World;

/// <summary>
/// The named sorting layers of the world, in drawing order: "Default" first (below every layer the game defines),
/// then the layers in the order they were defined. A layer's id never changes once it exists.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";
    public const int DefaultId = 0;

    private readonly List<string> _names = new() { DefaultName };

    /// <summary>Layer names in drawing order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds layers above the existing ones; names that exist already are kept where they are.</summary>
    public void Define(params string[] names)
    {
        foreach (var name in names)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (!_names.Contains(name)) _names.Add(name);
        }
    }

    public bool Exists(int id) => id >= 0 && id < _names.Count;

    public int IdOf(string name)
    {
        var id = _names.IndexOf(name);
        if (id < 0) throw new KeyNotFoundException($"no sorting layer named '{name}' (layers: {string.Join(", ", _names)})");
        return id;
    }

    public string NameOf(int id) => Exists(id) ? _names[id] : throw new KeyNotFoundException($"no sorting layer with id {id}");

    /// <summary>Drawing position of a layer; an unknown id draws with "Default".</summary>
    public int OrderOf(int id) => Exists(id) ? id : DefaultId;
}
