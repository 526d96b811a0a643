using Engine.Scene;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.World.TapHold;

/// <summary>The hold effect on the world scene. This version shows no particles yet.</summary>
public sealed class WorldTapHold : Component
{
    public void Init(IContextForWorld context) => ArgumentNullException.ThrowIfNull(context);
}
