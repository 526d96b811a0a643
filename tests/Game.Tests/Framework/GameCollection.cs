using Xunit;

namespace IdleTycoon.Tests.Framework;

/// <summary>Tests that start a game or touch a static facade (the loggers, the framework console) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
