/*
 * Tests the context that owns the signal pools and the three system groups, using a composed game
 * on a headless host. InitGame builds the systems and connects their pools, Init starts the first
 * group, SwitchActiveGroup asks for another, and Free stops running them. The tests drive frames
 * through the host and observe the active group, the pool contents and counters kept by the
 * composition.
 */
using System.Reflection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using GroupId = IdleTycoon.Shell.Mivo.MivoContext.ESystemsGroupId;

namespace IdleTycoon.Tests.Shell.Mivo;

[Collection(GameCollection.Name)]
public class MivoContextTests
{
    /// <summary>
    /// Includes private and static fields, since a system may keep its pools in either.
    /// </summary>
    private const BindingFlags AllFields = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void Every_pool_field_of_every_system_holds_the_shared_pool_of_its_signal_before_any_group_runs()
    {
        using var game = new TestComposition();
        game.InitGame();
        var mivo = game.Context.Mivo;
        var getPool = typeof(MivoSignalsContext).GetMethod(nameof(MivoSignalsContext.Get))!;
        var checkedFields = 0;
        foreach (var id in Enum.GetValues<GroupId>())
        {
            foreach (var system in mivo.GetSystems(id))
            {
                // Climbs the base classes one level at a time, because GetFields on a derived type
                // does not return the private fields of its bases. DeclaredOnly keeps an inherited
                // field from being visited twice.
                for (var type = system.GetType(); type != null && type != typeof(object); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(AllFields | BindingFlags.DeclaredOnly))
                    {
                        if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(MivoSignal<>)) continue;
                        // The signal type is known only at run time, so the generic Get is closed
                        // over the field's type argument and invoked by reflection.
                        var expected = getPool.MakeGenericMethod(field.FieldType.GetGenericArguments()).Invoke(mivo.Signals, null);
                        // Same object, not merely an equal one: a system with a pool of its own
                        // would miss the signals others add. A static field is read with a null
                        // target.
                        Assert.Same(expected, field.GetValue(field.IsStatic ? null : system));
                        checkedFields++;
                    }
                }
            }
        }
        // Without this, the test would also pass if the loops had matched no field.
        Assert.True(checkedFields > 0);
        // The pools were connected by InitGame alone; no group becomes active before Init.
        Assert.Null(mivo.ActiveGroupId);
    }

    [Fact]
    public void Each_group_has_its_own_system_objects()
    {
        using var game = new TestComposition();
        game.InitGame();
        var mivo = game.Context.Mivo;
        var screens = Enum.GetValues<GroupId>().SelectMany(id => mivo.GetSystems(id)).Where(s => NameOf(s) == "UiScreensSystem").ToList();
        var audio = Enum.GetValues<GroupId>().SelectMany(id => mivo.GetSystems(id)).Where(s => NameOf(s) == "AudioSystem").ToList();

        // A system object shared between groups would collapse under Distinct and lower these
        // counts.
        Assert.Equal(3, screens.Distinct().Count());
        Assert.Equal(2, audio.Distinct().Count());
        // The groups come in enum order, privacy policy before main, so the second audio system is
        // the main group's. Index 166 is its zero-based place in the main order.
        Assert.Same(audio[1], mivo.GetSystems(GroupId.Main)[166]);
    }

    [Fact]
    public void Before_init_and_after_free_no_group_runs_and_no_signal_expires()
    {
        using var game = new TestComposition();
        game.InitGame();
        var mivo = game.Context.Mivo;
        var pool = mivo.Signals.Get<DonateDoneEvent>();
        pool.Add();

        game.Host.RunFrames(3);
        // With no active group nothing ends the signal frame, so the event outlives three host
        // frames.
        Assert.Equal(1, pool.Count);

        mivo.Init();
        Assert.Equal(GroupId.PrivacyPolicy, mivo.ActiveGroupId);
        game.Host.RunFrames(1);
        // The first frame with an active group expires the event that was waiting.
        Assert.True(pool.IsEmpty);

        mivo.Free();
        pool.Add();
        game.Host.RunFrames(3);
        Assert.Null(mivo.ActiveGroupId);
        Assert.Equal(1, pool.Count);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void A_switch_asked_during_a_run_takes_effect_before_the_next_run_which_initialises_the_new_group()
    {
        using var game = new TestComposition();
        game.InitGame();
        game.Context.Ui.Init(game.Context);
        var mivo = game.Context.Mivo;
        mivo.Init();
        game.Host.RunFrames(1);

        mivo.SwitchActiveGroup(GroupId.Main);
        // The switch is only a request at this point: the old group stays active and the main
        // group's initialisation, seen through the disk space check, has not happened.
        Assert.Equal(GroupId.PrivacyPolicy, mivo.ActiveGroupId);
        Assert.Equal(0, game.DiskSpaceChecks);

        game.Host.RunFrames(1);
        Assert.Equal(GroupId.Main, mivo.ActiveGroupId);
        // One frame is enough to switch and initialise, and the initialisation happens once.
        Assert.Equal(1, game.DiskSpaceChecks);
    }

    [Fact]
    public void The_whole_registry_and_the_three_groups_from_the_committed_content_each_run_a_frame()
    {
        using var game = new TestComposition();
        game.InitGame();
        game.Context.Ui.Init(game.Context);
        var mivo = game.Context.Mivo;
        Assert.Equal(40, game.Context.Services.All.Count());
        // Counts in enum order: privacy policy, main, restart.
        Assert.Equal([3, 197, 2], Enum.GetValues<GroupId>().Select(id => mivo.GetSystems(id).Count));

        mivo.Init();
        game.Host.RunFrames(1);
        Assert.Equal(GroupId.PrivacyPolicy, mivo.ActiveGroupId);

        mivo.SwitchActiveGroup(GroupId.Main);
        game.Host.RunFrames(1);
        Assert.Equal(GroupId.Main, mivo.ActiveGroupId);

        mivo.SwitchActiveGroup(GroupId.Restart);
        game.Host.RunFrames(1);
        Assert.Equal(GroupId.Restart, mivo.ActiveGroupId);

        Assert.Empty(game.Exceptions);
        // One frame for each group; the frames run before the groups started are subtracted.
        Assert.Equal(3, game.Host.Runtime.Clock.FrameCount - game.FramesBeforeMain);
    }

    /// <summary>
    /// Pending systems share one class, so their type name could not tell them apart.
    /// </summary>
    private static string NameOf(IdleTycoon.Framework.Systems.IMivoSystem system) => system is PendingSystem pending ? pending.Name : system.GetType().Name;
}
