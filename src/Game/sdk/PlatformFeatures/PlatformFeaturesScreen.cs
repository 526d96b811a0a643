using Engine.Localization;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Rewards;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>
/// The screen of the host features: it stays shown and holds the add-to-desktop and sidebar popups, which open
/// from their buttons or when the game was entered from the desktop shortcut or the sidebar; share and favourites
/// ask the host at once. Every step is reported as a host-features event.
/// </summary>
public sealed class PlatformFeaturesScreen : UiScreenBase
{
    public const string EventName = "平台能力";
    /// <summary>The text key of the tip shown when the host refuses the shortcut.</summary>
    public const string AddToDesktopFailedTipKey = "platform_add_to_desktop_failed_tip";
    public const string ButtonClickPrefix = "主界面按钮点击_";

    private int _refreshRequest;
    private bool _isListeningToHost;

    /// <summary>The rewards of the entry features; authored.</summary>
    public PlatformFeaturesRewardConfigs RewardConfigs { get; set; } = new();

    /// <summary>The dim behind an open popup; authored.</summary>
    public Image Overlay { get; set; } = null!;

    /// <summary>The claim buttons' captions: the text keys of "come back tomorrow" and of "claim"; authored.</summary>
    public string TomorrowComeback { get; set; } = "";

    public string Claim { get; set; } = "";

    public SceneObject AddToDeskTopPopup { get; set; } = null!;

    public UiButton AddToDeskButton { get; set; } = null!;

    public UiButton AddToDeskClaimButton { get; set; } = null!;

    public LocalizedText AddToDeskClaimButtonText { get; set; } = null!;

    public UiButton AddToDeskCloseButton { get; set; } = null!;

    public SceneObject EnterFromSideBarPopup { get; set; } = null!;

    public UiButton GotoSideBarButton { get; set; } = null!;

    public UiButton EnterFromSideBarClaimButton { get; set; } = null!;

    public LocalizedText EnterFromSideBarClaimButtonText { get; set; } = null!;

    public UiButton EnterFromSideBarCloseButton { get; set; } = null!;

    public PlatformFeaturesType CurFeaturesType { get; private set; }

    public EnterScene EnterScene { get; private set; }

    /// <summary>The last refresh has written the popups.</summary>
    public bool IsRefreshed { get; private set; } = true;

    private PlatformFeaturesSystem FeaturesSystem { get; set; } = null!;

    private ModelGame Game => FeaturesSystem.ModelsContext.Game!;

    /// <summary>Takes the system, hands it the rewards and listens to the host's launch sources.</summary>
    public void Set(PlatformFeaturesSystem featuresSystem, out PlatformFeaturesRewardConfigs rewardConfigs)
    {
        ArgumentNullException.ThrowIfNull(featuresSystem);
        FeaturesSystem = featuresSystem;
        rewardConfigs = RewardConfigs;
        CurFeaturesType = PlatformFeaturesType.None;
        EnterScene = EnterScene.None;
        HV.OnInitialize(ListenToHost);
    }

    public void OnFeaturesButtonClick(PlatformFeaturesType featuresType, Action<bool>? onCompleted)
    {
        CurFeaturesType = featuresType;
        switch (featuresType)
        {
            case PlatformFeaturesType.Collect:
                Log("点击收藏");
                HV.AddToFavorite(() =>
                {
                    Log("收藏成功");
                    onCompleted?.Invoke(true);
                }, () => onCompleted?.Invoke(false));
                break;
            case PlatformFeaturesType.Share:
                Log("点击分享");
                HV.Share("", "", "", "", () => Log("分享成功"), null);
                break;
            default:
                Log(ButtonClickPrefix + GetLabelByFeaturesType(featuresType));
                Refresh();
                break;
        }
    }

    public void OnEnterFromSidebar() => _ = OnEnterFrom("从侧边栏进入游戏", EnterScene.SideBar, PlatformFeaturesType.EnterFromSideBar);

    public void OnEnterFromDesktop() => _ = OnEnterFrom("从桌面进入游戏", EnterScene.DeskTop, PlatformFeaturesType.AddToDeskTop);

    /// <summary>Shows the popup of the current feature and sets its buttons from the host and the saved claims.</summary>
    public async void Refresh()
    {
        var request = ++_refreshRequest;
        IsRefreshed = false;
        var type = CurFeaturesType;
        Overlay.Enabled = type is PlatformFeaturesType.AddToDeskTop or PlatformFeaturesType.EnterFromSideBar;
        AddToDeskTopPopup.SetActiveSafe(type == PlatformFeaturesType.AddToDeskTop);
        EnterFromSideBarPopup.SetActiveSafe(type == PlatformFeaturesType.EnterFromSideBar);

        var added = IsIos ? Game.IsAddToDeskFirst || EnterScene == EnterScene.DeskTop : await HasAddedToDesktop();
        var deskReward = await FeaturesSystem.HasReward(PlatformFeaturesType.AddToDeskTop);
        var sideReward = await FeaturesSystem.HasReward(PlatformFeaturesType.EnterFromSideBar);
        if (request != _refreshRequest || IsDestroyed) return;

        AddToDeskClaimButton.SceneObject.SetActiveSafe(added);
        AddToDeskClaimButton.Interactable = deskReward && added && EnterScene == EnterScene.DeskTop;
        SetCaption(AddToDeskClaimButtonText, deskReward && added);
        GotoSideBarButton.SceneObject.SetActiveSafe(EnterScene != EnterScene.SideBar);
        EnterFromSideBarClaimButton.SceneObject.SetActiveSafe(EnterScene == EnterScene.SideBar);
        EnterFromSideBarClaimButton.Interactable = sideReward;
        SetCaption(EnterFromSideBarClaimButtonText, sideReward);
        IsRefreshed = true;
    }

    public void HidePopup()
    {
        CurFeaturesType = PlatformFeaturesType.None;
        Refresh();
    }

    public void OnAddToDesktopClick()
    {
        Log("点击添加桌面");
        HV.AddToDesktop(() =>
        {
            EnterScene = EnterScene.DeskTop;
            Refresh();
            Log("添加桌面成功");
        }, () =>
        {
            Runtime.Tasks.Forget(PlatformFeaturesSystem.ShowTip(Runtime, AddToDesktopFailedTipKey));
            Log("添加桌面失败");
        });
    }

    public void OnGoToSidebarClick()
    {
        Log("点击进入侧边栏");
        HV.NavigateToSideBar();
        Refresh();
    }

    public void OnDesktopRewardClaimButtonClick()
    {
        FeaturesSystem.GiveRewards(PlatformFeaturesType.AddToDeskTop);
        Refresh();
    }

    public void OnSidebarRewardClaimButtonClick()
    {
        FeaturesSystem.GiveRewards(PlatformFeaturesType.EnterFromSideBar);
        Refresh();
    }

    public static string GetLabelByFeaturesType(PlatformFeaturesType type) => type switch
    {
        PlatformFeaturesType.AddToDeskTop => "添加桌面",
        PlatformFeaturesType.EnterFromSideBar => "侧边栏",
        PlatformFeaturesType.Share => "分享游戏",
        PlatformFeaturesType.Collect => "收藏游戏",
        _ => "",
    };

    internal static void Log(string label) => Analytics.LogEvent(EventName, label, 0);

    protected override void InitScreen(IContextForUi context)
    {
        foreach (var button in new[] { AddToDeskButton, AddToDeskClaimButton, AddToDeskCloseButton, GotoSideBarButton, EnterFromSideBarClaimButton, EnterFromSideBarCloseButton })
            button.Init(context);
        AddToDeskButton.UpdateOnClick(OnAddToDesktopClick);
        AddToDeskClaimButton.UpdateOnClick(OnDesktopRewardClaimButtonClick);
        AddToDeskCloseButton.UpdateOnClick(HidePopup);
        GotoSideBarButton.UpdateOnClick(OnGoToSidebarClick);
        EnterFromSideBarClaimButton.UpdateOnClick(OnSidebarRewardClaimButtonClick);
        EnterFromSideBarCloseButton.UpdateOnClick(HidePopup);
        AddToDeskTopPopup.SetActiveSafe(false);
        EnterFromSideBarPopup.SetActiveSafe(false);
        Overlay.Enabled = false;
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide()
    {
    }

    /// <summary>True on an iOS host; no host is known before the SDK's initialisation.</summary>
    internal static bool IsIos => HV.IsInitialized && HV.OS == HV.RuntimeOS.Ios;

    /// <summary>Whether the host counts the desktop shortcut as added; no host, no shortcut.</summary>
    internal static Task<bool> HasAddedToDesktop() => HV.IsInitialized ? HV.HasAddedToDesktop() : Task.FromResult(false);

    /// <summary>Whether the host keeps the game among its favourites, asked once the host has started.</summary>
    internal static async Task<bool> HasAddedToFavorite()
    {
        var started = new TaskCompletionSource();
        HV.OnInitialize(() => started.TrySetResult());
        await started.Task;
        return await HV.HasAddedToFavorite();
    }

    /// <summary>
    /// The launch sources are listened to once for the life of the screen, which outlives restarts: a second
    /// listener would answer one host notice twice and stay for ever.
    /// </summary>
    private void ListenToHost()
    {
        if (IsDestroyed) return;
        if (Game.IsAddToDeskFirst && IsIos) EnterScene = EnterScene.DeskTop;
        if (_isListeningToHost) return;
        _isListeningToHost = true;
        HV.OnEnterFromDesktop(OnEnterFromDesktop);
        HV.OnEnterFromSidebar(OnEnterFromSidebar);
    }

    private async Task OnEnterFrom(string label, EnterScene enterScene, PlatformFeaturesType type)
    {
        Log(label);
        EnterScene = enterScene;
        if (!await FeaturesSystem.HasReward(type)) return;
        while (!UiMainPanels.IsShownAll)
        {
            await Runtime.Tasks.NextFrame();
            if (IsDestroyed) return;
        }
        OnFeaturesButtonClick(type, null);
    }

    private void SetCaption(LocalizedText caption, bool isClaim) => caption.StringReference.Entry = isClaim ? Claim : TomorrowComeback;
}
