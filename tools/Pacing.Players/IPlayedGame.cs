using Engine.Hosting;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Tools.Pacing;

/// <summary>A running game a player drives: its host for the pointer, its context to look at, and one frame at a time.</summary>
public interface IPlayedGame
{
    HeadlessHost Host { get; }

    GameContext Context { get; }

    /// <summary>Runs one frame of the host's frame length.</summary>
    void RunFrame();
}
