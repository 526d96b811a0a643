using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tests.Ui.Hud;

namespace IdleTycoon.Tests.Offers.Donate;

/// <summary>The real game's gold shop as a player meets it, with the stand-in video quick to load and to play.</summary>
public static class DonateGames
{
    public const string Shop = UiDonateShopScreenBuilder.ObjectName + "/" + UiDonateShopScreenBuilder.ExtendedName + "/";
    public const string Content = Shop + "list/content/";
    public const string Golds = Content + "golds/";
    public const string Supplies = Content + "supplies/";
    public const string Gifts = Content + "gifts/";
    public const string Piggy = Content + "piggy";

    /// <summary>A new game with its heads-up display up and screens taken; its videos load at once and play a tenth of a second.</summary>
    public static TestGame Started(float videoSecs = 0.1f, string? dataFolder = null, GameStartupServices? services = null)
    {
        var game = ScreenGames.Started(folder: dataFolder, services: services);
        new HudProbe(game).ShowNow();
        game.AdUnion().LoadSecs = 0f;
        game.AdUnion().VideoSecs = videoSecs;
        return game;
    }

    /// <summary>Both gifts cooling down, so the shop opens at its top.</summary>
    public static void CoolGiftsDown(this TestGame game)
    {
        game.Models.Game!.ShopGiftMoneySecsLeft = 3600f;
        game.Models.Game.ShopGiftGoldSecsLeft = 3600f;
    }

    /// <summary>Opens the gold shop with the gold counter's plus, as a player does.</summary>
    public static UiDonateShopScreen OpenShopFromPlus(this TestGame game)
    {
        game.TapOn("top_panel/gold/plus");
        game.RunUntilShown<UiDonateShopScreen>();
        game.RunFrames(70);                                                        // the opening scroll settles
        return game.Context.Ui.Get<UiDonateShopScreen>();
    }

    /// <summary>Taps an item's buy button, plays its video to the end and closes it, then runs the frames that take the result and apply it.</summary>
    public static void WatchOneVideo(this TestGame game, string item)
    {
        game.TapOn(item + "/" + UiDonateShopScreenBuilder.BuyName);
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
    }

    /// <summary>Taps an item's buy button and closes its video before its end.</summary>
    public static void CloseVideoEarly(this TestGame game, string item)
    {
        game.TapOn(item + "/" + UiDonateShopScreenBuilder.BuyName);
        game.RunUntilVideoShows();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
    }

    public static UiDonateButton BuyButton(this TestGame game, string item) =>
        game.Runtime.Scene.FindObjectOfType<UiDonateShopScreen>(includeInactive: true)!.SceneObject
            .Find(item.Replace(UiDonateShopScreenBuilder.ObjectName + "/", "", StringComparison.Ordinal) + "/buy")!
            .GetComponent<UiDonateButton>()!;

    /// <summary>The watch counter the SDK keeps for a label.</summary>
    public static int VideoCount(string label) => IAA.GetRewardedVideoCount(label);
}
