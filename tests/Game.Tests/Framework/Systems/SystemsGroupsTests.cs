/*
 * Checks how a MivoSystemsGroupsContext switches between groups of systems and which steps each
 * system receives. The systems write their steps to a shared StepLog, and a test calls Take after
 * each action to compare the exact order, or to throw away the steps of its setup. A switch either
 * happens at once or waits for the next Run, and a group goes through Init once, then Resume and
 * Pause as it is entered and left. The last test calls MivoSystemsGroup mostly directly to check
 * the messages for steps made in the wrong state.
 */
using IdleTycoon.Framework.Systems;
using Xunit;

namespace IdleTycoon.Tests.Framework.Systems;

public class SystemsGroupsTests
{
    private readonly StepLog _log = new();
    private readonly MivoSystemsGroupsContext<EGroup> _groups;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty log, three
    /// uninitialised groups and none active.
    /// </summary>
    public SystemsGroupsTests()
    {
        _groups = new MivoSystemsGroupsContext<EGroup>(_log);
        _groups.AddGroup(EGroup.A).AddSystem(new FullSystem("a1", _log)).AddSystem(new FullSystem("a2", _log));
        _groups.AddGroup(EGroup.B).AddSystem(new FullSystem("b", _log));
        _groups.AddGroup(EGroup.C).AddSystem(new FullSystem("c", _log));
    }

    [Fact]
    public void A_group_is_initialised_once_and_then_paused_and_resumed_by_switches()
    {
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        Assert.Equal("a1.Init a2.Init a1.Resume a2.Resume", _log.Take());
        _groups.Run();
        Assert.Equal("a1.Run a2.Run", _log.Take());

        _groups.SwitchToGroup(EGroup.B, EGroupSwitchMode.SwitchNow);
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        // B is initialised on its first entry, whereas A is only resumed on its second. The group
        // being left is paused before the next one starts.
        Assert.Equal("a1.Pause a2.Pause b.Init b.Resume b.Pause a1.Resume a2.Resume", _log.Take());
        Assert.Equal(EGroup.A, _groups.ActiveGroupId);
    }

    [Fact]
    public void The_last_of_several_waiting_switches_happens_at_the_start_of_the_next_run()
    {
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        _log.Take();
        _groups.SwitchToGroup(EGroup.B, EGroupSwitchMode.SwitchBeforeNextRun);
        _groups.SwitchToGroup(EGroup.C, EGroupSwitchMode.SwitchBeforeNextRun);
        Assert.Equal(EGroup.A, _groups.ActiveGroupId);
        // A waiting switch runs no step by itself and leaves the active group as it was.
        Assert.Equal("", _log.Take());

        _groups.Run();
        // The request for C replaced the one for B, so no step of b appears. The switch comes
        // first, and the same Run call then runs C.
        Assert.Equal("a1.Pause a2.Pause c.Init c.Resume c.Run", _log.Take());
        Assert.Equal(EGroup.C, _groups.ActiveGroupId);
    }

    [Fact]
    public void Asking_for_the_active_group_leaves_a_waiting_switch_waiting()
    {
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        _groups.SwitchToGroup(EGroup.B, EGroupSwitchMode.SwitchBeforeNextRun);
        // A is already active, so neither of these two requests does anything, and in particular
        // neither cancels the wait for B.
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchBeforeNextRun);
        _log.Take();

        _groups.Run();
        Assert.Equal("a1.Pause a2.Pause b.Init b.Resume b.Run", _log.Take());
    }

    [Fact]
    public void A_switch_made_at_once_drops_a_waiting_switch()
    {
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        _groups.SwitchToGroup(EGroup.B, EGroupSwitchMode.SwitchBeforeNextRun);
        _groups.SwitchToGroup(EGroup.C, EGroupSwitchMode.SwitchNow);
        _log.Take();

        _groups.Run();
        // The immediate switch to C cancelled the request for B. Had it survived, this run would
        // have paused C and entered B.
        Assert.Equal("c.Run", _log.Take());
        Assert.Equal(EGroup.C, _groups.ActiveGroupId);
    }

    [Fact]
    public void Switching_to_no_group_before_the_next_run_pauses_the_group_then()
    {
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        _groups.SwitchToNoGroup(EGroupSwitchMode.SwitchBeforeNextRun);
        _log.Take();
        Assert.True(_groups.IsAnyGroupActive);

        _groups.Run();
        // The group is paused before it could run, so there is no Run step, and a further Run with
        // no active group does nothing.
        Assert.Equal("a1.Pause a2.Pause", _log.Take());
        Assert.False(_groups.IsAnyGroupActive);
        _groups.Run();
        Assert.Equal("", _log.Take());

        _groups.SwitchToNoGroup(EGroupSwitchMode.SwitchNow);
        _groups.SwitchToGroup(EGroup.A, EGroupSwitchMode.SwitchNow);
        // A keeps its initialised state while no group is active, so returning to it resumes
        // without a second Init.
        Assert.Equal("a1.Resume a2.Resume", _log.Take());
    }

    [Fact]
    public void Switching_to_no_group_with_none_active_does_nothing_and_keeps_a_waiting_switch()
    {
        _groups.SwitchToGroup(EGroup.B, EGroupSwitchMode.SwitchBeforeNextRun);
        // With no group active, both calls already have what they ask for, so they leave the
        // request for B to be carried out by the next Run.
        _groups.SwitchToNoGroup(EGroupSwitchMode.SwitchNow);
        _groups.SwitchToNoGroup(EGroupSwitchMode.SwitchBeforeNextRun);
        Assert.False(_groups.IsAnyGroupActive);
        Assert.Equal("", _log.Take());

        _groups.Run();
        Assert.Equal("b.Init b.Resume b.Run", _log.Take());
    }

    [Fact]
    public void Every_kind_of_system_gets_only_its_own_steps_with_the_init_data()
    {
        var groups = new MivoSystemsGroupsContext<int>(_log);
        var full = new FullSystem("full", _log);
        groups.AddGroup(0).AddSystem(new InitOnlySystem("init", _log)).AddSystem(new RunOnlySystem("run", _log)).AddSystem(full);
        groups.SwitchToGroup(0, EGroupSwitchMode.SwitchNow);
        groups.Run();
        groups.Run();
        groups.SwitchToNoGroup(EGroupSwitchMode.SwitchNow);

        // Steps follow the order of adding, and a system is skipped for any step whose interface
        // it lacks: the init-only system is absent from both runs, and the run-only one from Init,
        // Resume and Pause.
        Assert.Equal("init.Init full.Init full.Resume run.Run full.Run run.Run full.Run full.Pause", _log.Take());
        Assert.Same(_log, full.InitData);
    }

    [Fact]
    public void A_failing_init_step_leaves_the_group_initialised_and_the_later_systems_never_initialised()
    {
        var groups = new MivoSystemsGroupsContext<int>(_log);
        groups.AddGroup(0).AddSystem(new InitOnlySystem("first", _log)).AddSystem(new FailingInitSystem())
            .AddSystem(new FullSystem("later", _log));

        Assert.Equal("init failed", Assert.Throws<FormatException>(() => groups.SwitchToGroup(0, EGroupSwitchMode.SwitchNow)).Message);
        Assert.Equal("first.Init", _log.Take());
        // The message says paused, not uninitialised: the group counts as initialised although its
        // init broke off, and it was never resumed.
        Assert.Equal("Group is paused!", Assert.Throws<InvalidOperationException>(groups.Run).Message);
    }

    [Theory]
    [InlineData("add a system after init", "Impossible to add system if systems of the group is already inited.")]
    [InlineData("resume before init", "Group is not inited!")]
    [InlineData("pause before init", "Group is not inited!")]
    [InlineData("run before init", "Group is not inited!")]
    [InlineData("resume a running group", "Group is not paused!")]
    [InlineData("pause a paused group", "Group is already paused!")]
    [InlineData("run a paused group", "Group is paused!")]
    [InlineData("add a group twice", "Group with id B already exists.")]
    [InlineData("switch to an unknown group", "Group with id 7 does not exists.")]
    public void Misuse_raises_its_message(string name, string message)
    {
        var group = new MivoSystemsGroup().AddSystem(new FullSystem("x", _log));
        // Initialising leaves a group paused, which is the state the paused cases need; the
        // running case also has to resume it.
        if (name is "add a system after init" or "resume a running group" or "pause a paused group" or "run a paused group")
            group.TryInitSystems(_log);
        if (name == "resume a running group") group.ResumeSystems();

        Action misuse = name switch
        {
            "add a system after init" => () => group.AddSystem(new FullSystem("y", _log)),
            "resume before init" or "resume a running group" => group.ResumeSystems,
            "pause before init" or "pause a paused group" => group.PauseSystems,
            "run before init" or "run a paused group" => group.RunSystems,
            "add a group twice" => () => _groups.AddGroup(EGroup.B),
            _ => () => _groups.SwitchToGroup((EGroup)7, EGroupSwitchMode.SwitchBeforeNextRun),
        };
        // Drops the Init and Resume steps of the setup, so the empty log at the end shows that the
        // refused call ran no step.
        _log.Take();

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(misuse).Message);
        Assert.Equal("", _log.Take());
    }
}
