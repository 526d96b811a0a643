using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The welcome offer: its rewards over the current area's picture, and a mark while interstitials show.</summary>
public sealed class UiDonateOfferWelcomeScreen : UiDonateOfferScreenBase
{
    /// <summary>Authored.</summary>
    public UiWelcomeRewardView[] RewardViews { get; set; } = [];

    /// <summary>Authored.</summary>
    public RichText AreaText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Image BackImage { get; set; } = null!;

    /// <summary>Shown while interstitials can show; authored.</summary>
    public SceneObject AdsCloud { get; set; } = null!;

    public async Task Set(DonateOfferDesc desc, float discount, IReadOnlyList<RewardsService.DisplayData> rewards, bool isAdsEnabled, int currentArea)
    {
        SetOffer(desc, discount);
        FillRewards(RewardViews, rewards, BigNumber);
        AdsCloud.SetActiveSafe(isAdsEnabled);
        BackImage.Sprite = Runtime.Sprites.Get(Context.Assets.Areas.GetFullPic(currentArea));
        await UiLatestText.Of(AreaText).SetLocalized(Runtime.Localization, TextKeys.AreaNameByIndex(currentArea));
    }
}
