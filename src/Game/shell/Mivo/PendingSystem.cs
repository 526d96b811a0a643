using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Shell.Mivo;

/// <summary>Holds the position of a system not written yet: it has no steps, so its group never calls it.</summary>
public sealed class PendingSystem(string name) : IMivoSystem
{
    public string Name { get; } = name;

    public override string ToString() => Name + " (pending)";
}
