using IdleTycoon.Offers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Offers.Support;

/// <summary>The real game's ad offers as a player meets them: short offers on the right panel and the desktop's stand-in video.</summary>
public static class OfferGames
{
    /// <summary>The stand-in video of the game's window.</summary>
    public static DesktopAdUnion AdUnion(this TestGame game) =>
        game.Runtime.Scene.FindObjectOfType<DesktopAdUnion>(includeInactive: true) ?? throw new InvalidOperationException("the scene has no ad union");

    /// <summary>Starts a short offer as the random offers would, and runs the run that shows its icon.</summary>
    public static void CreateShortOffer(this TestGame game, EOfferId id, float duration = 60f)
    {
        game.Raise(new ShortOfferCreateCmd { Id = id, Duration = duration });
        game.RunFrames(1);
    }

    /// <summary>Runs frames until the stand-in video is on the screen.</summary>
    public static void RunUntilVideoShows(this TestGame game) =>
        game.RunUntil("the video shows", () => game.AdUnion().IsShowing, 120);

    /// <summary>Runs frames until the video shown has played to its end.</summary>
    public static void RunUntilVideoWatched(this TestGame game) =>
        game.RunUntil("the video is watched", () => game.AdUnion().IsWatched, 600, () => $"{game.AdUnion().SecsLeft} s left");
}
