/*
 * Runs the real game with the world shown and checks that each picture of an area matches the name
 * displayed with it. Depicted turns a sprite's tag, a localization key, into text, and both tests
 * compare that text with a label read from the screen. The area test opens the screen through
 * Open, pages back with Page unless it already shows the current area, and then reuses the last
 * label read for the world background and the locked preview.
 */
using Engine.Rendering;
using Engine.World;
using IdleTycoon.Economy.Area;
using IdleTycoon.Offers;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.World;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Area;

/// <summary>
/// The pictures of every area in the real game with the world shown: the world's background, the area screen's
/// pages and the welcome offer each draw the area that the name shown with them says. Every area picture carries
/// the text key of the area name it depicts as its tag.
/// </summary>
[Collection(GameCollection.Name)]
public class AreaPicturesTests
{
    /// <summary>
    /// Levels a stuff spans in one area, so area 2 starts at level 60.
    /// </summary>
    private const int L = 30;
    private const string Root = "area_screen/window/";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_world_and_the_area_screen_draw_the_area_its_name_says(int areaIndex)
    {
        using var folder = new TempFolder();
        // Each stuff is saved five levels into its area, for example 3 * 30 + 5 = 95 in area 3.
        // The arrival reward is marked as given so that its screen is not owed at the start.
        using var game = WorldGames.StartSaved(folder.Path, g =>
        {
            (g.Area, g.IsRelocateRewardGiven, g.Money, g.NarrativeSceneIdx) = (areaIndex, true, 0f, 1000);
            g.Stuffs = EconomySetup.Stuffs(areaIndex * L + 5);
        });
        game.RunUntilWorldShown();
        var panel = Open(game);
        var name = panel.NameText.Text;
        // The screen opens on the area after the current one, capped at the last index: area 3
        // opens on 4, area 8 stays on 8.
        var next = Math.Min(areaIndex + 1, 8);
        Assert.Equal(next, panel.ShownArea);
        Assert.Equal(name, Depicted(game, Pic(panel)));
        // Paging back also replaces the name with the current area's, which the background checks
        // below rely on. In area 8 the opening page already is the current area.
        if (next != areaIndex)
        {
            Page(game, panel, "prev");
            Assert.Equal(areaIndex, panel.ShownArea);
            name = panel.NameText.Text;
            Assert.Equal(name, Depicted(game, Pic(panel)));
        }

        // Single also fails the test when the area has no loaded background or more than one.
        var back = game.Context.World.Stuffs.SceneOthers.Instances.Loaded
            .Single(i => i.Area == areaIndex && i.Asset.Id == EWorldSceneOtherId.Back).Obj!;
        Assert.Equal(name, Depicted(game, ((SpriteRenderer)back.Renderer!).Sprite!));
        Assert.Equal(name, Depicted(game, game.Runtime.Sprites.Get(game.Context.Assets.Areas.GetPreview(areaIndex, isUnlocked: false))));
    }

    /// <summary>The welcome offer lives in the first area only (it is removed on the move on).</summary>
    [Fact]
    public void The_welcome_offer_shows_the_picture_of_the_area_it_names()
    {
        using var game = TestGame.StartNew(withWorld: true, configure: s => s.GameSettings.IsNarrativeOn = false);
        game.RunUntilWorldShown();
        var offers = game.Get<DonateOffersService>();
        var welcome = new DonateOfferDesc(EOfferId.DonateWelcome, EDonateId.Welcome);
        game.Raise(new DonateOfferCreateCmd { Config = game.Configs.Donates.GetOfferByDonateId(EDonateId.Welcome) });
        game.RunFrames(1);
        // Game time is pushed forward by hand in two jumps: the first takes the offer out of
        // WaitTrigger, the second covers the delay that follows.
        game.Get<TimeService>().AddGameDeltaSecs(300f);                        // the trigger's seconds in the area
        game.RunUntil("the trigger is done", () => offers.GetState(welcome) != EDonateOfferState.WaitTrigger, 130);
        game.Get<TimeService>().AddGameDeltaSecs(5f);                          // and its delay
        game.RunUntilShown<UiDonateOfferWelcomeScreen>();
        var screen = game.Context.Ui.Get<UiDonateOfferWelcomeScreen>();
        // The label is awaited separately, since a shown screen may not have its text yet.
        game.RunUntil("the area's name is shown", () => screen.AreaText.Text.Length > 0, maxFrames: 30);

        Assert.Equal(screen.AreaText.Text, Depicted(game, screen.BackImage.Sprite!));
    }

    /// <summary>The shown name of the area a picture depicts.</summary>
    private static string Depicted(TestGame game, Sprite picture)
    {
        Assert.NotNull(picture.Tag);
        return game.Runtime.Localization.GetString(picture.Tag).Result;
    }

    /// <summary>
    /// Items is indexed by the slider's shown item, not by area number, because the pages are
    /// reused for different areas.
    /// </summary>
    private static Sprite Pic(UiAreaPanel panel) => panel.Items[panel.SliderView.ShownItemIndex].PicImage.Sprite!;

    private static UiAreaPanel Open(TestGame game)
    {
        // A show command raised while the start-up switch still ignores this screen would be lost,
        // so the wait comes first.
        game.RunUntil("the start-up switch ended", () => !game.Get<ScreensService>().IsScreenShowIgnoring(typeof(UiAreaScreen)), maxFrames: 120);
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiAreaScreen) });
        game.RunUntil("the area screen shows", () => game.Screens.IsShown<UiAreaScreen>(), maxFrames: 60);
        var panel = game.Context.Ui.Get<UiAreaScreen>().AreaPanel;
        game.RunUntil("the area screen is filled", () => panel.NameText.Text.Length > 0, maxFrames: 60);
        return panel;
    }

    private static void Page(TestGame game, UiAreaPanel panel, string arrow)
    {
        // Taken before the tap so that the wait can detect the change. An arrow that leads nowhere
        // would make that wait run out of frames.
        var before = panel.ShownArea;
        game.TapOn(Root + "areas/" + arrow);
        game.RunUntil("the page switch ends", () => panel.ShownArea != before && !panel.IsSwitchWaiting && !panel.SliderView.IsAnyMoving, maxFrames: 60);
    }
}
