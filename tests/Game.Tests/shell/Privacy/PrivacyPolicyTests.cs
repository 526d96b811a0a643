/*
 * Covers the consent screen from its hidden start through age entry and the policy link to the
 * stored acceptance. Most tests drive a whole game by tapping scene objects by path, and
 * ShownConsentScreen gives them a game with the screen already up. The last test runs
 * PrivacyPolicySystem alone, feeding it the accept command and reading back the service and the
 * hide commands.
 */
using Engine.Ui;
using IdleTycoon.Shell.Privacy;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Privacy;

[Collection(GameCollection.Name)]
public class PrivacyPolicyTests
{
    /// <summary>
    /// Ends with a slash because the tests append the key's object name, a digit or "clear".
    /// </summary>
    private const string Keypad = UiPrivacyPolicyScreenBuilder.ObjectName + "/window/keypad/";
    private const string Confirm = UiPrivacyPolicyScreenBuilder.ObjectName + "/window/confirm";

    [Fact]
    public void The_consent_screen_is_registered_built_and_inactive_while_the_game_hands_over_to_main()
    {
        using var game = TestGame.StartNew();
        game.RunFrames(3);
        var screen = game.Context.Ui.Get<UiPrivacyPolicyScreen>();

        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(screen.IsShown);
        Assert.False(game.Screens.IsAnyShown);
        // The link numbers matter: a tap is resolved through them to the page to open.
        Assert.Contains("<link=0>《用户协议》</link>", screen.InfoText.Text, StringComparison.Ordinal);
        Assert.Contains("<link=1>《隐私政策》</link>", screen.InfoText.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("{TERMS}", screen.InfoText.Text, StringComparison.Ordinal);
        Assert.Equal("年龄： _ _", screen.AgeText.Text);
        Assert.False(screen.ConfirmButton.Enabled);
    }

    [Fact]
    public void Shown_by_a_command_the_screen_takes_two_digits_clears_them_and_confirms_the_age_entered()
    {
        using var game = ShownConsentScreen();
        var screen = game.Context.Ui.Get<UiPrivacyPolicyScreen>();
        var accepts = SignalRecorder.Record<PrivacyPolicyAcceptCmd>(game.Context.Mivo, game.Runtime.Clock);

        game.TapOn(Keypad + "3");
        Assert.Equal("3", screen.CurrAgeStr);
        game.TapOn(Keypad + "5");
        // The age holds two digits at most, so this third one is dropped and 35 stays.
        game.TapOn(Keypad + "7");
        Assert.Equal("年龄： 35", screen.AgeText.Text);

        game.TapOn(Keypad + "clear");
        Assert.Equal("", screen.CurrAgeStr);
        Assert.False(screen.ConfirmButton.Enabled);
        // With no digit entered the button is disabled, so the tap must send nothing.
        game.TapOn(Confirm);
        Assert.Empty(accepts);

        game.TapOn(Keypad + "7");
        // One digit is enough to confirm. The missing place is drawn as an underscore, but the
        // command carries plain 7.
        Assert.Equal("年龄： 7_", screen.AgeText.Text);
        Assert.Same(screen.SpriteEnabledButton, screen.ConfirmButtonImage.Sprite);
        game.TapOn(Confirm);
        Assert.Equal(7, Assert.Single(accepts).Signal.Age);
    }

    [Fact]
    public void A_tap_on_the_policy_link_opens_the_privacy_address()
    {
        using var game = ShownConsentScreen();
        var info = game.Context.Ui.Get<UiPrivacyPolicyScreen>().InfoText;
        // Finds a point to tap inside the link: the midpoint between two opposite corners of its
        // second character, taken from text space to world space and then to screen pixels. Fixed
        // coordinates would break whenever the text or layout moved.
        var link = info.Links[UiPrivacyPolicyScreen.PolicyLinkId];
        var character = info.Characters[link.FirstCharacter + 1];
        var world = info.RectTransform.TransformPoint((character.BottomLeft + character.TopRight) / 2f);

        game.Host.Tap(RectTransformUtility.WorldToScreenPoint(game.Context.ScreenScaler.MainCamera, new System.Numerics.Vector3(world, 0f)));

        Assert.Equal([UiPrivacyPolicyScreenBuilder.PrivacyURL], game.OpenedUrls);
    }

    [Fact]
    public void An_accepted_consent_is_stored_and_hides_the_consent_screen()
    {
        using var composition = new TestComposition();
        composition.InitGame();
        var system = SystemProbe.Create<PrivacyPolicySystem>(composition);
        // The signal must be in place before Run, since no frame loop delivers it here. Add hands
        // back the new signal by reference, so Age is set on the stored one.
        composition.Context.MivoSignals.Get<PrivacyPolicyAcceptCmd>().Add().Age = 35;

        system.Run();

        Assert.True(composition.Context.Services.Get<PrivacyPolicyService>().IsAccepted);
        var hides = new List<Type>();
        foreach (ref var cmd in composition.Context.MivoSignals.Get<ScreenHideCmd>()) hides.Add(cmd.ScreenType);
        Assert.Equal([typeof(UiPrivacyPolicyScreen)], hides);
    }

    /// <summary>A started game whose consent screen a tester showed once the splash went and the start-up switch let screens through.</summary>
    private static TestGame ShownConsentScreen()
    {
        var game = ScreenGames.Started();
        // The command is handled in the next frame. Checking both the screen service and the scene
        // object here makes a failed setup show up before the calling test goes on. The caller
        // disposes the game.
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiPrivacyPolicyScreen) });
        game.RunFrames(1);
        Assert.True(game.Screens.IsShown<UiPrivacyPolicyScreen>());
        Assert.True(game.Context.Ui.Get<UiPrivacyPolicyScreen>().SceneObject.ActiveSelf);
        return game;
    }
}
