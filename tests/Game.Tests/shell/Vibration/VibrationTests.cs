/*
 * Checks which vibration the game asks the platform for. Most tests add signals to the event
 * pools, run a frame and compare the platform's recorded vibrations with the expected list; the
 * last one drives the vibration manager directly. Raise turns a short script into signals and
 * Expected turns a word into records. The platform's list only grows during a test, so each
 * assertion covers all that has happened up to then.
 */
using Engine.Platform;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Vibration;

[Collection(GameCollection.Name)]
public class VibrationTests
{
    /// <summary>
    /// Records compare by value, so these can be matched against the ones the platform collects.
    /// </summary>
    private static readonly VibrationRecord Light = new("vibrate", VibrationAgentDesktop.StdLightMSecs);
    private static readonly VibrationRecord Heavy = new("vibrate", VibrationAgentDesktop.StdHeavyMSecs);

    /// <summary>
    /// Signals of one run: "relocate", "buy 9-10" (levels before and after), "hold", "bubble", "press" (a light
    /// request), "press!" (a heavy one). The areas have ten levels per tier.
    /// </summary>
    [Theory]
    [InlineData("relocate", "heavy")]
    [InlineData("buy 9-10", "heavy")]
    [InlineData("buy 10-11", "light")]
    [InlineData("buy 10-11 buy 19-20", "heavy")]
    [InlineData("relocate buy 10-11", "heavy")]
    [InlineData("hold", "light")]
    [InlineData("bubble", "light")]
    [InlineData("press press press", "light")]
    [InlineData("press!", "heavy")]
    [InlineData("buy 10-11 press!", "light")]
    [InlineData("hold press!", "light")]
    [InlineData("", "")]
    public void Each_run_vibrates_at_most_once_by_the_precedence_of_its_signals(string signals, string vibration)
    {
        // A relocation or a purchase that enters a new tier wins and is heavy: 9-10 and 19-20
        // cross a border, 10-11 does not. Any other game signal is light and outranks direct
        // requests, so "hold press!" stays light. A heavy request takes effect only when no game
        // signal is there.
        using var game = StartMain();

        Raise(game, signals);
        game.Host.RunFrames(1);

        // The whole list is compared, so a second vibration in the same run fails the test just as
        // a wrong one does.
        Assert.Equal(Expected(vibration), game.Host.Runtime.Platform.Vibrations);
    }

    [Fact]
    public void Nothing_vibrates_while_the_setting_is_off_and_switching_it_on_vibrates_in_the_same_run()
    {
        using var game = new TestComposition();
        // The setting is switched off in the model before Main starts, so the game never runs with
        // it on until the change below.
        game.Context.Models.Settings!.IsVibroOn = false;
        game.StartMain();

        Raise(game, "relocate hold press");
        game.Host.RunFrames(2);
        Assert.Empty(game.Host.Runtime.Platform.Vibrations);

        game.Context.Services.Get<SettingsService>().IsVibroOn = true;
        game.Context.MivoSignals.Get<SettingsOptionChangedEvent>().Add().SettingType = ESettingType.Vibro;
        Raise(game, "hold");
        game.Host.RunFrames(1);
        // Exactly one light vibration: the signals raised while the setting was off were dropped
        // and do not come back.
        Assert.Equal([Light], game.Host.Runtime.Platform.Vibrations);

        game.Context.Services.Get<SettingsService>().IsVibroOn = false;
        game.Context.MivoSignals.Get<SettingsOptionChangedEvent>().Add().SettingType = ESettingType.Vibro;
        Raise(game, "relocate");
        game.Host.RunFrames(1);
        // Still the single record from before, so the relocation, heavy at other times, added
        // nothing.
        Assert.Single(game.Host.Runtime.Platform.Vibrations);
    }

    /// <summary>
    /// heavyMSecs is the length expected from Heavy, and -1 marks that Heavy records nothing. With
    /// haptics on, Android gives the tick for light and 25 ms for heavy; without haptics both are
    /// plain vibrations, the heavy one of 50 ms.
    /// </summary>
    [Theory]
    [InlineData(true, true, "KEYBOARD_TAP", 25L)]
    [InlineData(true, false, "vibrate", 50L)]
    [InlineData(false, true, "KEYBOARD_TAP", -1L)]
    public void A_light_is_the_haptic_tick_when_haptics_are_on_and_a_heavy_is_the_short_plain_vibration(bool isAndroid, bool isHaptic,
        string light, long heavyMSecs)
    {
        using var game = new TestComposition();
        var platform = game.Host.Runtime.Platform;
        // StartMain is not called, so no game system takes part; the composition only supplies the
        // platform that records the calls.
        var manager = new VibrationManager(new VibrationAgentDesktop(platform, isHaptic), isAndroid);

        manager.Light();
        manager.Heavy();

        Assert.Equal(light, platform.Vibrations[0].Kind);
        if (heavyMSecs < 0) Assert.Single(platform.Vibrations);
        else Assert.Equal(new VibrationRecord("vibrate", heavyMSecs), platform.Vibrations[1]);
    }

    private static TestComposition StartMain()
    {
        var game = new TestComposition();
        game.StartMain();
        // One frame passes before the caller raises anything, so its signals fall into a run of
        // their own.
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>
    /// Adds one signal per word of the script. The switch has no default, so a misspelt word raises
    /// nothing and gives no error.
    /// </summary>
    private static void Raise(TestComposition game, string signals)
    {
        var pools = game.Context.MivoSignals;
        var words = signals.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "relocate":
                    pools.Get<AreaRelocatedEvent>().Add();
                    break;
                case "buy":
                    // A purchase takes two words, so the index moves on to the levels here; "buy"
                    // at the end of a script would run past the array.
                    var levels = words[++i].Split('-');
                    // Add returns a reference into the pool. Without the ref local the levels
                    // would be written to a copy and the signal would keep its old values.
                    ref var purchase = ref pools.Get<StuffPurchasedEvent>().Add();
                    purchase.LvlBefore = int.Parse(levels[0]);
                    purchase.LvlAfter = int.Parse(levels[1]);
                    break;
                case "hold":
                    pools.Get<TapHoldStartedEvent>().Add();
                    break;
                case "bubble":
                    pools.Get<MoneyBubbleTakenEvent>().Add().RewardMoney = 10f;
                    break;
                case "press":
                case "press!":
                    pools.Get<VibrationCmd>().Add().IsHeavy = words[i] == "press!";
                    break;
            }
        }
    }

    /// <summary>
    /// Any word other than light or heavy, the empty string included, means that no vibration is
    /// expected.
    /// </summary>
    private static VibrationRecord[] Expected(string vibration) => vibration switch
    {
        "light" => [Light],
        "heavy" => [Heavy],
        _ => [],
    };
}
