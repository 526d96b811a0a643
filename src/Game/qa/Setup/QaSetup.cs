using Engine.Scene;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.Setup;

/// <summary>
/// The QA set-up object of the game scene, held by the start object and never called by the game. The testers'
/// cheat tabs of the debug console come with the QA tools; this version only finds the game context it will act on.
/// </summary>
public sealed class QaSetup : Component
{
    private GameContext? _context;

    /// <summary>The scene's composition root, found by searching the scene on first use.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no game context.</exception>
    public GameContext Context => _context ??= SceneObject.Runtime?.Scene.FindObjectOfType<GameContext>(includeInactive: true)
        ?? throw new InvalidOperationException("QaSetup found no game context in the scene");
}
