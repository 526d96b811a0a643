/*
 * Checks that reading the A/B mode collection ahead of time reports broken content when the
 * collection is asked for, and that a failure is not remembered. The test breaks one config in a
 * temporary copy, starts the preload, expects the error, restores the file and loads again through
 * the same preload object.
 */
using System.Text.Json.Nodes;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Startup;
using Xunit;

namespace IdleTycoon.Tests.Shell.Startup;

public sealed class StartupPreloadTests
{
    private const string Area = "abmodes/standard/configs/Area.json";

    [Fact]
    public void A_collection_read_ahead_fails_as_the_read_at_start_up_would_and_is_read_again_next_time()
    {
        using var content = new ContentCopy();
        var original = File.ReadAllText(Path.Combine(content.Path, Area));
        // The edit has to come before Start, since the preload may read the file from then on.
        content.Edit(Area, n => n["Count"] = "nine");
        var index = Path.Combine(content.Path, GameScene.AbModesCollectionKey);

        var preload = StartupPreload.Start(content.Path);
        var error = Assert.Throws<ContentException>(() => preload.LoadCollection(index));
        Assert.Contains("abmodes/standard/configs/Area.json at $.Count", Assert.Single(error.Problems));

        content.Write(Area, original);
        // A second call on the same object must go back to the restored file; a cached failure
        // would throw here again.
        var collection = preload.LoadCollection(index);
        Assert.Equal(269, collection.GetConfigs(EAbMode.Ab18Support).Area.MaxLvl);
    }
}
