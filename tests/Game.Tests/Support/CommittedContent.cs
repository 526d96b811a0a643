using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using Test.Support;

namespace IdleTycoon.Tests.Support;

/// <summary>The A/B-mode collection of the committed content, read once per test run.</summary>
public static class CommittedContent
{
    private static readonly Lazy<AbModesCollection> LazyCollection = new(() => AbModesLoader.Load(RepoPaths.Content));

    public static AbModesCollection Collection => LazyCollection.Value;
}
