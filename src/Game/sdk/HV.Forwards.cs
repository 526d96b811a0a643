/*
 * Gives game code static access to the host implementation: the members here pass their calls to
 * the one object held by HV and keep no state of their own. The Impl property throws
 * InvalidOperationException until HV.Init has created that object, so calls belong after InitAsync
 * has been called or inside an OnInitialize handler. Env, OpenId and IsLoggedIn are exceptions and
 * answer with defaults before then. Login and Share add work around the forwarded call: a task
 * that follows the login routine, and analytics events around a share. Install drops the
 * implementation, and the handlers registered on it go with it.
 */
using System.Collections;

namespace IdleTycoon.Sdk;

public static partial class HV
{
    public static RuntimeHost Host => Impl.Host;

    /// <summary>The runtime environment; <see cref="RuntimeEnv.Develop"/> before the host exists and on the debugging host.</summary>
    public static RuntimeEnv Env => _impl?.Env ?? RuntimeEnv.Develop;

    public static RuntimeOS OS => Impl.OS;

    public static string AppId => Impl.AppId;

    public static string AppVersion => Impl.AppVersion;

    public static string BaseLibraryVersion => Impl.BaseLibraryVersion;

    public static DateTime FirstLoginDay => Impl.FirstLoginDay;

    /// <summary>
    /// Whole days from FirstLoginDay to today, so the first day gives 0 and the day after gives 1.
    /// It is computed when SetupLoginDays runs and does not move on by itself at midnight.
    /// </summary>
    public static long LoginDays => Impl.LoginDays;

    /// <summary>The player's host identity; empty until the host has one.</summary>
    public static string OpenId => _impl?.OpenId ?? "";

    public static string UnionId => Impl.UnionId;

    public static string SessionKey => Impl.SessionKey;

    public static string HalvId => Impl.HalvId;

    public static string ClickId => Impl.ClickId;

    public static string Aid => Impl.Aid;

    public static UserSourceEnum UserSource => Impl.UserSource;

    public static int DailyShareCount => Impl.DailyShareCount;

    public static int LifeTimeShareCount => Impl.LifeTimeShareCount;

    public static bool IsFromSidebar => Impl.IsFromSidebar;

    public static bool IsFromDesktop => Impl.IsFromDesktop;

    public static bool IsFromFavorite => Impl.IsFromFavorite;

    public static bool IsOfficialAccountJustFollowed => Impl.IsOfficialAccountJustFollowed;

    public static bool HasRemoteHalvId => Impl.HasRemoteHalvId;

    public static bool IsActivationReported => Impl.IsActivationReported;

    public static bool IsConversionReported => Impl.IsConversionReported;

    public static bool ShouldRemoveAds => Impl.ShouldRemoveAds;

    public static float LastRecordingDuration => Impl.LastRecordingDuration;

    /// <summary>
    /// Returns the handler chain as it stands, or null when it is empty. Delegates are immutable,
    /// so a caller that keeps the result misses handlers added later.
    /// </summary>
    public static Action? OnAppShow => Impl.OnAppShow;

    public static Action? OnAppHide => Impl.OnAppHide;

    /// <summary>
    /// Goes through OpenId and its empty fallback, so it is false before the host exists instead of
    /// throwing.
    /// </summary>
    public static bool IsLoggedIn => OpenId.Length > 0;

    public static void SetUserSource(UserSourceEnum userSource) => Impl.SetUserSource(userSource);

    public static void SetOpenId(string openId) => Impl.SetOpenId(openId);

    public static void SetUnionId(string unionId) => Impl.SetUnionId(unionId);

    public static void SetSessionKey(string sessionKey) => Impl.SetSessionKey(sessionKey);

    public static void SetHalvId(string halvId) => Impl.SetHalvId(halvId);

    public static void SetClickId(string clickId) => Impl.SetClickId(clickId);

    public static void SetAid(string aid) => Impl.SetAid(aid);

    public static void SetOS(RuntimeOS os) => Impl.SetOS(os);

    /// <summary>
    /// Runs the handler at once and forgets it when the id is known; otherwise keeps it and runs it
    /// at each later SetOpenId. A handler registered early can therefore run several times.
    /// </summary>
    public static void OnGetOpenId(Action handler) => Impl.OnGetOpenId(handler);

    public static void OnGetUnionId(Action handler) => Impl.OnGetUnionId(handler);

    public static void OnGetHalvId(Action handler) => Impl.OnGetHalvId(handler);

    public static void OnGetClickId(Action handler) => Impl.OnGetClickId(handler);

    public static void OnGetUserSource(Action handler) => Impl.OnGetUserSource(handler);

    public static void OnGetAid(Action handler) => Impl.OnGetAid(handler);

    public static void OnGetOS(Action handler) => Impl.OnGetOS(handler);

    public static void OnGetSessionKey(Action handler) => Impl.OnGetSessionKey(handler);

    /// <summary>
    /// Needs a delegate equal to the registered one. A second lambda with the same body is a
    /// different delegate, and removing it changes nothing.
    /// </summary>
    public static void OffGetSessionKey(Action handler) => Impl.OffGetSessionKey(handler);

    /// <summary>
    /// The handler stays registered and also runs at once, with the share's query, when IsFromShare
    /// is already true.
    /// </summary>
    public static void OnEnterFromShare(Action<IReadOnlyDictionary<string, string>> handler) => Impl.OnEnterFromShare(handler);

    public static void OnEnterFromSidebar(Action handler) => Impl.OnEnterFromSidebar(handler);

    public static void OnEnterFromDesktop(Action handler) => Impl.OnEnterFromDesktop(handler);

    public static void OnEnterFromFavorite(Action handler) => Impl.OnEnterFromFavorite(handler);

    public static void OnOfficialAccountJustFollowed(Action handler) => Impl.OnOfficialAccountJustFollowed(handler);

    /// <summary>Registers a handler of the host's hide notice (the app goes to the background).</summary>
    public static void OnHide(Action handler) => Impl.OnHide(handler ?? throw new ArgumentNullException(nameof(handler)));

    public static void OffHide(Action handler) => Impl.OffHide(handler);

    /// <summary>
    /// The null check matters because adding null to a delegate chain is silently ignored, which
    /// would hide the caller's mistake.
    /// </summary>
    public static void OnShow(Action handler) => Impl.OnShow(handler ?? throw new ArgumentNullException(nameof(handler)));

    public static void OffShow(Action handler) => Impl.OffShow(handler);

    /// <summary>Ends when the host's login routine ends.</summary>
    public static Task Login(bool forceLogin)
    {
        // Continuations run asynchronously so that code awaiting the login does not run inside the
        // routine's step, where SetResult is called.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Impl.Login is evaluated first, so a missing host throws straight to the caller and no
        // task is returned. Then calls SetResult only once the login routine has ended. The task
        // carries no result; IsLoggedIn tells whether there is an open id.
        RoutineRunner.StartRoutine(Then(Impl.Login(forceLogin), done.SetResult));
        return done.Task;
    }

    /// <summary>Shares, logging the request and, when the host reports success, the completion under <paramref name="label"/>.</summary>
    public static void Share(string templateId, string title, string desc, string imageUrl, string query, string label, Action? onSuccess, Action? onFail)
    {
        // Logged before the host is asked, so a share that fails still counts as a request.
        Analytics.LogShareRequest(label);
        Impl.Share(templateId, title, desc, imageUrl, query, () =>
        {
            // The completion is logged before the caller's callback, so an exception in that
            // callback cannot lose the event.
            Analytics.LogShareComplete(label);
            onSuccess?.Invoke();
        }, onFail);
    }

    /// <summary>
    /// Sends an empty template id and description; going through the full overload keeps both
    /// analytics events.
    /// </summary>
    public static void Share(string title, string imageUrl, string query, string label, Action? onSuccess, Action? onFail) =>
        Share("", title, "", imageUrl, query, label, onSuccess, onFail);

    /// <summary>
    /// The counts are not passed to onSuccess. Read DailyShareCount and LifeTimeShareCount inside
    /// it, as the base implementation updates them just before it runs.
    /// </summary>
    public static void GetShareCount(Action? onSuccess, Action? onFail) => Impl.GetShareCount(onSuccess, onFail);

    public static void StartRecording() => Impl.StartRecording();

    public static void StopRecording() => Impl.StopRecording();

    public static void ShareRecording(Action? onSuccess, Action? onFail) => Impl.ShareRecording(onSuccess, onFail);

    public static void ShowGameClubButton(int left, int top, int width, int height) => Impl.ShowGameClubButton(left, top, width, height);

    public static void HideGameClubButton() => Impl.HideGameClubButton();

    public static Task SetLeaderboardScore(int score, string name) => Impl.SetLeaderboardScore(score, name);

    public static void ShowLeaderboard(object? texture, int x, int y, int width, int height) => Impl.ShowLeaderboard(texture, x, y, width, height);

    public static void HideLeaderboard() => Impl.HideLeaderboard();

    public static void FollowOfficialAccount(Action? onSuccess, Action? onFail) => Impl.FollowOfficialAccount(onSuccess, onFail);

    public static Task<bool> HasFollowedOfficialAccount() => Impl.HasFollowedOfficialAccount();

    public static void AddToDesktop(Action? onSuccess, Action? onFail) => Impl.AddToDesktop(onSuccess, onFail);

    public static Task<bool> HasAddedToDesktop() => Impl.HasAddedToDesktop();

    public static void AddToFavorite(Action? onSuccess, Action? onFail) => Impl.AddToFavorite(onSuccess, onFail);

    public static Task<bool> HasAddedToFavorite() => Impl.HasAddedToFavorite();

    public static void NavigateToSideBar() => Impl.NavigateToSideBar();

    public static Task<bool> IsSideBarUsable() => Impl.IsSideBarUsable();

    public static void ShowToast(string message) => Impl.ShowToast(message);

    public static void ShowLoading(string title, bool mask) => Impl.ShowLoading(title, mask);

    public static void HideLoading() => Impl.HideLoading();

    public static void PullBack(float delay) => Impl.PullBack(delay);

    public static void VibrateShort() => Impl.VibrateShort();

    public static void VibrateLong() => Impl.VibrateLong();

    public static void ShowKeyboard(string defaultValue, double maxLength, string confirmType, Action<string>? onSuccess, Action? onFail) =>
        Impl.ShowKeyboard(defaultValue, maxLength, confirmType, onSuccess, onFail);

    public static void ShowKeyboard(Action<string>? onSuccess, Action? onFail) => ShowKeyboard("", 0, "done", onSuccess, onFail);

    public static void HideKeyboard(Action? onSuccess, Action? onFail) => Impl.HideKeyboard(onSuccess, onFail);

    public static void OnKeyboardComplete(Action<string>? onSuccess) => Impl.OnKeyboardComplete(onSuccess);

    public static Task<bool> SubscribeMessage(IReadOnlyList<string> templateIds) => Impl.SubscribeMessage(templateIds);

    public static Task<bool> IsMessageSubscribed(IReadOnlyList<string> templateIds) => Impl.IsMessageSubscribed(templateIds);

    public static void CheckSession(Action? onSuccess, Action? onFail) => Impl.CheckSession(onSuccess, onFail);

    public static void RequirePrivacyAuthorize(Action? onSuccess, Action? onFail) => Impl.RequirePrivacyAuthorize(onSuccess, onFail);
}
