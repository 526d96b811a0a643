using Engine.Scene;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.World.TapHold;

/// <summary>The hold effect on the world scene. This version shows no particles yet; it only knows whether it runs.</summary>
public sealed class WorldTapHold : Component
{
    public void Init(IContextForWorld context) => ArgumentNullException.ThrowIfNull(context);

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Starts the effect that follows the pointer while the player holds.</summary>
    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
