using Engine.Scene;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Shell.Registries;

/// <summary>The scene's user-interface roots: the heads-up display, the modal screens and the overlays.</summary>
public sealed class UiContext : Component
{
    /// <summary>Wires the roots up; run by every game initialisation once the area's visuals are loaded.</summary>
    public void Init(IContextForUi context) => ArgumentNullException.ThrowIfNull(context);

    /// <summary>Frees what <see cref="Init"/> wired; run on restart, before the next initialisation.</summary>
    public void Free()
    {
    }
}
