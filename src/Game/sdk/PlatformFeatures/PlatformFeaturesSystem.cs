using Engine.Hosting;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Models;
using IdleTycoon.Ui.Rewards;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>
/// Owns the host features' rewards: the first and then one daily reward for entering from the desktop shortcut
/// and from the sidebar, the claims, and the buttons hidden once nothing is left to claim. It opens the features
/// that the heads-up buttons ask for on its screen, which it shows for the whole run.
/// </summary>
public sealed class PlatformFeaturesSystem : IMivoInitSystem, IMivoRunSystem
{
    /// <summary>The text key of the tip shown when nothing is left to claim today.</summary>
    public const string TomorrowTipKey = "platform_tomorrow_tip";

    [MivoConsume] private MivoSignal<ShowFeaturesPopupCmd> _showFeaturesPopupCmd = null!;
    [MivoConsume, MivoNotOneFrame] private MivoSignal<RegisterButtonToSystem> _registerButtonToSystem = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    private readonly Dictionary<PlatformFeaturesType, PlatformFeaturesButton> _featuresButtons = new();
    private RewardsService _rewardsService = null!;
    private PlatformFeaturesScreen _screen = null!;
    private PlatformFeaturesRewardConfigs _rewardConfigs = null!;
    private Runtime _runtime = null!;

    public ModelsContext ModelsContext { get; private set; } = null!;

    private ModelGame Game => ModelsContext.Game!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        ModelsContext = context.Services.ModelsContext;
        _runtime = context.Runtime;
        _rewardsService = context.Services.Get<RewardsService>();
        _featuresButtons.Clear();
        _screen = context.Ui.Get<PlatformFeaturesScreen>();
        _screen.Set(this, out _rewardConfigs);
        _screen.Show();
    }

    public void Run()
    {
        foreach (ref var cmd in _showFeaturesPopupCmd) _screen.OnFeaturesButtonClick(cmd.FeaturesType, cmd.OnCompleted);
        foreach (ref var signal in _registerButtonToSystem)
        {
            var button = signal.FeaturesButton;
            _featuresButtons[button.FeaturesType] = button;
            UpdateFeaturesButtons(button.FeaturesType);
        }
        _registerButtonToSystem.DellAll();
    }

    /// <summary>Whether a claim of <paramref name="type"/> would give a reward today.</summary>
    public async Task<bool> HasReward(PlatformFeaturesType type)
    {
        switch (type)
        {
            case PlatformFeaturesType.EnterFromSideBar:
                return !Game.IsEnterFromSideBarFirst || Today() > Game.LastSideBarDailyRewardClaimTime;
            case PlatformFeaturesType.AddToDeskTop:
                if (!PlatformFeaturesScreen.IsIos && !await PlatformFeaturesScreen.HasAddedToDesktop()) return false;
                return !Game.IsAddToDeskFirst || Today() > Game.LastDeskDailyRewardClaimTime;
            default:
                return false;
        }
    }

    /// <summary>Claims the first or the daily reward of an entry feature; a claim not allowed today shows the tip.</summary>
    public void GiveRewards(PlatformFeaturesType type)
    {
        var today = Today();
        RewardBase? reward;
        string label;
        switch (type)
        {
            case PlatformFeaturesType.EnterFromSideBar when today > Game.LastSideBarDailyRewardClaimTime:
                if (Game.IsEnterFromSideBarFirst)
                {
                    reward = _rewardConfigs.DailyEnterFromSideBarReward;
                    label = "领取侧边栏进入每日奖励";
                }
                else
                {
                    reward = _rewardConfigs.FirstEnterFromSideBarReward;
                    label = "领取侧边栏进入首次奖励";
                    Game.IsEnterFromSideBarFirst = true;
                }
                Game.LastSideBarDailyRewardClaimTime = today;
                break;
            case PlatformFeaturesType.AddToDeskTop when today > Game.LastDeskDailyRewardClaimTime:
                if (Game.IsAddToDeskFirst)
                {
                    reward = _rewardConfigs.DailyAddToDeskReward;
                    label = "领取桌面进入每日奖励";
                }
                else
                {
                    reward = _rewardConfigs.FirstAddToDeskReward;
                    label = "领取添加桌面首次奖励";
                    Game.IsAddToDeskFirst = true;
                }
                Game.LastDeskDailyRewardClaimTime = today;
                break;
            default:
                ShowTomorrowTip();
                return;
        }
        PlatformFeaturesScreen.Log(label);
        if (reward == null)
        {
            ShowTomorrowTip();
            return;
        }
        ref var cmd = ref _rewardApplyCmd.Add();
        cmd.Reward = _rewardsService.MakeFixed(reward, 1);
        cmd.Source = ESource.ShopGiftGold;
        cmd.ShowParticle = true;
        UpdateFeaturesButtons(type);
    }

    /// <summary>Hides the registered button of an entry feature once it has nothing to claim, and the favourites button once the host keeps the favourite.</summary>
    public async void UpdateFeaturesButtons(PlatformFeaturesType type)
    {
        if (!_featuresButtons.TryGetValue(type, out var button)) return;
        bool state;
        switch (type)
        {
            case PlatformFeaturesType.AddToDeskTop:
                state = !Game.IsAddToDeskFirst || await HasReward(type);
                break;
            case PlatformFeaturesType.EnterFromSideBar:
                state = !Game.IsEnterFromSideBarFirst || await HasReward(type);
                break;
            case PlatformFeaturesType.Collect:
                // what the host accepted stays: a game already among the favourites asks for it no more
                state = !await PlatformFeaturesScreen.HasAddedToFavorite();
                break;
            default:
                return;
        }
        if (!button.IsDestroyed) button.UpdateState(state);
    }

    /// <summary>The (icon, amount) pairs that a claim of <paramref name="type"/> would give now; filled only for a combined reward.</summary>
    public List<(string? Icon, float Amount)> GetRewards(PlatformFeaturesType type)
    {
        var result = new List<(string?, float)>();
        var reward = type switch
        {
            PlatformFeaturesType.AddToDeskTop => Game.IsAddToDeskFirst ? _rewardConfigs.DailyAddToDeskReward : _rewardConfigs.FirstAddToDeskReward,
            PlatformFeaturesType.EnterFromSideBar => Game.IsEnterFromSideBarFirst ? _rewardConfigs.DailyEnterFromSideBarReward : _rewardConfigs.FirstEnterFromSideBarReward,
            _ => null,
        };
        if (reward is not RewardCombined combined) return result;
        foreach (var nested in combined.Nesteds)
        {
            var part = _rewardsService.MakeFixed(nested, 1);
            result.Add((part.GetIcon(), part.GetAmount()));
        }
        return result;
    }

    private void ShowTomorrowTip() => _runtime.Tasks.Forget(ShowTip(_runtime, TomorrowTipKey));

    /// <summary>Queues the tip of <paramref name="key"/> in the player's language.</summary>
    public static async Task ShowTip(Runtime runtime, string key)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var tip = await runtime.Localization.GetString(key);
        RewardParticle.Instance?.ShowTip(tip);
    }

    /// <summary>The local calendar date by the SDK's clock.</summary>
    private static DateTime Today() => SdkRuntime.UtcNow().ToLocalTime().Date;
}
