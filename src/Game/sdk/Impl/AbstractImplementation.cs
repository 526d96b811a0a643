/*
 * Holds the state and shared logic of a host, while subclasses supply the platform calls through
 * the abstract methods. HV.Init creates one subclass object and runs its Init; afterwards the
 * static HV members read the properties here and pass calls on. The Set methods store a value and
 * then run the handlers registered for it, whereas a subclass that assigns a property directly
 * runs none. Entry flags such as IsFromShare decide whether a newly registered handler also runs
 * at once. Stored login data and the first login day come from the preference store, and share
 * counts from a web service through Http.
 */
using System.Collections;
using System.Globalization;

namespace IdleTycoon.Sdk.Impl;

/// <summary>
/// The one host object behind <see cref="HV"/>: the player's identity, the runtime environment, the launch-source
/// flags and every notice chain, with the logic all hosts share (login days, the local login from stored values,
/// the share-count calls, the in-memory message subscriptions). A value notice runs its handler at once when the
/// value is known, else every time the value is set.
/// </summary>
public abstract class AbstractImplementation
{
    public const string Tag = "[HV]";
    public const string KeyOpenId = "HV.OpenId";
    public const string KeySessionKey = "HV.SessionKey";
    public const string KeySubscribed = "HV.Subscribed";
    public const string KeyUnionId = "HV.UnionId";
    /// <summary>
    /// The text, spelling included, names the entry in the preference store. With another text
    /// SetupLoginDays would not find the saved day and would restart LoginDays from 0.
    /// </summary>
    public const string KeyFistLoginDay = "HV.FistLoginDay";
    public const string OldKeyFistLoginDay = "Analytics.FistLoginDay";
    public const string KeyRankPrefix = "HV.Rank";
    public const string KeyRankUpdateAtPrefix = "HV.Rank.UpdatedAt";
    public const string KeyIsActivationReported = "HV.IsActiveReported";
    public const string KeyIsConversionReported = "HV.IsConversionReported";
    public const string ShareQueryKey = "share";
    public const string FirstLoginDayFormat = "yyyy-MM-dd";
    /// <summary>
    /// Eight hours in seconds, added to an old timestamp before its date is taken, so the day is
    /// that of a clock eight hours ahead of UTC.
    /// </summary>
    public const int LegacyLoginDayOffsetSecs = 28800;

    protected readonly List<string> subscribedMessages = new();
    protected Action? onShow;
    protected Action? onHide;
    protected Action? onInitialize;
    protected Action? onGetOpenId;
    protected Action? onGetUnionId;
    protected Action? onGetSessionKey;
    protected Action? onGetHalvId;
    protected Action? onGetClickId;
    protected Action? onGetUserSource;
    protected Action? onGetAid;
    protected Action? onGetOS;
    protected Action<IReadOnlyDictionary<string, string>>? onEnterFromShare;
    protected Action? onEnterFromSidebar;
    protected Action? onEnterFromDesktop;
    protected Action? onEnterFromFavorite;
    protected Action? onOfficialAccountJustFollowed;
    protected bool isActivationReported;
    protected bool isConversionReported;
    protected bool shouldRemoveAds;

    public HV.RuntimeOS OS { get; protected set; }

    /// <summary>
    /// The unset value is Develop, with which HV.Init creates the debugging overlay unless the
    /// remote config disables it; only Release rules the overlay out here.
    /// </summary>
    public HV.RuntimeEnv Env { get; protected set; }

    public HV.RuntimeHost Host { get; protected set; }

    public DateTime FirstLoginDay { get; protected set; }

    public string AppVersion { get; protected set; } = "";

    public string BaseLibraryVersion { get; protected set; } = "";

    public string AppId { get; protected set; } = "";

    public string OpenId { get; protected set; } = "";

    public string UnionId { get; protected set; } = "";

    public string SessionKey { get; protected set; } = "";

    public string HalvId { get; protected set; } = "";

    public string ClickId { get; protected set; } = "";

    public string Aid { get; protected set; } = "";

    public bool IsInitialized { get; protected set; }

    public long LoginDays { get; protected set; }

    public HV.UserSourceEnum UserSource { get; protected set; }

    public int DailyShareCount { get; protected set; }

    public int LifeTimeShareCount { get; protected set; }

    public bool IsActivationReported => isActivationReported;

    public bool IsConversionReported => isConversionReported;

    public bool ShouldRemoveAds => shouldRemoveAds;

    public bool IsFromShare { get; protected set; }

    public IReadOnlyDictionary<string, string> FromShareQuery { get; protected set; } = new Dictionary<string, string>();

    public bool IsFromSidebar { get; protected set; }

    public bool IsFromDesktop { get; protected set; }

    public bool IsFromFavorite { get; protected set; }

    public bool IsOfficialAccountJustFollowed { get; protected set; }

    public bool HasRemoteHalvId { get; protected set; }

    public float LastRecordingDuration { get; protected set; }

    public bool IsLoggedIn => OpenId.Length > 0;

    public Action? OnAppShow => onShow;

    public Action? OnAppHide => onHide;

    public virtual void OnShow(Action handler) => onShow += handler;

    public virtual void OffShow(Action handler) => onShow -= handler;

    public virtual void OnHide(Action handler) => onHide += handler;

    public virtual void OffHide(Action handler) => onHide -= handler;

    public virtual void OnEnterFromDesktop(Action handler) => AppendAndRunWhen(ref onEnterFromDesktop, handler, IsFromDesktop);

    /// <summary>
    /// HV.Init yields this routine and runs its own OnInitialize handlers when it ends.
    /// IsInitialized must be true by then, or handlers given to HV.OnInitialize afterwards are
    /// stored instead of run.
    /// </summary>
    public abstract IEnumerator Init();

    public abstract IEnumerator Login(bool forceLogin);

    /// <summary>Logs in from the stored open id and session key when the host allows it; nothing on this system calls it.</summary>
    public virtual bool LoginLocally(bool forceLoginOnce)
    {
        var forceLogin = RemoteConfig.Instance.forceLogin;
        DevLog.Log(Tag + " LoginLocally: ForceLogin = " + forceLogin);
        // Tested before any stored value is read, so a forced login leaves the reported flags
        // untouched. Returning false tells the caller that no stored login was used.
        if (forceLoginOnce || forceLogin) return false;
        var prefs = SdkRuntime.Prefs;
        // Only a stored 1 counts as reported. Both flags must be set to skip the login, but each
        // is assigned as it is read, so a false result can leave isActivationReported true.
        isActivationReported = prefs.GetInt(KeyIsActivationReported) == 1;
        if (!isActivationReported) return false;
        isConversionReported = prefs.GetInt(KeyIsConversionReported) == 1;
        if (!isConversionReported) return false;
        var openId = prefs.GetString(KeyOpenId);
        var sessionKey = prefs.GetString(KeySessionKey);
        // Only the open id is required; an empty session key is still passed on.
        if (openId.Length == 0) return false;
        Analytics.LogLoginComplete("local");
        SetOpenId(openId);
        SetSessionKey(sessionKey);
        DevLog.Log(Tag + " LoginLocally: using the stored open id, login skipped.");
        return true;
    }

    public abstract void Share(string templateId, string title, string desc, string imageUrl, string query, Action? onSuccess, Action? onFail);

    /// <summary>Reports an entry from another player's share to the share-count service; nothing on this system calls it.</summary>
    public virtual async Task ReportEnterFromShare(string shareQuery)
    {
        DevLog.Log(Tag + " Reporting enter from share though api.");
        string from;
        try
        {
            // The text "null" parses to a null object, and reading its field then raises
            // NullReferenceException, which the filter below treats like malformed JSON.
            from = JsonExtension.Deserialize<ShareQuery>(shareQuery).from;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NullReferenceException)
        {
            DevLog.Log(Tag + " Bad share query: " + shareQuery);
            return;
        }
        // HV.OpenId is empty before login, so a query with an empty sender id also matches here
        // and is not reported.
        if (from == HV.OpenId)
        {
            DevLog.Log(Tag + " ReportEnterFromShare: this share is created by current user, doing nothing.");
            return;
        }
        var payload = JsonExtension.Serialize(new ShareCountPayload { appId = HV.AppId, openId = HV.OpenId, from = from });
        var reply = await Http.PostAsync<ApiResponse>(HV.Endpoints.ShareCountUrl, Http.HeadersJson, payload);
        // Three outcomes are told apart: Http's own error, a reply that is null or has a non-zero
        // errCode, and success. They reach only the log, so the caller cannot tell them apart.
        if (reply.error != null) DevLog.Warn(string.Format(CultureInfo.InvariantCulture, "{0} Failed to report share enter: {1}, {2}", Tag, from, reply.error));
        else if (reply.data is not { errCode: 0 }) DevLog.Warn(Tag + " Failed to report share enter: " + from + ", " + JsonExtension.Serialize(reply.data));
        else DevLog.Log(Tag + " Share enter reported: " + from);
    }

    /// <summary>
    /// Being async void, it cannot be awaited, and the outcome reaches the caller only through the
    /// callbacks and the two count properties.
    /// </summary>
    public virtual async void GetShareCount(Action? onSuccess, Action? onFail)
    {
        var url = HV.Endpoints.ShareCountUrl + "?appId=" + Uri.EscapeDataString(HV.AppId) + "&openId=" + Uri.EscapeDataString(HV.OpenId);
        var reply = await Http.GetAsync<ApiResponse<ShareCountResponse>>(url);
        // A null reply fails, and so does one without data even when its errCode is 0. Past this
        // test answer is assigned and not null, so the counts can be read directly. The failure
        // path keeps the counts of an earlier call.
        if (reply.error != null || reply.data is not { errCode: 0 } answer || answer.data == null)
        {
            DevLog.Warn(Tag + " Failed to get share count: " + (reply.data == null ? "" : JsonExtension.Serialize(reply.data)));
            onFail?.Invoke();
            return;
        }
        DevLog.Log(Tag + " Got share count: " + JsonExtension.Serialize(answer));
        DailyShareCount = answer.data.daily;
        LifeTimeShareCount = answer.data.lifeTime;
        onSuccess?.Invoke();
    }

    public abstract void StartRecording();

    public abstract void StopRecording();

    public abstract void ShareRecording(Action? onSuccess, Action? onFail);

    public abstract void ShowGameClubButton(int left, int top, int width, int height);

    public abstract void HideGameClubButton();

    public abstract Task SetLeaderboardScore(int score, string name);

    public abstract void ShowLeaderboard(object? texture, int x, int y, int width, int height);

    public abstract void HideLeaderboard();

    public abstract void FollowOfficialAccount(Action? onSuccess, Action? onFail);

    public abstract Task<bool> HasFollowedOfficialAccount();

    public abstract void AddToDesktop(Action? onSuccess, Action? onFail);

    public abstract Task<bool> HasAddedToDesktop();

    public abstract void AddToFavorite(Action? onSuccess, Action? onFail);

    public abstract Task<bool> HasAddedToFavorite();

    public abstract void NavigateToSideBar();

    public abstract Task<bool> IsSideBarUsable();

    public abstract void ShowToast(string message);

    public abstract void ShowLoading(string title, bool mask);

    public abstract void HideLoading();

    public abstract void PullBack(float delay);

    public abstract void VibrateShort();

    public abstract void VibrateLong();

    public abstract void ShowKeyboard(string defaultValue, double maxLength, string confirmType, Action<string>? onSuccess, Action? onFail);

    public abstract void HideKeyboard(Action? onSuccess, Action? onFail);

    public abstract void OnKeyboardComplete(Action<string>? onSuccess);

    public abstract void CheckSession(Action? onSuccess, Action? onFail);

    public abstract void RequirePrivacyAuthorize(Action? onSuccess, Action? onFail);

    public virtual Task<bool> SubscribeMessage(IReadOnlyList<string> templateIds)
    {
        subscribedMessages.AddRange(templateIds);
        return Task.FromResult(true);
    }

    /// <summary>True when every id of a non-empty list was subscribed.</summary>
    public virtual Task<bool> IsMessageSubscribed(IReadOnlyList<string> templateIds) =>
        Task.FromResult(templateIds.Count > 0 && templateIds.All(subscribedMessages.Contains));

    public virtual void DetermineShouldRemoveAds() => shouldRemoveAds = false;

    public void OnGetOpenId(Action handler) => RunOrAppend(ref onGetOpenId, handler, OpenId.Length > 0);

    public void OnGetUnionId(Action handler) => RunOrAppend(ref onGetUnionId, handler, UnionId.Length > 0);

    public void OnGetHalvId(Action handler) => RunOrAppend(ref onGetHalvId, handler, HalvId.Length > 0);

    public void OnGetClickId(Action handler) => RunOrAppend(ref onGetClickId, handler, ClickId.Length > 0);

    public void OnGetAid(Action handler) => RunOrAppend(ref onGetAid, handler, Aid.Length > 0);

    public void OnGetUserSource(Action handler) => RunOrAppend(ref onGetUserSource, handler, UserSource != HV.UserSourceEnum.Unknown);

    public void OnGetOS(Action handler) => RunOrAppend(ref onGetOS, handler, OS != HV.RuntimeOS.Unknown);

    /// <summary>
    /// Unlike the other value notices, it does not run the handler on registration, so a caller
    /// must read SessionKey itself if the key may already be set.
    /// </summary>
    public void OnGetSessionKey(Action handler) => onGetSessionKey += handler;

    public void OffGetSessionKey(Action handler) => onGetSessionKey -= handler;

    public void SetOpenId(string openId) => Set(" SetOpenId: ", openId, v => OpenId = v, onGetOpenId);

    public void SetUnionId(string unionId) => Set(" SetUnionId: ", unionId, v => UnionId = v, onGetUnionId);

    /// <summary>Stores the session key; the log line shows only its length, never the credential.</summary>
    public void SetSessionKey(string sessionKey)
    {
        // Does not go through Set, because Set writes the value itself to the log.
        DevLog.Log(Tag + " SetSessionKey: <redacted len=" + (sessionKey?.Length ?? 0) + ">");
        SessionKey = sessionKey ?? "";
        onGetSessionKey?.Invoke();
    }

    public void SetHalvId(string halvId) => Set(" SetHalvId: ", halvId, v => HalvId = v, onGetHalvId);

    public void SetClickId(string clickId) => Set(" SetClickId: ", clickId, v => ClickId = v, onGetClickId);

    public void SetAid(string aid) => Set(" SetAid: ", aid, v => Aid = v, onGetAid);

    public void SetUserSource(HV.UserSourceEnum userSource)
    {
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} SetUserSource: {1}", Tag, userSource));
        UserSource = userSource;
        onGetUserSource?.Invoke();
    }

    public void SetOS(HV.RuntimeOS os)
    {
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} SetOS: {1}", Tag, os));
        OS = os;
        onGetOS?.Invoke();
    }

    public void OnEnterFromSidebar(Action handler) => AppendAndRunWhen(ref onEnterFromSidebar, handler, IsFromSidebar);

    public void OnEnterFromFavorite(Action handler) => AppendAndRunWhen(ref onEnterFromFavorite, handler, IsFromFavorite);

    public void OnOfficialAccountJustFollowed(Action handler) => AppendAndRunWhen(ref onOfficialAccountJustFollowed, handler, IsOfficialAccountJustFollowed);

    /// <summary>
    /// The chain keeps the handler for a later entry that a subclass raises; the direct call covers
    /// a share entry noticed before the handler was registered.
    /// </summary>
    public void OnEnterFromShare(Action<IReadOnlyDictionary<string, string>> handler)
    {
        onEnterFromShare += handler;
        if (IsFromShare) handler(FromShareQuery);
    }

    /// <summary>
    /// Separate from the chain behind HV.OnInitialize. This class neither sets IsInitialized nor
    /// runs onInitialize; both are left to the subclass.
    /// </summary>
    public void OnInitialize(Action handler)
    {
        if (IsInitialized) handler();
        else onInitialize += handler;
    }

    /// <summary>
    /// The first-login day and the whole days since it. The day is stored as "yyyy-MM-dd" in the invariant
    /// culture; an older text in the device's culture is still read.
    /// </summary>
    public void SetupLoginDays()
    {
        var prefs = SdkRuntime.Prefs;
        var today = Today();
        var text = prefs.GetString(KeyFistLoginDay);
        if (text.Length == 0 && prefs.HasKey(OldKeyFistLoginDay))
        {
            var legacy = prefs.GetString(OldKeyFistLoginDay);
            // Deleted before parsing, so an unreadable old value is dropped and the first day
            // becomes today.
            prefs.DeleteKey(OldKeyFistLoginDay);
            if (long.TryParse(legacy, NumberStyles.Integer, CultureInfo.InvariantCulture, out var secs))
            {
                // For example, 57600 is 16:00 UTC on the epoch day; adding 28800 gives 86400, so
                // the stored day is the next one.
                text = DateTime.UnixEpoch.AddSeconds(secs + LegacyLoginDayOffsetSecs).ToString(FirstLoginDayFormat, CultureInfo.InvariantCulture);
                prefs.SetString(KeyFistLoginDay, text);
            }
        }
        // The exact invariant form is tried first because a culture may order day and month
        // differently. Text accepted only by the second parse is used but not rewritten. Empty
        // text fails both and leads to the branch that stores today.
        if (DateTime.TryParseExact(text, FirstLoginDayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out day))
        {
            FirstLoginDay = day.Date;
        }
        else
        {
            FirstLoginDay = today;
            text = today.ToString(FirstLoginDayFormat, CultureInfo.InvariantCulture);
            prefs.SetString(KeyFistLoginDay, text);
        }
        // A clock moved back before the first day gives a negative difference, which becomes 0.
        // With a first day three days ago the result is 3.
        LoginDays = Math.Max(0, (long)(today - FirstLoginDay).TotalDays);
        DevLog.Log(Tag + " SetupLoginDays: " + FirstLoginDay.ToString(FirstLoginDayFormat, CultureInfo.InvariantCulture) + " " + LoginDays);
    }

    /// <summary>The host's hide and show notices.</summary>
    internal void RaiseHide() => onHide?.Invoke();

    internal void RaiseShow() => onShow?.Invoke();

    /// <summary>
    /// Converted to local time before the date is taken, so the day changes at local midnight:
    /// 23:30 UTC is already tomorrow at UTC+2.
    /// </summary>
    protected static DateTime Today() => SdkRuntime.UtcNow().ToLocalTime().Date;

    protected static void RunChain(Action? chain) => chain?.Invoke();

    /// <summary>
    /// Takes the field by ref because += builds a new delegate, which must be written back. A known
    /// value runs the handler once and does not keep it, while a handler registered early runs
    /// twice if the value is set twice.
    /// </summary>
    private static void RunOrAppend(ref Action? chain, Action handler, bool isKnown)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (isKnown) handler();
        else chain += handler;
    }

    /// <summary>
    /// The handler is kept for later entries and also runs now when the flag is already true.
    /// Appending comes first, so a handler that throws here is still registered.
    /// </summary>
    private static void AppendAndRunWhen(ref Action? chain, Action handler, bool flag)
    {
        ArgumentNullException.ThrowIfNull(handler);
        chain += handler;
        if (flag) handler();
    }

    /// <summary>
    /// Stores before running the chain, as the handlers get no argument and have to read the
    /// property. Null becomes the empty string, which the Length tests rely on. Handlers run for an
    /// empty value too.
    /// </summary>
    private static void Set(string line, string value, Action<string> store, Action? chain)
    {
        DevLog.Log(Tag + line + value);
        store(value ?? "");
        chain?.Invoke();
    }

    public sealed class ShareCountPayload
    {
        public string appId = "";
        public string openId = "";
        public string from = "";
    }

    public sealed class ShareCountResponse
    {
        public int daily;
        public int lifeTime;
    }

    public sealed class ShareQuery
    {
        public string from = "";
    }

    /// <summary>
    /// An errCode of 0 is read as success, and 0 is also the field's default, so a reply that omits
    /// it passes.
    /// </summary>
    public class ApiResponse
    {
        public int errCode;
        public string? errMsg;
    }

    /// <summary>
    /// The data can be missing even when errCode is 0, so GetShareCount tests both. That null test
    /// works for a reference type T; with a value type a missing value would read as its default.
    /// </summary>
    public sealed class ApiResponse<T> : ApiResponse
    {
        public T? data;
    }
}
