/*
 * Drives the settings of a running game: the vibration, music and sound switches and the choice of
 * language. Some tests tap through the settings screen, which Open reaches from the top panel;
 * others raise the commands directly and step the frames. Results are read from the services, the
 * visible texts, the recorded events, and the recorded sounds and vibrations. Where a setting must
 * survive, the first game quits and a second one starts on the same data folder.
 */
using Engine.Audio;
using Engine.Localization;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Tests.Economy.Area;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Settings;

/// <summary>The settings screen of the real game, opened from the heads-up display and tapped through the event system.</summary>
[Collection(GameCollection.Name)]
public class SettingsTests
{
    /// <summary>
    /// Object paths for TapOn. They follow the names in the screen's hierarchy, so renaming an
    /// object there means changing these.
    /// </summary>
    private const string Main = "settings_screen/window/main/";
    private const string Vibro = Main + "vibro/switch";
    private const string Music = Main + "music/switch";
    private const string Sounds = Main + "sounds/switch";
    private const string Language = Main + "language/switch";
    private const string Rows = "settings_screen/window/languages/list/content/";

    [Fact]
    public void The_settings_button_opens_the_screen_on_the_switches_with_the_saved_values_and_the_build_line()
    {
        using var game = ScreenGames.Started();
        // Changed before the screen opens, so the screen has to read the saved value to show music
        // as off.
        game.Get<SettingsService>().IsMusicOn = false;

        var screen = Open(game);

        Assert.Equal((true, false, true), (screen.VibroButton.IsOn, screen.MusicButton.IsOn, screen.SoundsButton.IsOn));
        Assert.Equal(["开", "关", "开"], new[] { screen.VibroButton, screen.MusicButton, screen.SoundsButton }.Select(b => b.Text.Text));
        Assert.Equal("设置", screen.HeaderText.Text);
        Assert.Equal("v: " + game.Runtime.App.Version + "\nab: " + game.Context.AbMode, screen.DebugInfoText.Text);
        Assert.False(screen.IsLangsPanelVisible);

        game.TapOn(Language);
        Assert.True(screen.IsLangsPanelVisible);
        Assert.False(screen.MainPanelGO.ActiveSelf);
        Assert.Equal("语言", screen.HeaderText.Text);
        // Closed while the languages panel is up, to prove below that reopening starts on the
        // switches again.
        game.TapOn("settings_screen/window/close");
        game.RunFrames(1);
        Assert.False(game.Screens.IsAnyShown);

        Open(game);
        Assert.False(screen.IsLangsPanelVisible);
        Assert.True(screen.MainPanelGO.ActiveSelf);
    }

    [Fact]
    public void A_switch_changes_its_setting_and_its_look_in_the_run_that_sees_the_click_and_the_setting_is_saved()
    {
        // Declared outside the first game's block, because the second game needs the folder after
        // the first is disposed.
        using var folder = new TempFolder("idle-tycoon-settings");
        using (var game = ScreenGames.Started(folder: folder.Path))
        {
            // Recording begins before the tap, so the list holds the event that the tap causes.
            var changed = game.Record<SettingsOptionChangedEvent>();
            var screen = Open(game);

            game.TapOn(Music);

            // No frame is run after TapOn: setting, look and text must already have changed in the
            // run that handled the click.
            Assert.False(game.Get<SettingsService>().IsMusicOn);
            Assert.False(screen.MusicButton.IsOn);
            Assert.Equal("关", screen.MusicButton.Text.Text);
            Assert.Equal([ESettingType.Music], changed.Select(c => c.Signal.SettingType));
            // The first game has to quit before the next one reads the folder.
            game.Quit();
        }
        using var again = TestGame.StartNew(dataFolder: folder.Path);
        Assert.False(again.Get<SettingsService>().IsMusicOn);
        // Sounds were not touched, so just the music choice may differ after the relaunch.
        Assert.True(again.Get<SettingsService>().IsSoundsOn);
    }

    /// <summary>Requests of one run, each "type=on|off", against settings that start all on.</summary>
    [Theory]
    [InlineData("Sound=off Sound=off", "Sound", "on on off")]
    [InlineData("Vibro=on", "", "on on on")]
    [InlineData("Music=off Music=on", "Music Music", "on on on")]
    [InlineData("Vibro=off Music=off Sound=off", "Vibro Music Sound", "off off off")]
    [InlineData("7=off", "", "on on on")]
    public void Each_request_that_differs_from_the_saved_value_changes_it_and_is_announced_once(string requests, string announced, string after)
    {
        using var game = TestGame.StartNew();
        var changed = game.Record<SettingsOptionChangedEvent>();
        var settings = game.Get<SettingsService>();

        foreach (var request in requests.Split(' '))
        {
            var parts = request.Split('=');
            // A number is cast straight to the enum, which lets "7" stand for a type outside the
            // three handled ones. Enum.Parse takes the named ones.
            var type = int.TryParse(parts[0], out var number) ? (ESettingType)number : Enum.Parse<ESettingType>(parts[0]);
            game.Raise(new SettingsOptionSetCmd { SettingType = type, IsOn = parts[1] == "on" });
        }
        // All requests wait for this one run and are handled in order. "Music=off Music=on"
        // differs from the current value twice and is announced twice; the second "Sound=off"
        // already matches and is not.
        game.RunFrames(1);

        Assert.Equal(announced, string.Join(" ", changed.Select(c => c.Signal.SettingType)));
        Assert.Equal(after, string.Join(" ", new[] { settings.IsVibroOn, settings.IsMusicOn, settings.IsSoundsOn }.Select(OnOff)));
    }

    [Fact]
    public void With_the_sounds_switched_off_a_button_tap_plays_nothing()
    {
        var recorder = new RecordingAudioBackend();
        using var game = ScreenGames.Started(configure: g => g.Runtime.Audio.Backend = recorder);
        Open(game);
        // Opening the screen took a tap of its own, whose sound must not count.
        recorder.Clear();
        game.TapOn(Vibro);
        // Proves that a tap is heard while sounds are on; without it, the silence checked below
        // would mean nothing.
        Assert.Contains("button_tap", recorder.Played);

        game.TapOn(Sounds);
        game.RunFrames(1);
        Assert.False(game.Get<SettingsService>().IsSoundsOn);
        // Cleared after the switch has taken effect, so a sound from the tap on the switch itself
        // is left out.
        recorder.Clear();
        game.TapOn(Vibro);
        game.TapOn(Vibro);
        game.RunFrames(2);

        Assert.DoesNotContain("button_tap", recorder.Played);
    }

    [Fact]
    public void With_vibration_switched_off_nothing_vibrates()
    {
        using var game = ScreenGames.Started();
        var vibrations = game.Runtime.Platform.Vibrations;
        Open(game);
        // Opening the screen may already have vibrated, so the checks compare counts rather than
        // expect zero.
        var before = vibrations.Count;
        game.TapOn(Music);
        Assert.True(vibrations.Count > before);              // a button press vibrates while it is on

        game.TapOn(Vibro);
        game.RunFrames(1);
        Assert.False(game.Get<SettingsService>().IsVibroOn);
        // Taken anew, since the tap that switched vibration off may have added to the count.
        before = vibrations.Count;
        game.TapOn(Music);
        game.TapOn(Music);
        // A second source besides button presses: the start of a tap-hold must stay still too.
        game.Raise(new TapHoldStartedEvent());
        game.RunFrames(2);

        Assert.Equal(before, vibrations.Count);
    }

    [Fact]
    public void Picking_a_language_switches_the_texts_and_the_choice_holds_after_a_restart_and_a_relaunch()
    {
        using var folder = new TempFolder("idle-tycoon-language");
        using (var game = ScreenGames.Started(folder: folder.Path))
        {
            var screen = Open(game);
            game.TapOn(Language);
            Assert.Equal(Color(screen, "zh"), UiSettingsItemLanguage.ActiveColor);

            game.TapOn(Rows + UiSettingsScreen.RowName("en"));
            // The tap issues the choice; this frame makes sure it has been handled before the
            // texts are read.
            game.RunFrames(1);

            Assert.Equal("en", LocalizationHelper.GetCurrentLanguageCode(game.Runtime.Localization));
            Assert.False(screen.IsLangsPanelVisible);
            Assert.Equal("Settings", screen.HeaderText.Text);
            Assert.Equal("On", screen.VibroButton.Text.Text);
            Assert.Equal("English", screen.LangButtonText.Text);
            // This label belongs to the top panel, so the change must reach texts outside the
            // settings screen.
            Assert.Equal("Settings", SettingsButtonLabel(game));
            Assert.Equal(UiSettingsItemLanguage.ActiveColor, Color(screen, "en"));
            AssertRowsStackedFromTheTop(screen);

            // Kept to recognise the restart, which puts another instance in its place.
            var mivo = game.Context.Mivo;
            game.Context.CbGameRestart(null);
            // Both conditions are needed: until the instance changes, IsMainRunning may still
            // speak of the old run.
            game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);

            Assert.Equal("en", LocalizationHelper.GetCurrentLanguageCode(game.Runtime.Localization));
            Assert.Equal(["en", "zh"], screen.LangItems.Select(i => i.Language).Order());
            // The screen object outlives the restart, so its rows must not be added a second time.
            Assert.Equal(2, screen.LangsContentRt.ChildCount);
            Assert.Equal(UiSettingsItemLanguage.ActiveColor, Color(screen, "en"));
            // A leftover listener from before the restart would make one tap pick the language
            // twice.
            Assert.All(screen.LangItems, i => Assert.Equal(1, i.Button.OnClick.ListenerCount));
            AssertRowsStackedFromTheTop(screen);
            game.Quit();
        }
        using var again = TestGame.StartNew(dataFolder: folder.Path);
        Assert.Equal("en", LocalizationHelper.GetCurrentLanguageCode(again.Runtime.Localization));
        Assert.Equal("Settings", SettingsButtonLabel(again));
    }

    [Fact]
    public void After_a_switch_to_English_the_heads_up_display_the_stuff_rows_and_the_reward_popup_are_in_English_at_once()
    {
        using var game = ScreenGames.Started();
        var top = game.Context.Ui.MainPanels.TopPanel;
        Assert.Equal("/秒", top.IncomeText.SecsText.Text);
        game.TapOn("bot_panel/toggle_properties");
        game.RunUntilShown<IdleTycoon.Economy.Stuffs.UiStuffsPropertiesScreen>();
        // The row is held across the language change, so the later check proves that existing rows
        // are updated, not just newly built ones.
        var row = game.Context.Ui.Get<IdleTycoon.Economy.Stuffs.UiStuffsPropertiesScreen>().Items[0];
        Assert.Equal(("房子", "等级 1"), (row.NameText.Text, row.LvlPanel.LvlText.Text));

        Open(game);
        game.TapOn(Language);
        game.TapOn(Rows + UiSettingsScreen.RowName("en"));
        game.RunFrames(1);

        Assert.Equal("/s", top.IncomeText.SecsText.Text);
        Assert.Equal(("House", "Lv. 1"), (row.NameText.Text, row.LvlPanel.LvlText.Text));
        // Raised after the switch, so the popup has to build its texts in the new language.
        game.Raise(new IdleTycoon.Economy.Rewards.RewardApplyCmd
        {
            Reward = new IdleTycoon.Economy.Rewards.RewardMoneyFixed { Amount = 10f },
            Source = IdleTycoon.Shell.ESource.Ad,
            ShowParticle = true,
        });
        var popup = IdleTycoon.Ui.Rewards.RewardParticle.Instance!;
        game.RunUntil("the reward popup shows", () => popup.Items.Count > 0, maxFrames: 10);
        Assert.Equal("Rewards", popup.Content.Text);
        Assert.Equal("+10", popup.Items[0].RewardCount.Text);
    }

    [Fact]
    public void A_relaunch_in_English_shows_the_loading_splash_in_English_once_the_saved_choice_is_read()
    {
        using var folder = new TempFolder("idle-tycoon-language-splash");
        using (var first = TestGame.StartNew(dataFolder: folder.Path))
        {
            // The choice is stored by command, without the screen, as just the saved value matters
            // for the relaunch.
            first.Raise(new SettingsLanguageSetCmd { Language = "en" });
            first.RunFrames(1);
            first.Quit();
        }
        // Created, not run up to the started game, so the frames of the loading phase can be
        // watched.
        using var game = TestGame.Create(dataFolder: folder.Path);
        var splash = game.Context.Ui.LoadingSplash;
        // Waits for the moment when the models are read and the language applied while the splash
        // is still up; a later frame could find it gone.
        game.RunUntil("the saved language is read", () => game.Context.HasModels && splash.SceneObject.ActiveSelf
            && LocalizationHelper.GetCurrentLanguageCode(game.Runtime.Localization) == "en", maxFrames: 60);
        game.RunFrames(1);

        // Just the beginning is compared, because the number of dots may vary.
        Assert.StartsWith("Loading.", splash.DotsText.Text, StringComparison.Ordinal);
        Assert.Equal("Idle Tycoon", splash.SceneObject.Find("title")!.GetComponent<Engine.Ui.RichText>()!.Text);
    }

    [Fact]
    public void Picking_the_current_language_or_one_not_allowed_changes_nothing()
    {
        using var game = TestGame.StartNew();
        var changed = game.Record<SettingsLanguageChangedEvent>();

        // The first request names the language in use, the second one that is not allowed; neither
        // may raise the event.
        game.Raise(new SettingsLanguageSetCmd { Language = "zh" });
        game.Raise(new SettingsLanguageSetCmd { Language = "fr" });
        game.RunFrames(1);

        Assert.Empty(changed);
        Assert.Equal("zh", LocalizationHelper.GetCurrentLanguageCode(game.Runtime.Localization));
        // The stored value stays untouched as well, so asking for the current language does not
        // record it as a choice.
        Assert.Equal("", game.Models.Settings!.Language);
    }

    private static UiSettingsScreen Open(TestGame game)
    {
        var top = game.Context.Ui.MainPanels.TopPanel;
        // A tap needs the panel drawn and at rest; while it is still sliding in, the button is not
        // yet in its place.
        game.RunUntil("the top panel is in", () => top.SceneObject.GetComponent<Engine.Ui.Canvas>()!.Enabled && !top.Shower.IsAnimating, 120);
        game.TapOn("top_panel/settings");
        game.RunUntilShown<UiSettingsScreen>();
        return game.Context.Ui.Get<UiSettingsScreen>();
    }

    /// <summary>The rows of the languages list stand one under the other from the list's top, which is as tall as they are.</summary>
    private static void AssertRowsStackedFromTheTop(UiSettingsScreen screen)
    {
        var aligner = screen.LangsContentAligner;
        // Taken in list order, so the check also fails if the rows stand in another order than
        // LangItems.
        var rows = screen.LangItems.Select(i => (Engine.Ui.RectTransform)i.Transform).ToList();
        var expected = new List<float>();
        var t = aligner.OffsetTop;
        foreach (var row in rows)
        {
            expected.Add(-t);
            // With, say, a top offset of 10, two rows of 100 and a space of 5, the rows are
            // expected at -10 and -115, and t ends at 220.
            t += row.Height + aligner.Space;
        }
        Assert.Equal(expected, rows.Select(r => r.AnchoredPositionY));
        // The loop adds a space after the last row too, so one is taken off before the bottom
        // offset is added: 215 plus that offset in the example.
        Assert.Equal(t - aligner.Space + aligner.OffsetBot, screen.LangsContentRt.Height, 0.01f);
    }

    private static Engine.Color Color(UiSettingsScreen screen, string language) =>
        screen.LangItems.Single(i => i.Language == language).BackImage.Color;

    private static string SettingsButtonLabel(TestGame game) => game.Context.Ui.MainPanels.TopPanel.SettingsButton.SceneObject
        .Find(IdleTycoon.Ui.Buttons.UiButtonBuilder.LabelName)!.GetComponent<LocalizedText>()!.Text;

    private static string OnOff(bool isOn) => isOn ? "on" : "off";
}
