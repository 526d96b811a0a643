/*
 * Drives the area screen of the real game by taps on scene paths and checks its pages, progress
 * bar and move button in each state. Tests save a game, show the screen through Open, and turn
 * pages through Page, which returns only when the slide and the bar have settled. AssertButton
 * covers the button's plain states; the two story tests check the locked look themselves, because
 * there the button leads to a stuff's tab instead of moving on. Signals are recorded before the
 * taps that should or should not raise them.
 */
using Engine.Ui;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;
using Condition = IdleTycoon.Shell.Configs.ConfigNarrative.SceneConditions.Condition;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>The area screen opened in the real game, started headless on a saved game, and tapped through the event system.</summary>
[Collection(GameCollection.Name)]
public class AreaScreenTests
{
    /// <summary>
    /// Levels a stuff spans in one area: area 1 starts at 30, area 2 at 60.
    /// </summary>
    private const int L = 30;
    /// <summary>
    /// Common start of the scene paths given to TapOn.
    /// </summary>
    private const string Root = "area_screen/window/";

    /// <summary>The bar's sixteen fixed steps of 1/50 s, with room to spare.</summary>
    private const int BarStepsFrames = 30;

    [Fact]
    public void The_screen_opens_on_the_next_area_and_pages_through_every_area_with_its_name_bar_and_button()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Area = 1;
            // Level 35 is five levels into area 1, so some of the price is already spent while no
            // money is held.
            g.Stuffs = EconomySetup.Stuffs(L + 5);
            g.Money = 0f;
        });
        var sounds = Record<AudioPlayCmd>(game);
        var relocate = Record<AreaRelocateCmd>(game);
        var panel = Open(game);
        var area = game.Get<AreaService>();

        Assert.Equal(2, panel.ShownArea);
        // Area 2 carries the key ending in 1, because area 1 uses the extra name and shifts the
        // later ones down by one.
        Assert.Equal(Text(game, "area_name_1"), panel.NameText.Text);
        // The scale under the bar reads zero, half the area's price and the whole price.
        Assert.Equal(["0", (area.TotalMoneyInArea / 2f).StrNumbStd(), area.TotalMoneyInArea.StrNumbStd()], panel.BarTexts.Select(t => t.Text));
        Assert.All(panel.BarTexts, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Equal("x9", panel.Items[0].MultText.Text);
        AssertButton(game, panel, "area_screen_button_no_money", isInteractable: false);
        // The bar moves to its value over several steps, so it is compared with the service's
        // progress only after they have run.
        game.RunFrames(BarStepsFrames);
        Assert.Equal(area.CachedProgress, panel.ProgressBar.Curr, 4);
        // Tapping the disabled button must not raise the move command.
        game.TapOn(Root + "info/reloc");
        game.RunFrames(2);
        Assert.Empty(relocate);

        // a later area: no scale under an empty bar
        Page(game, panel, "next");
        Assert.Equal((3, Text(game, "area_name_2")), (panel.ShownArea, panel.NameText.Text));
        Assert.All(panel.BarTexts, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Equal(0f, panel.ProgressBar.Curr);
        AssertButton(game, panel, "area_screen_button_next", isInteractable: false);
        var shown = panel.SliderView.ShownItem;
        // After the slide the incoming page's picture is fully opaque and the outgoing one fully
        // transparent.
        Assert.Equal((1f, 0f), (PicAlpha(shown), PicAlpha(panel.SliderView.HiddenItem)));

        // the current and an earlier area: a full bar
        Page(game, panel, "prev");
        // The second step back goes from area 2 to area 1, the player's current area.
        Page(game, panel, "prev");
        Assert.Equal((1, Text(game, "area_name_extra")), (panel.ShownArea, panel.NameText.Text));
        Assert.Equal(1f, panel.ProgressBar.Curr);
        AssertButton(game, panel, "area_screen_button_curr", isInteractable: false);
        Page(game, panel, "prev");
        Assert.Equal((0, Text(game, "area_name_0")), (panel.ShownArea, panel.NameText.Text));
        // The first area shows no multiplier badge.
        Assert.False(panel.Items[panel.SliderView.ShownItemIndex].MultGO.ActiveSelf);
        AssertButton(game, panel, "area_screen_button_prev", isInteractable: false);
        Assert.False(panel.ToLeftButton.IsOn);
        // Tapped directly because Page waits for the area to change, which cannot happen on the
        // first page.
        game.TapOn(Root + "areas/prev");
        game.RunFrames(30);
        Assert.Equal(0, panel.ShownArea);
        // One page forward and three back make four slides; the tap on the switched-off arrow adds
        // no sound.
        Assert.Equal(4, sounds.Count(s => s.Signal.SoundType == ESoundType.AreaScreenSlide));

        game.TapOn(Root + "close");
        game.RunFrames(2);
        Assert.False(game.Screens.IsAnyShown);
    }

    [Fact]
    public void On_the_last_area_the_screen_opens_on_it_with_a_full_bar_and_no_way_on()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Area = 8;
            g.IsRelocateRewardGiven = true;
            // Gives level 8 * 30 + 10 = 250, inside the last area.
            g.Stuffs = EconomySetup.Stuffs(8 * L + 10);
            g.Money = 1e30f;
        });
        // the game's end offers the restart by itself as soon as no screen is up; the player closes it first
        game.RunUntil("the restart offer shows", () => game.Screens.IsShown<UiGameRestartScreen>(), maxFrames: 600);
        // The area screen is opened only after this offer is gone, so that the two do not compete
        // for the display.
        game.Raise(new ScreenHideCmd { ScreenType = typeof(UiGameRestartScreen) });
        game.RunUntil("the restart offer is gone", () => !game.Get<ScreensService>().IsAnyScreenShown, maxFrames: 60);
        var panel = Open(game);
        game.RunFrames(BarStepsFrames);

        // There is no area 9 to preview, so the page is the current area itself, whose key ends in
        // 7.
        Assert.Equal((8, Text(game, "area_name_7")), (panel.ShownArea, panel.NameText.Text));
        Assert.Equal(1f, panel.ProgressBar.Curr);
        AssertButton(game, panel, "area_screen_button_curr", isInteractable: false);
        Assert.False(panel.ToRightButton.IsOn);
        Assert.True(panel.ToLeftButton.IsOn);
    }

    [Fact]
    public void With_the_area_paid_for_the_button_moves_the_player_on_and_the_arrival_reward_follows()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Stuffs = EconomySetup.Stuffs(20);
            g.Money = 1e9f;
        });
        var sounds = Record<AudioPlayCmd>(game);
        var panel = Open(game);
        AssertButton(game, panel, "area_screen_button_reloc", isInteractable: true);
        // Compares by reference: the button must use its own green sprite, not merely a similar
        // one.
        Assert.Same(panel.RelocButton.GreenSprite, panel.RelocButton.Image.Sprite);

        game.TapOn(Root + "info/reloc");
        // The charge and the move fall in successive frames, so the new area is awaited rather
        // than expected at once.
        game.RunUntil("the player moved on", () => game.Get<AreaService>().Area == 1, maxFrames: 5);

        Assert.False(game.Screens.IsShown<UiAreaScreen>());
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.AreaScreenChange);
        game.RunUntil("the arrival reward shows", () => game.Screens.IsShown<UiAreaRewardScreen>(), maxFrames: 10);
    }

    [Theory]
    [InlineData(true, new[] { EStuffId.Road, EStuffId.Cam })]                       // the stuffs the story still waits for
    [InlineData(false, new[] { EStuffId.House, EStuffId.Road, EStuffId.Yard })]     // none: the three lowest stuffs
    public void While_a_story_holds_the_area_the_paid_button_shows_the_stuffs_it_waits_for_and_leads_to_the_first(bool hasTargets,
        EStuffId[] expected)
    {
        // Car's target of level 31 is already met by the save, so it drops out. Road and Cam need
        // 60 but stand at 30, which leaves these two in the order of the targets.
        Condition[] targets = hasTargets
            ? [new() { Stuff = EStuffId.Road, Lvl = 2 * L }, new() { Stuff = EStuffId.Car, Lvl = L + 1 }, new() { Stuff = EStuffId.Cam, Lvl = 2 * L }]
            : [];
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.Area = 1;
            g.IsRelocateRewardGiven = true;
            // With no targets the lowest stuffs are shown instead. All but Car tie at 30, and the
            // expected three are House, Road and Yard.
            g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? L + 1 : L);
            g.Money = 1e30f;
        }, configs: c => c.Narrative = new ConfigNarrative
        {
            // a progress the area never reaches, so the story stays pending
            Scenes = [new() { Targets = new() { All = targets, IsAreaChange = true, Area = 1, AreaProgress = 2f }, Locks = new() { IsAreaChange = true, Area = 2 } }],
        }, isNarrativeOn: true);
        // Attached before the tap, since the scroll command is expected within one frame of it.
        var scrollTo = Record<StuffScrollToCmd>(game);
        var panel = Open(game);
        var button = panel.RelocButton;
        var tab = (UiStuffsScreen)game.Context.Ui.Get(StuffIdAndTypeExt.GetScreenType(expected[0]));
        // A list cut to one row has room to scroll, so the position checked at the end can be
        // reached.
        IdleTycoon.Tests.Economy.Stuffs.StuffsScreenTests.ShortenList(tab, rows: 1);

        Assert.False(button.MainText.SceneObject.ActiveSelf);
        Assert.True(button.StoryLockTextGO.ActiveSelf);
        var icons = game.Context.Assets.Stuffs;
        // Unused icon slots are inactive and are filtered out; the order of the remaining ones
        // matters too.
        Assert.Equal(expected.Select(icons.GetStuffIcon), button.StuffsImages.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Sprite!.Name));
        // Grey here does not mean disabled: the button stays clickable so that it can lead to the
        // awaited stuff.
        Assert.Same(button.GreySprite, button.Image.Sprite);
        Assert.True(button.Button.Interactable);

        game.TapOn(Root + "info/reloc");
        game.RunFrames(1);
        Assert.Equal(expected[0], Assert.Single(scrollTo).Signal.Id);
        // The tap must not move the player even though the money would cover the price.
        Assert.Equal(1, game.Get<AreaService>().Area);
        game.RunUntilShown<UiStuffsPropertiesScreen>(maxFrames: 3);
        // Lets the scroll come to rest before its position is read.
        game.RunFrames(60);
        // The content moves opposite to the row's offset: a row at -200 needs the content at 200.
        // One unit of difference is allowed.
        Assert.Equal(-tab.GetItem(StuffIdAndTypeExt.ToIndexInType(expected[0])).Rt.AnchoredPositionY, tab.ScrollView.ContentPosY, 1f);
    }

    [Fact]
    public void While_the_first_areas_story_waits_for_the_camera_the_paid_button_opens_the_equipment_tab_on_the_camera()
    {
        using var folder = new TempFolder();
        using var game = SavedGames.StartSaved(folder.Path, g =>
        {
            g.NarrativeSceneIdx = 1;
            // Cam at 10 is far behind House at 21 and the others at 28, and the test expects the
            // button to lead to it.
            g.Stuffs = EconomySetup.Stuffs(id => id switch { EStuffId.House => 21, EStuffId.Cam => 10, _ => 28 });
            g.Money = 1e30f;
        }, isNarrativeOn: true, withWorld: true);
        game.RunUntilWorldShown();
        // Confirms that the story holds the area, since without the lock the same button would
        // offer the move.
        Assert.True(game.Get<IdleTycoon.World.Narrative.NarrativeService>().IsAreaLocked);
        var panel = Open(game);
        Assert.True(panel.RelocButton.StoryLockTextGO.ActiveSelf);

        game.TapOn(Root + "info/reloc");
        // Cam belongs to the equipment tab, so that screen has to replace the area screen.
        game.RunUntilShown<UiStuffsEquipmentsScreen>(maxFrames: 3);
        game.RunFrames(60);

        Assert.False(game.Screens.IsShown<UiAreaScreen>());
        var tab = game.Context.Ui.Get<UiStuffsEquipmentsScreen>();
        Assert.Equal(-tab.GetItem(StuffIdAndTypeExt.ToIndexInType(EStuffId.Cam)).Rt.AnchoredPositionY, tab.ScrollView.ContentPosY, 1f);
        Assert.Equal(0, game.Get<AreaService>().Area);
    }

    /// <summary>
    /// Only a count of nine uses the extra name: area 2 then gets key 1, while with ten areas it
    /// gets key 2.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "area_name_0")]
    [InlineData(9, 1, "area_name_extra")]
    [InlineData(9, 2, "area_name_1")]
    [InlineData(10, 1, "area_name_1")]
    [InlineData(10, 2, "area_name_2")]
    public void With_nine_areas_pages_are_named_0_extra_then_the_area_less_one_and_otherwise_by_the_area(int count, int area, string key) =>
        Assert.Equal(key, UiAreaPanel.GetAreaNameKey(area, count));

    /// <summary>
    /// Shows the area screen and returns its panel once the name is filled in, so callers can read
    /// the page at once.
    /// </summary>
    private static UiAreaPanel Open(TestGame game)
    {
        // Both conditions must hold before the command is raised: during the start-up switch a
        // request for this screen is ignored.
        game.RunUntil("the loading splash is gone and the start-up switch ended",
            () => !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf && !game.Get<ScreensService>().IsScreenShowIgnoring(typeof(UiAreaScreen)),
            maxFrames: 120);
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiAreaScreen) });
        // The last argument describes the state for a failed wait, naming the screen that was up
        // instead.
        game.RunUntil("the area screen shows", () => game.Screens.IsShown<UiAreaScreen>(), maxFrames: 60,
            () => "shown: " + (game.Get<ScreensService>().ShownScreenType?.Name ?? "none"));
        var panel = game.Context.Ui.Get<UiAreaScreen>().AreaPanel;
        game.RunUntil("the area screen is filled", () => panel.NameText.Text.Length > 0, maxFrames: 60);
        return panel;
    }

    /// <summary>
    /// Turns one page and waits until it is at rest. Use it only when the arrow leads to another
    /// area, or the wait runs out of frames.
    /// </summary>
    private static void Page(TestGame game, UiAreaPanel panel, string arrow)
    {
        var before = panel.ShownArea;
        game.TapOn(Root + "areas/" + arrow);
        // The area number alone is not enough, since the switch may still be waiting or the pages
        // still sliding.
        game.RunUntil("the page switch ends", () => panel.ShownArea != before && !panel.IsSwitchWaiting && !panel.SliderView.IsAnyMoving,
            maxFrames: 60, state: () => $"shown area {panel.ShownArea}, waiting {panel.IsSwitchWaiting}");
        // The bar needs its own steps after the slide; callers compare its value exactly.
        game.RunFrames(BarStepsFrames);
    }

    /// <summary>
    /// Holds for the plain states only, where the main text is visible and the story text hidden.
    /// Under a story lock these are reversed, so this check would fail.
    /// </summary>
    private static void AssertButton(TestGame game, UiAreaPanel panel, string key, bool isInteractable)
    {
        var button = panel.RelocButton;
        Assert.Equal(Text(game, key), button.MainText.Text);
        Assert.True(button.MainText.SceneObject.ActiveSelf);
        Assert.False(button.StoryLockTextGO.ActiveSelf);
        Assert.Equal(isInteractable, button.Button.Interactable);
    }

    /// <summary>
    /// Reads the picture by its child name, so renaming that child breaks the check.
    /// </summary>
    private static float PicAlpha(IdleTycoon.Ui.Slider.UiSliderViewItem page) => page.SceneObject.Find("pic")!.GetComponent<Image>()!.Alpha;

    /// <summary>
    /// Blocks until the lookup is done, giving the text in the game's current language.
    /// </summary>
    private static string Text(TestGame game, string key) => game.Runtime.Localization.GetString(key).Result;

    /// <summary>
    /// The returned list keeps growing while the game runs; signals raised before this call are not
    /// in it.
    /// </summary>
    private static List<(int Frame, T Signal)> Record<T>(TestGame game) where T : struct, IdleTycoon.Framework.Signals.IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);
}
