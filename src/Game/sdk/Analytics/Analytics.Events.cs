/*
 * Turns the SDK's own moments into events logged at VeryHighLevel. A public method picks its two
 * names and any parameters, and Both or BothText logs them under the names whose switches are on,
 * so one call can yield two events, one or none. The level events share one stored start second:
 * LogLevelStart has to run before a quit, complete or fail event for its duration to count from
 * that level's start.
 */
using System.Globalization;

namespace IdleTycoon.Sdk;

/// <summary>The SDK's own events, each under its Chinese name, its English name or both, as the name switches say.</summary>
public static partial class Analytics
{
    public static void LogFirstSceneStart() => Both("首场景启动", "first-scene-start", null);

    public static void LogActive() => Both("活跃", "active", null);

    public static void LogGameStart() => Both("进入游戏", "game-start", null);

    public static void LogKeyBehaviour() => Both("关键行为", "key-behaviour", null);

    public static void LogLoginRequest() => Both("请求登录", "login-request", null);

    public static void LogRemoteConfigLoadComplete() => Both("云控获取成功", "remote-conf-load-complete", null);

    public static void LogRemoteConfigLoadFail() => Both("云控获取失败", "remote-conf-load-fail", null);

    public static void LogAddDesktopClick() => Both("点击加桌", "shortcut-click", null);

    public static void LogAddDesktopSuccess() => Both("加桌成功", "shortcut-success", null);

    public static void LogDesktopEnter() => Both("通过加桌进入", "shortcut-enter", null);

    public static void LogAddFavoriteClick() => Both("点击收藏", "favorite-click", null);

    public static void LogAddFavoriteSuccess() => Both("收藏游戏成功", "favorite-success", null);

    public static void LogFavoriteEnter() => Both("通过收藏进入", "favorite-enter", null);

    public static void LogFollowComplete() => Both("关注官方账号成功", "add-favorite-complete", null);

    public static void LogSidebarShow() => Both("侧边栏展示", "sidebar-show", null);

    public static void LogSidebarClaimReward() => Both("侧边栏领取奖励", "sidebar-claim-reward", null);

    /// <summary>Activation, once per install.</summary>
    public static void LogActivation()
    {
        var prefs = SdkRuntime.Prefs;
        // The flag lives in the preferences, so a later run that finds 1 logs nothing. It is set
        // only after the event has been handed over: an exception while logging leaves it unset,
        // and the next call tries again.
        if (prefs.GetInt(KeyActivationLogged) == 1) return;
        Both("激活", "activation", null);
        prefs.SetInt(KeyActivationLogged, 1);
    }

    public static void LogUIClick(string label) => Both("功能点击", "ui-click", Map(("label", label)));

    public static void LogRvRequest(string label) => Both("激励视频点击", "rv-request", Map(("label", label)));

    public static void LogRvShow(string label) => Both("激励视频展示", "rv-show", Map(("label", label)));

    public static void LogRvComplete(string label) => Both("激励视频完播", "rv-complete", Map(("label", label)));

    public static void LogInterstitialShow(string label) => Both("插屏展示", "interstitial-show", Map(("label", label)));

    public static void LogInterstitialClose(string label) => Both("插屏关闭", "interstitial-close", Map(("label", label)));

    public static void LogPurchaseRequest(string label) => Both("付费点击", "purchase-request", Map(("label", label)));

    public static void LogUserGuide(string label, int step) => Both("新手引导", "user-guide", Map(("label", label), ("step", step)));

    public static void LogLevelStart(int level)
    {
        // Revive and restart events leave this value alone, so a duration keeps counting from the
        // last LogLevelStart.
        _levelStartSecond = RealSecsSinceStart();
        Both("开始关卡", "level-start", Map(("level", level)));
    }

    public static void LogLevelQuit(int level) => Both("退出关卡", "level-quit", Map(("level", level), ("duration", LevelDuration())));

    public static void LogLevelComplete(int level) => Both("关卡胜利", "level-complete", Map(("level", level), ("duration", LevelDuration())));

    public static void LogLevelFail(int level) => Both("关卡失败", "level-fail", Map(("level", level), ("duration", LevelDuration())));

    public static void LogLevelRevive(int level) => Both("关卡复活", "level-revive", Map(("level", level)));

    public static void LogLevelRestart(int level) => Both("关卡重试", "level-restart", Map(("level", level)));

    public static void LogLevelUseBooster(string label, int level) => Both("关卡使用道具", "level-use-booster", Map(("label", label), ("level", level)));

    public static void LogAnythingLevel(string label, int level) => Both("等级数据", "level-anything", Map(("label", label), ("level", level)));

    public static void LogPlayTime(int duration) => Both("在线时长", "play-time", Map(("duration", duration)));

    public static void LogLoginComplete(string data) => BothText("登录完成", "login-complete", data);

    public static void LogTrackingSend(string eventType) => BothText("直投上报", "tracking-send", eventType);

    public static void LogTrackingResponse(string eventType) => BothText("直投上报结果", "tracking-response", eventType);

    public static void LogLoginFail(string serverResponse)
    {
        // Only the Chinese event carries the server's response, under the label key; the English
        // one has empty data.
        if (_logChineseEventName) LogEvent("登录失败", serverResponse, VeryHighLevel);
        if (_logEnglishEventName) LogEvent("login-fail", VeryHighLevel);
    }

    public static void LogDuplicatedUser(int count)
    {
        // The count becomes part of the event name, not a parameter: 3 gives duplicated-user-3
        // with empty data.
        var text = count.ToString(CultureInfo.InvariantCulture);
        Both("重复用户-" + text, "duplicated-user-" + text, null);
    }

    public static void LogPurchaseSuccess(string label, int amount, string orderId) =>
        Both("付费成功", "purchase-success", Map(("label", label), ("amount", amount), ("orderId", orderId)));

    public static void LogShareRequest(string label)
    {
        // The label travels with the Chinese event only.
        if (_logChineseEventName) LogEvent("点击分享", Map(("label", label)), VeryHighLevel);
        if (_logEnglishEventName) LogEvent("share-request", VeryHighLevel);
    }

    public static void LogShareComplete(string label)
    {
        if (_logChineseEventName) LogEvent("分享成功", Map(("label", label)), VeryHighLevel);
        if (_logEnglishEventName) LogEvent("share-complete", VeryHighLevel);
    }

    /// <summary>The seconds since the start of the run: the Chinese event sent at once, the English one queued.</summary>
    public static void LogSessionDuration()
    {
        // The invariant culture keeps a point as the decimal separator: 83.5 becomes 83.50.
        var text = SdkRuntime.Runtime.Clock.UnscaledTime.ToString("F2", CultureInfo.InvariantCulture);
        // Goes out as bare text and is dropped without a log store address, while the queued event
        // below carries the same text under a label key and can wait for a later run.
        if (_logChineseEventName) LogEventImmediately("时长", text);
        if (_logEnglishEventName) LogEvent("session-duration", text, VeryHighLevel);
    }

    /// <summary>
    /// The cast cuts the fraction: a start at 12.4 and an end at 75.9 give 63. Without an earlier
    /// LogLevelStart the start is 0, so the result is the whole time on the clock.
    /// </summary>
    private static int LevelDuration() => (int)(RealSecsSinceStart() - _levelStartSecond);

    private static Dictionary<string, object?> Map(params (string Key, object? Value)[] pairs)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        // Assigning through the indexer lets a repeated key keep its last value instead of
        // throwing.
        foreach (var (key, value) in pairs) map[key] = value;
        return map;
    }

    private static void Both(string chinese, string english, IReadOnlyDictionary<string, object?>? data)
    {
        // Null data is queued as an empty string, not as an empty JSON object.
        if (_logChineseEventName) LogEvent(chinese, data, VeryHighLevel);
        if (_logEnglishEventName) LogEvent(english, data, VeryHighLevel);
    }

    /// <summary>
    /// The string overload of LogEvent stores the text as the value of one label key, so even text
    /// that is already JSON arrives as an escaped string inside that object.
    /// </summary>
    private static void BothText(string chinese, string english, string data)
    {
        if (_logChineseEventName) LogEvent(chinese, data, VeryHighLevel);
        if (_logEnglishEventName) LogEvent(english, data, VeryHighLevel);
    }
}
