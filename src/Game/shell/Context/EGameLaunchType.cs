namespace IdleTycoon.Shell.Context;

/// <summary>How the running game was started: a new game, loaded saved models, or a restart.</summary>
public enum EGameLaunchType
{
    First = 0,
    Repeat = 1,
    Restart = 2,
}
