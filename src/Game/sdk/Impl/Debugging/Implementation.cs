using System.Collections;
using System.Globalization;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Sdk.Purchases;

namespace IdleTycoon.Sdk.Impl.Debugging;

/// <summary>
/// The development host the game always runs on: it makes up and keeps its identities, reports the develop
/// environment on a desktop system, and answers nearly every host feature with a log line (and with success where
/// the caller waits for an answer). The features a player sees answer as a host would, and what the host accepted
/// is kept: the desktop shortcut and the favourite are stored, a favourite and a toast show their toast, and the way
/// to the sidebar brings the player back into the game through it (the sidebar notice). It never raises the show,
/// hide, favourite or share notices, and every launch counts as a launch from the desktop shortcut.
/// </summary>
public sealed class Implementation : AbstractImplementation
{
    public const string HasAddedToDesktopKey = "HasAddedToDesktop";
    public const string HasAddedToFavoriteKey = "HasAddedToFavorite";
    public const string FavoriteToast = "已收藏，下次可从收藏直接进入游戏";
    public const string SidebarToast = "已从侧边栏回到游戏";
    public const string DebugAppVersion = "debug";

    public override void OnEnterFromDesktop(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        IsFromDesktop = true;
        onEnterFromDesktop += handler;
        handler();
    }

    public override IEnumerator Init()
    {
        DevLog.Log(Tag + " Init");
        Host = HV.RuntimeHost.Debugging;
        SetupLoginDays();

        AppVersion = DebugAppVersion;
        BaseLibraryVersion = "";
        AppId = RemoteConfig.Instance.appId;
        DevLog.Log(Tag + " AppId=" + AppId + " AppVersion=" + AppVersion);

        Env = HV.RuntimeEnv.Develop;
        SetOS(HV.RuntimeOS.Windows);

        IAA.Tracking.HandleTrackingParams();

        yield return RemoteConfig.Load();

        if (AppVersion.Length == 0) AppVersion = RemoteConfig.Instance.fallbackAppVersion;

        Analytics.Init();
        IAA.Init();
        IAP.Init();

        var prefs = SdkRuntime.Prefs;
        OpenId = StoredOrNew(prefs, KeyOpenId);
        RunChain(onGetOpenId);
        SessionKey = StoredOrNew(prefs, KeySessionKey);

        IAA.Tracking.Init();

        IsInitialized = true;
        DevLog.Log(Tag + " initialized for debugging.");
        yield return null;
    }

    public override IEnumerator Login(bool forceLogin)
    {
        yield return null;
    }

    /// <summary>Copies the share's text to the debug canvas's clipboard stand-in; without the canvas nothing is shared and nothing answers.</summary>
    public override void Share(string templateId, string title, string desc, string imageUrl, string query, Action? onSuccess, Action? onFail)
    {
        if (DebugCanvas.Instance is not { } canvas)
        {
            DevLog.Log(Tag + " Share: no debug canvas to share through.");
            return;
        }
        var text = string.Join(" ", new[] { title, desc, imageUrl, query }.Where(t => !string.IsNullOrEmpty(t)));
        canvas.ShowShare(text.Length > 0 ? text : AppId, onSuccess, onFail);
    }

    public override void StartRecording() => DevLog.Log(Tag + " StartRecording: doing nothing.");

    public override void StopRecording() => DevLog.Log(Tag + " StopRecording: doing nothing.");

    public override void ShareRecording(Action? onSuccess, Action? onFail) => DevLog.Log(Tag + " ShareRecording: doing nothing.");

    public override void ShowGameClubButton(int left, int top, int width, int height) => DevLog.Log(Tag + " ShowGameClubButton: doing nothing.");

    public override void HideGameClubButton() => DevLog.Log(Tag + " HideGameClubButton: doing nothing.");

    public override Task SetLeaderboardScore(int score, string name)
    {
        DevLog.Log(Tag + " SetLeaderboardScore: " + name + " " + score.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    public override void ShowLeaderboard(object? texture, int x, int y, int width, int height) => DevLog.Log(string.Format(CultureInfo.InvariantCulture,
        "{0} ShowLeaderboard: texture : {1} x : {2} y : {3} width : {4} height : {5}", Tag, texture, x, y, width, height));

    public override void HideLeaderboard() => DevLog.Log(Tag + " HideLeaderboard");

    public override void FollowOfficialAccount(Action? onSuccess, Action? onFail)
    {
        DevLog.Log(Tag + " FollowOfficialAccount: doing nothing");
        onSuccess?.Invoke();
    }

    public override Task<bool> HasFollowedOfficialAccount() => Task.FromResult(true);

    public override void AddToDesktop(Action? onSuccess, Action? onFail)
    {
        DevLog.Log(Tag + " AddToDesktop: doing nothing");
        Keep(HasAddedToDesktopKey, "AddToDesktop");
        onSuccess?.Invoke();
    }

    public override Task<bool> HasAddedToDesktop() => Task.FromResult(SdkRuntime.Prefs.GetInt(HasAddedToDesktopKey) == 1);

    /// <summary>Keeps the favourite for every later launch and shows the host's toast, then answers success.</summary>
    public override void AddToFavorite(Action? onSuccess, Action? onFail)
    {
        Keep(HasAddedToFavoriteKey, "AddToFavorite");
        ShowToast(FavoriteToast);
        onSuccess?.Invoke();
        DevLog.Log(Tag + " AddToFavorite: kept.");
    }

    public override Task<bool> HasAddedToFavorite() => Task.FromResult(SdkRuntime.Prefs.GetInt(HasAddedToFavoriteKey) == 1);

    /// <summary>The player opens the host's sidebar and comes back into the game through it: the sidebar notice is raised.</summary>
    public override void NavigateToSideBar()
    {
        DevLog.Log(Tag + " Navigate to sidebar.");
        ShowToast(SidebarToast);
        IsFromSidebar = true;
        RunChain(onEnterFromSidebar);
    }

    public override Task<bool> IsSideBarUsable() => Task.FromResult(true);

    public override void ShowToast(string message)
    {
        DevLog.Log(Tag + " ShowToast: " + message);
        HostToast.Instance?.Show(message);
    }

    public override void ShowLoading(string title, bool mask) =>
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} ShowLoading: {1} {2}", Tag, title, mask));

    public override void HideLoading() => DevLog.Log(Tag + " HideLoading");

    public override void PullBack(float delay) => DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} PullBack {1:F2} doing noting.", Tag, delay));

    public override void VibrateShort() => DevLog.Log(Tag + " VibrateShort.");

    public override void VibrateLong() => DevLog.Log(Tag + " VibrateLong.");

    public override void ShowKeyboard(string defaultValue, double maxLength, string confirmType, Action<string>? onSuccess, Action? onFail) =>
        DevLog.Log(Tag + " ShowKeyboard.");

    public override void HideKeyboard(Action? onSuccess, Action? onFail) => DevLog.Log(Tag + " HideKeyboard.");

    public override void OnKeyboardComplete(Action<string>? onSuccess) => DevLog.Log(Tag + " OnKeyboardComplete.");

    public override void CheckSession(Action? onSuccess, Action? onFail) => DevLog.Log(Tag + " CheckSession.");

    public override void RequirePrivacyAuthorize(Action? onSuccess, Action? onFail) => DevLog.Log(Tag + " RequirePrivacyAuthorize.");

    /// <summary>Stores the flag and writes the preference store at once, as a host keeps what it accepted.</summary>
    private static void Keep(string key, string what)
    {
        var prefs = SdkRuntime.Prefs;
        prefs.SetInt(key, 1);
        try
        {
            prefs.Save();
        }
        catch (IOException e)
        {
            DevLog.Error(Tag + " " + what + ": the preferences were not written: " + e.Message);
        }
    }

    private static string StoredOrNew(Engine.Prefs.PreferenceStore prefs, string key)
    {
        var value = prefs.GetString(key);
        if (value.Length > 0) return value;
        value = Guid.NewGuid().ToString();
        prefs.SetString(key, value);
        return value;
    }
}
