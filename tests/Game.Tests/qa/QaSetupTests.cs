/*
 * Checks the QA set-up: the debug console with its cheat tabs, the hot keys and the frame rate
 * counter. Most tests start through `StartWithSetup`, which switches the set-up on and opens the
 * console, then trigger a cheat by key or button and read the signals or the resulting money and
 * screens. Signals live only until the next systems run, so they have to be read right after the
 * frame or click that raised them. `DescribeCheatSignals` turns them into one string that the
 * table of cheats can be compared with.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Framework.DebugConsole;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Qa.Fps;
using IdleTycoon.Qa.Setup;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.Qa;

[Collection(GameCollection.Name)]
public class QaSetupTests
{
    private const string Window = MivoConsoleBuilder.RootName + "/window";
    /// <summary>
    /// Ends in a slash so that an action name can be appended; `Actions[..^1]` drops it to address
    /// the container itself.
    /// </summary>
    private const string Actions = Window + "/tabs/" + MivoConsoleTabsHolder.TabNamePrefix + QaSetup.ActionsTab + "/actions/";

    [Fact]
    public void The_start_object_holds_the_scenes_qa_set_up_which_finds_the_game_context_and_is_not_called()
    {
        // Started without `IsSetupOn`: the set-up object exists, but no console is built and the
        // counter stays inactive.
        using var game = TestGame.StartNew();

        Assert.Same(game.Context, game.Startup.QaSetup.Context);
        Assert.Same(game.Startup.SceneObject, game.Startup.QaSetup.SceneObject.Parent);
        Assert.Empty(UiFinder.FindAll(game.Runtime, MivoConsoleBuilder.RootName));
        // The counter's object is inactive here, so the search must include inactive ones to find
        // it.
        Assert.False(game.Runtime.Scene.FindObjectOfType<QAFpsCounter>(includeInactive: true)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_set_up_shows_the_console_with_the_cheat_tabs_and_switches_the_frame_rate_counter_on()
    {
        using var game = StartWithSetup();
        Assert.Equal(
            ["Logs", QaSetup.ActionsTab, QaSetup.OffersTab],
            UiFinder.FindUnique(game.Runtime, Window + "/tab_bar").Children.Select(c => c.GetComponentInChildren<RichText>()!.Text));

        game.TapOn(Window + "/tab_bar/" + MivoConsoleTabsHolder.TabButtonNamePrefix + QaSetup.ActionsTab);
        // The list is ordered, and a label carries its hot key on a second line only where the
        // cheat has one.
        Assert.Equal(
            ["+Money\n[M]", "Purchase all stuffs once", "Purchase all stuffs tier\n[T]", "Next area\n[A]", "Skip going narrative\n[N]",
                "Offline 1 hour\n[Q]", "Offline 24 hours\n[W]", "Subs Force Stage Complete"],
            UiFinder.FindUnique(game.Runtime, Actions[..^1]).Children.Select(c => c.GetComponentInChildren<RichText>()!.Text));

        var fps = game.Runtime.Scene.FindObjectOfType<QAFpsCounter>()!.SceneObject.GetComponentInChildren<RichText>()!;
        // Sixty frames make one second of play, enough for the counter to show 60.
        game.RunFrames(60);
        Assert.Equal("60 <color=red>0%</color>", fps.Text);
    }

    /// <summary>
    /// Button name without its hot key line, the key to press (`Key.None` means the button is
    /// clicked instead), and the text `DescribeCheatSignals` must give. Offline times are in
    /// seconds, so 24 hours is 86400.
    /// </summary>
    public static TheoryData<string, Key, string> CheatSignals => new()
    {
        { "Purchase all stuffs once", Key.None, "StuffPurchaseCmd x17 levels 1" },
        { "Skip going narrative", Key.N, "QaNarrativeSkipCmd" },
        { "Offline 1 hour", Key.Q, "OfflineTimePassedEvent 3600" },
        { "Offline 24 hours", Key.W, "OfflineTimePassedEvent 86400" },
        { "Subs Force Stage Complete", Key.None, "SubsForceStageCompleteCmd" },
        { "Show progressive gold offer", Key.None, "ShortOfferCreateCmd AdGoldProgressive 20" },
        { "Show supply for ad offer", Key.None, "ShortOfferCreateCmd AdSupply 20" },
        { "Show gift offer", Key.None, "IconTappedEvent Gift" },
    };

    [Theory]
    [MemberData(nameof(CheatSignals))]
    public void A_cheat_adds_its_signal_for_the_next_systems_run(string button, Key hotKey, string expected)
    {
        using var game = StartWithSetup();
        // A key press is only handled in a frame, so one is run. The signal is still readable
        // after that frame and gone after the next.
        if (hotKey != Key.None)
        {
            game.Host.PressKey(hotKey);
            game.RunFrames(1);
        }
        else
        {
            // Offer cheats are recognised by their label starting with "Show"; a new offer row
            // named otherwise would be looked up on the wrong tab.
            var tab = button.StartsWith("Show", StringComparison.Ordinal) ? QaSetup.OffersTab : QaSetup.ActionsTab;
            game.TapOn(Window + "/tab_bar/" + MivoConsoleTabsHolder.TabButtonNamePrefix + tab);
            var path = Window + "/tabs/" + MivoConsoleTabsHolder.TabNamePrefix + tab + "/actions/" + MivoConsoleTab.ActionNamePrefix + button;
            // Invokes the click handler directly, so no frame passes between the click and the
            // reading of its signal.
            UiFinder.FindUnique(game.Runtime, path).GetComponent<Button>()!.OnClick.Invoke();
        }

        Assert.Equal(expected, DescribeCheatSignals(game));
        game.RunFrames(1);
        // One more systems run must clear the signal, or a cheat would act twice.
        Assert.Equal("", DescribeCheatSignals(game));
    }

    [Fact]
    public void Pressing_m_twice_gives_two_fifths_of_the_areas_total_money_as_two_qa_rewards()
    {
        using var game = StartWithSetup();
        var money = game.Get<MoneyService>();
        var total = game.Get<AreaService>().TotalMoneyInArea;
        var before = money.Money;
        var changes = new List<MoneyChangedEvent>();
        for (var i = 0; i < 2; i++)
        {
            game.Host.PressKey(Key.M);
            game.RunFrames(1);
            // Copied out after each press, because the next frame drops the events of this one.
            foreach (ref var e in game.Context.MivoSignals.Get<MoneyChangedEvent>()) changes.Add(e);
        }

        // Each press gives 0.2 of the total, so a total of 1000 adds 400 after two, with a
        // tolerance of 1 for float rounding.
        Assert.Equal(before + 0.4f * total, money.Money, 0.001f * total);
        Assert.Equal(2, changes.Count);
        Assert.All(changes, c => Assert.Equal((0.2f * total, true, ESource.QA), (c.Delta, c.IsReward, c.Source)));
    }

    [Fact]
    public void Purchase_all_stuffs_tier_asks_every_stuff_for_its_levels_to_the_next_tier_and_a_stuff_not_bought_yet_for_one()
    {
        using var game = StartWithSetup();
        var stuffs = game.Get<StuffsService>();
        // Worked out before the key press, since the purchases change the levels it is based on.
        var expected = Enumerable.Range(0, StuffIdAndTypeExt.IdsCount).Select(i => (EStuffId)i)
            .Select(id => (id, stuffs.IsStuffLockedByDefaultNow(id) ? 1 : stuffs.GetStuffLvlCountToNextTier(id))).ToList();
        // These two checks make sure both kinds of stuff occur at the start; otherwise the
        // comparison below could pass with one branch never tried.
        Assert.Contains(expected, p => p.Item2 == 1);
        Assert.Contains(expected, p => p.Item2 > 1);

        game.Host.PressKey(Key.T);
        game.RunFrames(1);

        var asked = new List<(EStuffId, int)>();
        foreach (ref var cmd in game.Context.MivoSignals.Get<StuffPurchaseCmd>()) asked.Add((cmd.Id, cmd.LvlCount));
        // Compares order as well as content: the commands must come in id order, one per stuff.
        Assert.Equal(expected, asked);
    }

    [Fact]
    public void Next_area_with_the_progress_not_full_adds_the_areas_total_money_and_stays()
    {
        using var game = StartWithSetup();
        var area = game.Get<AreaService>();
        var before = game.Get<MoneyService>().Money;
        // Precondition of this case: with a move already available the cheat would not be expected
        // to stay in the area.
        Assert.False(area.IsRelocAvailable);

        game.Host.PressKey(Key.A);
        game.RunFrames(3);

        Assert.Equal(0, area.Area);
        Assert.Equal(before + area.TotalMoneyInArea, game.Get<MoneyService>().Money, 0.001f * area.TotalMoneyInArea);
    }

    [Fact]
    public void An_hour_offline_is_priced_as_an_absence_of_that_hour()
    {
        using var game = StartWithSetup();
        game.Host.PressKey(Key.Q);
        // Either offline screen will do, as the test is about the length of the absence and not
        // about which offer follows.
        game.RunUntil("an offline screen", () => game.Screens.IsShown<UiOfflineBoostScreen>() || game.Screens.IsShown<UiOfflineIncomeScreen>(), 30);
        Assert.Equal(3600f, game.Get<OfflineIncomeService>().CachedOfflineSecs);
    }

    /// <summary>
    /// The console window has to be opened before its tabs can be tapped, so that is done here. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame StartWithSetup()
    {
        var game = TestGame.StartNew(configure: s => s.QaSettings.IsSetupOn = true);
        game.TapOn(MivoConsoleBuilder.RootName + "/open_button");
        return game;
    }

    /// <summary>
    /// Lists the pending signals in a fixed order, whatever order they were raised in, and gives an
    /// empty string when there are none. A signal type not read here stays invisible to the test,
    /// so a new cheat needs its own line.
    /// </summary>
    private static string DescribeCheatSignals(TestGame game)
    {
        var signals = game.Context.MivoSignals;
        var parts = new List<string>();
        var purchases = signals.Get<StuffPurchaseCmd>();
        if (!purchases.IsEmpty)
        {
            // Keeps distinct level counts only: 17 commands for one level each become
            // "StuffPurchaseCmd x17 levels 1", while mixed counts would show up as a longer list.
            var levels = new HashSet<int>();
            foreach (ref var p in purchases) levels.Add(p.LvlCount);
            parts.Add($"StuffPurchaseCmd x{purchases.Count} levels {string.Join(",", levels)}");
        }
        if (!signals.Get<QaNarrativeSkipCmd>().IsEmpty) parts.Add("QaNarrativeSkipCmd");
        foreach (ref var e in signals.Get<OfflineTimePassedEvent>()) parts.Add("OfflineTimePassedEvent " + e.Secs.ToString(CultureInfo.InvariantCulture));
        if (!signals.Get<SubsForceStageCompleteCmd>().IsEmpty) parts.Add("SubsForceStageCompleteCmd");
        foreach (ref var e in signals.Get<ShortOfferCreateCmd>())
            parts.Add($"ShortOfferCreateCmd {e.Id} {e.Duration.ToString(CultureInfo.InvariantCulture)}");
        foreach (ref var e in signals.Get<IconTappedEvent>()) parts.Add("IconTappedEvent " + e.Id);
        return string.Join("; ", parts);
    }
}
