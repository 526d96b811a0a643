using Engine.Hosting;
using IdleTycoon.Shell.Context;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tools.Pacing;

namespace IdleTycoon.Tests.Economy.Pacing;

/// <summary>A test game as the pacing players drive it; every frame fails on an exception the game caught.</summary>
public sealed class TestPlayedGame(TestGame game) : IPlayedGame
{
    public HeadlessHost Host => game.Host;

    public GameContext Context => game.Context;

    public void RunFrame() => game.RunFrames(1);
}
