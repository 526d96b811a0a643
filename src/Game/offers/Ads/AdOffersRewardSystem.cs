/*
 * Turns ad outcomes and take-free taps into payments. Watched ads go straight to Apply, while
 * take-free taps first pass an ownership check for certain placements. Apply then takes one of two
 * routes: a placement with a configured reward becomes a RewardApplyCmd, and otherwise the command
 * of the feature that owns the placement is raised. Failed ads pay nothing and only run the
 * callback that came with the request.
 */
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// Pays each watched ad, and each take-free tap, at its placement: the configured reward through
/// <see cref="RewardApplyCmd"/>, or the owning feature's command. A failed ad calls its request's failure callback.
/// The take-free placements whose free reward is the no-ads product's right are paid only to its owner.
/// </summary>
public sealed class AdOffersRewardSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    [MivoConsume] private MivoSignal<AdWatchedFailedEvent> _watchedFailedEvent = null!;
    [MivoConsume] private MivoSignal<AdOfferAcceptWithoutAdCmd> _acceptWithoutAdCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    [MivoProduce] private MivoSignal<OfflineRewardTakeForAdCmd> _offlineTakeForAdCmd = null!;
    [MivoProduce] private MivoSignal<OfflineRewardTakeForDynamicAdCmd> _offlineTakeForDynamicAdCmd = null!;
    [MivoProduce] private MivoSignal<AdStuffApplyCmd> _adStuffApplyCmd = null!;
    [MivoProduce] private MivoSignal<AdNoAdsInterProgressCmd> _noAdsInterProgressCmd = null!;
    [MivoProduce] private MivoSignal<AdProgressiveGoldTakeRewardCmd> _progressiveGoldTakeCmd = null!;
    [MivoProduce] private MivoSignal<AdMultiRvRewardUnlockCmd> _multiRvUnlockCmd = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private ConfigAdOffers _config = null!;
    private RewardsService _rewardsService = null!;
    private NoAdsFullService _noAdsFullService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.AdOffers;
        _rewardsService = context.Services.Get<RewardsService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
    }

    public void Run()
    {
        foreach (ref var watched in _watchedEvent)
        {
            Apply(watched.Id);
            // Sound is added for watched money and gold ads only; the take-free loop below adds
            // none.
            if (watched.Id is EAdId.AdMoney or EAdId.AdGold) _audioPlayCmd.Add().SoundType = ESoundType.MoneyReward;
        }
        // The callback is optional, so a request made without one is passed over.
        foreach (ref var failed in _watchedFailedEvent) failed.OnAdFailed?.Invoke();
        foreach (ref var accept in _acceptWithoutAdCmd)
        {
            // For example, a take-free tap on AdGold by a player without the product is logged and
            // dropped, and the loop goes on with the remaining taps. A placement outside the list
            // needs no ownership here.
            if (IsTakeFreeForNoAdsOwners(accept.Id) && !_noAdsFullService.IsPurchased)
            {
                MivoLogger.Warn(ELogTag.Ads, $"take-free refused for {accept.Id}");
                continue;
            }
            Apply(accept.Id);
        }
    }

    /// <summary>The placements whose take-free button stands for the full no-ads product.</summary>
    public static bool IsTakeFreeForNoAdsOwners(EAdId id) =>
        id is EAdId.AdMoney or EAdId.AdGold or EAdId.AdSupply or EAdId.AdGoldProgressive or EAdId.AdOfflineIncome;

    /// <summary>
    /// Shared by watched ads and accepted take-free taps, so a placement pays the same either way.
    /// The reward route returns early, which keeps a placement from being paid through both routes.
    /// </summary>
    private void Apply(EAdId id)
    {
        // A null reward means either that GetReward has no arm for the placement or that its
        // config entry is null. AdMoney with a null entry would reach the switch, match no case
        // and pay nothing.
        if (GetReward(id) is { } reward)
        {
            ref var cmd = ref _rewardApplyCmd.Add();
            cmd.Reward = _rewardsService.MakeFixed(reward, 1);
            cmd.Source = ESource.Ad;
            cmd.ShowParticle = true;
            // AdOffersAdjustRewardSystem recognises money and gold ads by the SourceAdId of the
            // applied reward when it resets the denial counts, so the placement has to travel with
            // the command.
            cmd.SourceAdId = id;
            // The offer and donate ids are set to null, leaving the ad placement as the one source
            // id on the command.
            cmd.SourceOfferId = null;
            cmd.SourceDonateId = null;
            return;
        }
        // An id without a case raises nothing. AdWatchedEvent can also stand for a requested
        // interstitial, and Interstitial appears neither here nor in GetReward, so it earns no
        // reward.
        switch (id)
        {
            case EAdId.AdMultiRv: _multiRvUnlockCmd.Add(); break;
            case EAdId.AdGoldProgressive: _progressiveGoldTakeCmd.Add(); break;
            case EAdId.AdNoAdsInter: _noAdsInterProgressCmd.Add(); break;
            // The command carries no stuff id; AdStuffApplySystem looks up the last offered stuff
            // itself.
            case EAdId.AdForStuff: _adStuffApplyCmd.Add(); break;
            case EAdId.AdOfflineIncome: _offlineTakeForAdCmd.Add(); break;
            case EAdId.AdOfflineDynamicIncome: _offlineTakeForDynamicAdCmd.Add(); break;
        }
    }

    /// <summary>
    /// Giving a placement an arm here takes precedence over its case in Apply's switch whenever the
    /// configured reward is not null, so a feature-owned placement must stay on the null arm for
    /// its command to be raised.
    /// </summary>
    private RewardBase? GetReward(EAdId id) => id switch
    {
        EAdId.AdPassiveBoost => _config.AdBoostPassiveReward,
        EAdId.AdTapBoost => _config.AdBoostTapReward,
        EAdId.AdMoney => _config.AdMoneyReward,
        EAdId.AdGold => _config.AdGoldReward,
        EAdId.AdSupply => _config.AdSupplyReward,
        EAdId.AdFireboost => _config.AdFireboostReward,
        _ => null,
    };
}
