/*
 * Follows the helper of an area from a saved game through a move to the next one. It first checks
 * the light in the helper's hand and the rhythm of idles and actions, then relocates and checks
 * that the old helper is hidden, later destroyed, and its asset reference given back. The old
 * helper is kept in a variable from before the move, so its state can still be read afterwards.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Person;
using IdleTycoon.World.Scene;
using IdleTycoon.World.Stuffs;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.World.Person;

/// <summary>The secondary characters of the real game: the helper who holds each area's studio light.</summary>
[Collection(GameCollection.Name)]
public class WorldSlaveTests
{
    [Fact]
    public void The_helper_holds_the_light_loops_its_idle_between_actions_and_after_a_move_only_the_new_areas_helper_stands()
    {
        using var folder = new TempFolder();
        using var game = WorldGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(20);
            g.Money = 1e9f;
        });
        game.RunUntilWorldShown();
        var slaves = game.Context.World.Stuffs.SlavesStuffs;
        var old = slaves.Instances.Loaded.Single(i => i.Area == 0).Slave!;
        Assert.Equal(WorldSceneObject.EState.Shown, old.State);
        Assert.Equal("lamp_t2_on", old.SkAnim.Skeleton!.FindSlot("light")!.Attachment?.Name);   // the top tripod switches it on
        var played = new List<string>();
        TrackEntryWatch(game, old, played, frames: 600);
        var firstAction = played.FindIndex(a => a.StartsWith("action", StringComparison.Ordinal));
        // At least one entry precedes the first action, and at most three do. The entries after it
        // must be idles, each a new entry of its own, so an action is not followed directly by
        // another.
        Assert.InRange(firstAction, 1, 3);
        Assert.All(played.Skip(firstAction + 1).Take(3), a => Assert.Equal("idle", a));

        var ended = game.Record<WorldStuffSwitchEndedEvent>();
        WorldGames.Relocate(game);
        game.RunUntil("the world switches to the new area", () => ended.Count > 0, maxFrames: 1200);

        // Hiding and release are separate stages: when the switch ends the old helper is hidden,
        // and a later pass destroys it and frees its asset.
        Assert.Equal(WorldSceneObject.EState.Hidden, old.State);
        var helper = slaves.Instances.Loaded.Single(i => i.Area == 1).Slave!;
        Assert.Equal(WorldSceneObject.EState.Shown, helper.State);
        Assert.Equal("lamp_t0", helper.SkAnim.Skeleton!.FindSlot("light")!.Attachment?.Name);
        game.RunFrames(601);                                             // the next release pass
        Assert.True(old.IsDestroyed);
        Assert.Empty(slaves.Instances.Releasing);
        Assert.Equal(0, game.Runtime.Assets.GetRefCount("world_a0_helper"));
    }

    /// <summary>Notes the name of every new entry of the character's body track over the frames.</summary>
    private static void TrackEntryWatch(TestGame game, WorldSlave slave, List<string> played, int frames)
    {
        Engine.Animation.Skeletal.TrackEntry? last = null;
        for (var i = 0; i < frames; i++)
        {
            // Frames run one at a time so that an entry lasting a short while is still seen.
            // Comparing by identity lets repeated idles count separately.
            game.RunFrames(1);
            var entry = slave.SkAnim.AnimationState!.GetCurrent(0);
            if (entry == null || ReferenceEquals(entry, last)) continue;
            last = entry;
            played.Add(entry.Animation.Name);
        }
    }
}
