using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Shell.Mivo;

/// <summary>One position of a systems group: the system's name and how to create a fresh object of it.</summary>
public sealed class SystemEntry
{
    private readonly Func<IMivoSystem> _create;

    private SystemEntry(string name, Type? systemType, Func<IMivoSystem> create)
    {
        Name = name;
        SystemType = systemType;
        _create = create;
    }

    public string Name { get; }

    /// <summary>The system's class; none while the position is pending.</summary>
    public Type? SystemType { get; }

    public bool IsPending => SystemType == null;

    /// <summary>A new system object; each group built gets its own.</summary>
    public IMivoSystem Create() => _create();

    /// <summary>The position of a written system, named after its class.</summary>
    public static SystemEntry Of<T>() where T : class, IMivoSystem, new() => new(typeof(T).Name, typeof(T), static () => new T());

    /// <summary>The position of a system not written yet: it carries the name and does nothing.</summary>
    public static SystemEntry Pending(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new SystemEntry(name, null, () => new PendingSystem(name));
    }
}
