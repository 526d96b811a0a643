using Test.Support;
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>Window tests share one X server and never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "window";
}
