/*
 * Checks how the modal-screen system turns queued show and hide commands into at most one change
 * of screen, and when show commands are ignored. Tests either queue commands and run a separately
 * created system once, or let the composed game run whole frames. Suppression is covered from two
 * sides: the startup switch, and tokens taken from ScreensService. The Run helper translates a
 * short text notation into commands and the raised events back into text.
 */
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Screens;

[Collection(GameCollection.Name)]
public class UiScreensSystemTests
{
    /// <summary>
    /// Pending commands in the order added: "+A" shows A, "+A?" shows A only if nothing is shown, "-A" hides A.
    /// Events: "-A" hidden, "+A" shown, in the order raised.
    /// </summary>
    [Theory]
    [InlineData("", "+A +B", "A", "+A")]
    [InlineData("", "+B? +A", "B", "+B")]
    [InlineData("", "+A -A", "", "")]
    [InlineData("", "-A -B", "", "")]
    [InlineData("A", "+A", "A", "")]
    [InlineData("A", "+A -A", "", "-A")]
    [InlineData("A", "+B?", "A", "")]
    [InlineData("A", "+B? +C", "C", "-A +C")]
    [InlineData("A", "+B", "B", "-A +B")]
    [InlineData("A", "+A +B", "B", "-A +B")]
    [InlineData("A", "-B +B +C", "C", "-A +C")]
    [InlineData("A", "+B -A", "B", "-A +B")]
    [InlineData("A", "-C -A -A", "", "-A")]
    [InlineData("A", "-B", "A", "")]
    public void The_first_acceptable_show_wins_and_hides_act_only_without_one(string shown, string commands, string after, string events)
    {
        using var screens = new ScreensGame();
        if (shown != "") Run(screens, "+" + shown);

        // A show is passed over if its screen is already shown, if a hide for that screen is
        // pending anywhere in the queue, or if it is conditional and something is shown. From A,
        // "-B +B +C" therefore skips B and gives "-A +C", and "+A +B" skips A and gives "-A +B".
        var raised = Run(screens, commands);

        Assert.Equal(after, Name(screens.Service.ShownScreenType));
        Assert.Equal(events, raised);
        // Both queues must be empty even when a command had no effect, or it would act in a later
        // run.
        Assert.True(screens.Signals.Get<ScreenShowCmd>().IsEmpty);
        Assert.True(screens.Signals.Get<ScreenHideCmd>().IsEmpty);
    }

    [Fact]
    public void A_replaced_screen_is_hidden_before_the_new_one_is_shown_and_the_data_reaches_the_shown_event()
    {
        using var screens = new ScreensGame();
        Run(screens, "+A");
        // Removes the event for A, so GetAny below can only find the one raised for B.
        screens.Signals.Get<ScreenShownEvent>().DellAll();
        screens.Show<ScreenB>(data: 42);
        var system = SystemProbe.Create<UiScreensSystem>(screens.Game);
        system.Run();

        Assert.Equal(["show", "hide"], screens.A.Hooks);
        Assert.Equal(["show"], screens.B.Hooks);
        Assert.False(screens.A.IsShown);
        Assert.True(screens.B.IsShown);
        Assert.Equal(42, screens.Signals.Get<ScreenShownEvent>().GetAny().Data.Int);
    }

    [Fact]
    public void A_command_added_between_runs_takes_effect_in_the_next_run()
    {
        using var screens = new ScreensGame();
        screens.Show<ScreenC>();
        // Show merely queues a command; nothing changes until the system runs.
        Assert.Null(screens.Service.ShownScreenType);

        screens.Game.Host.RunFrames(1);

        Assert.Equal(typeof(ScreenC), screens.Service.ShownScreenType);
        Assert.True(screens.C.IsShown);
    }

    [Fact]
    public void Show_commands_are_dropped_until_the_first_stuff_switch_has_ended()
    {
        using var screens = new ScreensGame(endStartupSwitch: false);
        screens.Show<ScreenA>();
        screens.Game.Host.RunFrames(1);
        Assert.Null(screens.Service.ShownScreenType);
        Assert.True(screens.Signals.Get<ScreenShowCmd>().IsEmpty);

        screens.Show<ScreenB>();
        screens.Game.Host.RunFrames(1);
        Assert.Null(screens.Service.ShownScreenType);

        screens.EndStartupSwitch();
        // An extra frame after the switch has ended proves that the earlier commands for A and B
        // were dropped, not postponed.
        screens.Game.Host.RunFrames(1);
        Assert.Null(screens.Service.ShownScreenType);

        screens.Show<ScreenA>();
        screens.Game.Host.RunFrames(1);
        Assert.Equal(typeof(ScreenA), screens.Service.ShownScreenType);
    }

    [Fact]
    public void The_startup_switch_raises_its_start_and_end_once_and_then_rests()
    {
        using var screens = new ScreensGame(endStartupSwitch: false);
        // A second instance beside the one the Main group runs, so its steps can be driven by
        // hand.
        var startup = SystemProbe.Create<GameStartupSwitchSystem>(screens.Game);
        Assert.True(screens.Service.IsScreenShowIgnoring(typeof(ScreenA)));
        var signals = screens.Signals;

        signals.Get<IdleTycoon.World.Stuffs.WorldStuffSwitchStartedEvent>().Add();
        signals.Get<IdleTycoon.World.Stuffs.WorldStuffSwitchEndedEvent>().Add();
        startup.Run();
        // The repeated run must add nothing: both counts below stay at 1.
        startup.Run();

        Assert.Equal(1, signals.Get<StartupSwitchStartedEvent>().Count);
        Assert.Equal(1, signals.Get<StartupSwitchEndedEvent>().Count);
        // the group's own start-up system still holds its token: the switch has not ended for it
        Assert.True(screens.Service.IsScreenShowIgnoring(typeof(ScreenA)));
    }

    [Fact]
    public void While_suppressed_only_excluded_screens_show_and_hides_still_work()
    {
        using var screens = new ScreensGame();
        Run(screens, "+A");
        var service = screens.Service;
        var first = service.IgnoreScreenShowCmds();
        // Two tokens are taken to show that suppression lasts until both are given back.
        var second = service.IgnoreScreenShowCmds();
        service.AddScreenExclusion(typeof(ScreenC));

        Assert.Equal("", Run(screens, "+B"));
        // B is suppressed and so not acceptable, which lets the later, excluded C win and replace
        // A.
        Assert.Equal("-A +C", Run(screens, "+B +C"));
        Assert.Equal("-C", Run(screens, "-C"));

        service.UnIgnoreScreenShowCmds(first);
        // The second token is still active, so B stays blocked.
        Assert.Equal("", Run(screens, "+B"));
        service.UnIgnoreScreenShowCmds(second);
        Assert.Equal("+B", Run(screens, "+B"));

        // A token can be given back once; a repeat throws and names the token.
        var error = Assert.Throws<InvalidOperationException>(() => service.UnIgnoreScreenShowCmds(second));
        Assert.Equal($"token {second} is not active", error.Message);
    }

    /// <summary>Adds the commands, runs one modal-screen step and tells the events it raised.</summary>
    private static string Run(ScreensGame screens, string commands)
    {
        foreach (var command in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The second character picks the screen, and any letter but A or B means C. "+B?" thus
            // reads as show, ScreenB, only if nothing is shown.
            var type = command[1] switch
            {
                'A' => typeof(ScreenA),
                'B' => typeof(ScreenB),
                _ => typeof(ScreenC),
            };
            if (command[0] == '-') screens.Signals.Get<ScreenHideCmd>().Add().ScreenType = type;
            else
            {
                ref var cmd = ref screens.Signals.Get<ScreenShowCmd>().Add();
                cmd.ScreenType = type;
                cmd.OnlyIfNothingShown = command.EndsWith('?');
            }
        }
        var events = new List<string>();
        var hidden = screens.Signals.Get<ScreenHiddenEvent>();
        var shown = screens.Signals.Get<ScreenShownEvent>();
        // Old events go before the system runs, so the result tells of this run alone, not of the
        // one that set up the starting screen.
        hidden.DellAll();
        shown.DellAll();
        SystemProbe.Create<UiScreensSystem>(screens.Game).Run();
        // The hidden queue is read ahead of the shown one, so a replacement always reads like "-A
        // +B".
        foreach (ref var e in hidden) events.Add("-" + Name(e.ScreenType));
        foreach (ref var e in shown) events.Add("+" + Name(e.ScreenType));
        return string.Join(' ', events);
    }

    /// <summary>
    /// The last letter of the type name, so ScreenA gives "A"; no screen gives an empty text, as in
    /// the theory's rows.
    /// </summary>
    private static string Name(Type? type) => type == null ? "" : type.Name[^1..];
}
