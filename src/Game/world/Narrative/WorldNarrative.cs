using Engine.Scene;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.World.Narrative;

/// <summary>The story cast on the world scene. This version has no cast yet.</summary>
public sealed class WorldNarrative : Component
{
    public void Init(IContextForWorld context) => ArgumentNullException.ThrowIfNull(context);
}
