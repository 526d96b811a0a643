using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace IdleTycoon.Sdk;

/// <summary>
/// The SDK's settings: the authored "RemoteConfig" asset, overwritten in memory at start-up by the application's
/// document from the content-delivery network (a primary location, then a fallback). A document fills a copy of
/// the current values, so members it leaves out keep theirs. Only a 2xx reply counts as loaded.
/// </summary>
public sealed partial class RemoteConfig
{
    public const string Tag = "[RemoteConfig]";
    public const string ResourcePath = "sdk/RemoteConfig.json";
    public const string DocumentFolder = "/RemoteConfig/";

    private static RemoteConfig? _instance;

    public string projectGroup = "";
    public string appId = "";
    public string appName = "";
    public string fallbackAppVersion = "";
    public string reviewAppVersion = "";
    public AdIdConfig adIdConfig = new();
    public bool isUnderReview;
    public bool forceLogin;
    public bool disableDebuggingFeatures;
    public float bannerAdDelay;
    public float customAdDelay;
    public int logLevel;
    public string offerId = "";
    public string paymentImageUrl = "";
    public int exchangeRate = 100;
    public float trackRate = 1f;
    public bool enableClientTracking = true;
    public string corpId = "";
    public string customerServiceUrl = "";
    public bool forceTrueShare;
    public float pullBackDelay = 40f;
    public List<string> shareTemplateIds = [];
    public List<string> shareTitles = [];
    public List<string> shareImageUrls = [];
    public GravityEngineConfig gravity = new();
    public bool isUsingHuoSDK;
    public string huosdkappid = "";
    public HuoSDKChannel SDKChannel;
    public List<CustomData> customData = [];

    [JsonIgnore]
    public Dictionary<string, string> customDataMap = new(StringComparer.Ordinal);

    /// <summary>The record of the run, read from the content's "RemoteConfig" resource on first use.</summary>
    public static RemoteConfig Instance => _instance ??= LoadResource();

    /// <summary>The analytics log-store address of the project group.</summary>
    public string LogStoreUrl => HV.Endpoints.LogStoreUrl(ProjectGroup);

    /// <summary>The document's address on the group's content-delivery host; nothing calls it.</summary>
    public string CdnUrl => HV.Endpoints.CdnAddress(HV.Endpoints.CdnDomain(ProjectGroup), DocumentFolder + appId + ".json");

    internal HV.ProjectGroup ProjectGroup => HV.ParseProjectGroup(projectGroup);

    /// <summary>Replaces the record of the run (none: read the resource again on next use).</summary>
    public static void SetInstance(RemoteConfig? config) => _instance = config;

    public static RemoteConfig Parse(string json) => JsonExtension.Deserialize<RemoteConfig>(json);

    /// <summary>Fetches the document and applies it; the host's start-up runs it to its end.</summary>
    public static IEnumerator Load()
    {
        var group = Instance.ProjectGroup;
        var path = DocumentFolder + Uri.EscapeDataString(HV.AppId) + ".json";
        var primary = HV.Endpoints.CdnAddress(HV.Endpoints.AliCdnDomain(group), path);
        var fallback = HV.Endpoints.CdnAddress(HV.Endpoints.VolcCdnDomain(group), path);
        if (primary.Length == 0 && fallback.Length == 0)
        {
            DevLog.Log(Tag + " No remote location is set, using local default values.");
            yield break;
        }
        foreach (var address in new[] { primary, fallback })
        {
            string? failure = null;
            if (address.Length == 0) failure = "no address is configured";
            else
            {
                DevLog.Log(Tag + " Load: " + address);
                HttpResponse<string>? reply = null;
                yield return Http.Get<string>(address, NoCache, r => reply = r, gzip: true);
                if (TryTakeReply(reply!, out failure)) yield break;
            }
            DevLog.Error(Tag + " Failed to load RemoteConfig from " + (address.Length == 0 ? "(unset)" : address) + ": " + failure);
        }
        Analytics.LogRemoteConfigLoadFail();
    }

    public Task LoadAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        RoutineRunner.StartRoutine(Then(Load(), done.SetResult));
        return done.Task;
    }

    public bool HasCustomData(string key) => customDataMap.ContainsKey(key);

    public string GetCustomString(string key, string defaultVal) => TryCustom(key, out var value) ? value : defaultVal;

    public int GetCustomInt(string key, int defaultVal) =>
        TryCustom(key, out var value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultVal;

    public long GetCustomLong(string key, long defaultVal) =>
        TryCustom(key, out var value) && long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultVal;

    public float GetCustomFloat(string key, float defaultVal) =>
        TryCustom(key, out var value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : defaultVal;

    public bool GetCustomBool(string key, bool defaultVal)
    {
        if (!TryCustom(key, out var value)) return defaultVal;
        var lower = value.ToLowerInvariant();
        return lower is "1" or "true";
    }

    /// <summary>Copies the source's copied fields onto this record; the project group and the channel SDK's fields stay.</summary>
    public void Copy(RemoteConfig src)
    {
        ArgumentNullException.ThrowIfNull(src);
        appId = src.appId;
        appName = src.appName;
        fallbackAppVersion = src.fallbackAppVersion;
        reviewAppVersion = src.reviewAppVersion;
        if (src.adIdConfig != null) adIdConfig.Copy(src.adIdConfig);
        isUnderReview = src.isUnderReview;
        forceLogin = src.forceLogin;
        disableDebuggingFeatures = src.disableDebuggingFeatures;
        bannerAdDelay = src.bannerAdDelay;
        customAdDelay = src.customAdDelay;
        logLevel = src.logLevel;
        offerId = src.offerId;
        paymentImageUrl = src.paymentImageUrl;
        exchangeRate = src.exchangeRate <= 0 ? 100 : src.exchangeRate;
        trackRate = src.trackRate;
        enableClientTracking = src.enableClientTracking;
        corpId = src.corpId;
        customerServiceUrl = src.customerServiceUrl;
        forceTrueShare = src.forceTrueShare;
        pullBackDelay = src.pullBackDelay;
        if (src.gravity != null) gravity.Copy(src.gravity);
        if (src.shareTemplateIds != null) shareTemplateIds = [.. src.shareTemplateIds];
        if (src.shareTitles != null) shareTitles = [.. src.shareTitles];
        if (src.shareImageUrls != null) shareImageUrls = [.. src.shareImageUrls];
        if (src.customData != null) customData = [.. src.customData];
    }

    /// <summary>
    /// Applies a location's reply when it is a document (a 2xx reply that arrived whole), usable or not; otherwise
    /// says why not, and the next location is tried.
    /// </summary>
    internal static bool TryTakeReply(HttpResponse<string> reply, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(reply);
        failure = null;
        if (reply.error != null) failure = reply.error.Message;
        else if (reply.statusCode is < 200 or > 299) failure = "status " + reply.statusCode.ToString(CultureInfo.InvariantCulture);
        else Apply(reply.data ?? "");
        return failure == null;
    }

    /// <summary>
    /// A document applied onto <see cref="Instance"/>. The document is untrusted: the whole record it fills is
    /// checked first, and one that cannot be used (not JSON, a member of the wrong type, a null where a value
    /// belongs, an unknown enumeration value, a repeated custom key) leaves every value as it was.
    /// Answers whether it was applied.
    /// </summary>
    internal static bool Apply(string text)
    {
        DevLog.Log(Tag + " RemoteConfig loaded: " + text);
        Analytics.LogRemoteConfigLoadComplete();
        var instance = Instance;
        if (!TryRead(instance, text, out var filled, out var map, out var failure))
        {
            DevLog.Warn(string.Format(CultureInfo.InvariantCulture, "{0} Failed to deserialize data: {1}", Tag, failure));
            DevLog.Warn(Tag + " Using local default values.");
            return false;
        }
        instance.Copy(filled);
        instance.customDataMap = map;
        return true;
    }

    /// <summary>The record a document fills over <paramref name="current"/>, checked whole, and its custom-data map; never throws.</summary>
    internal static bool TryRead(RemoteConfig current, string text, out RemoteConfig filled, out Dictionary<string, string> map, out string failure)
    {
        filled = null!;
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            filled = Fill(current, text);
            Check(filled);
            foreach (var entry in filled.customData)
            {
                if (!map.TryAdd(entry.key, entry.value)) throw new InvalidDataException("the custom key '" + entry.key + "' is repeated");
            }
            failure = "";
            return true;
        }
        catch (Exception e)
        {
            failure = e.Message;
            filled = null!;
            return false;
        }
    }

    /// <summary>Every text, list, list item and nested record of a read record is present, and every enumeration value is defined.</summary>
    private static void Check(RemoteConfig c)
    {
        Present(c.projectGroup, "projectGroup");
        Present(c.appId, "appId");
        Present(c.appName, "appName");
        Present(c.fallbackAppVersion, "fallbackAppVersion");
        Present(c.reviewAppVersion, "reviewAppVersion");
        Present(c.offerId, "offerId");
        Present(c.paymentImageUrl, "paymentImageUrl");
        Present(c.corpId, "corpId");
        Present(c.customerServiceUrl, "customerServiceUrl");
        Present(c.huosdkappid, "huosdkappid");
        Defined(c.SDKChannel, "SDKChannel");
        Texts(c.shareTemplateIds, "shareTemplateIds");
        Texts(c.shareTitles, "shareTitles");
        Texts(c.shareImageUrls, "shareImageUrls");
        var gravity = Present(c.gravity, "gravity");
        Present(gravity.accessToken, "gravity.accessToken");
        foreach (var entry in Items(c.customData, "customData"))
        {
            Present(entry.key, "customData[].key");
            Present(entry.value, "customData[].value");
        }
        var ads = Present(c.adIdConfig, "adIdConfig");
        Texts(ads.rewardedVideoAdIds, "adIdConfig.rewardedVideoAdIds");
        foreach (var video in Items(ads.rewardedVideoAdConfigs, "adIdConfig.rewardedVideoAdConfigs"))
        {
            Present(video.label, "adIdConfig.rewardedVideoAdConfigs[].label");
            Present(video.adUnitId, "adIdConfig.rewardedVideoAdConfigs[].adUnitId");
        }
        Present(ads.interstitialAdId, "adIdConfig.interstitialAdId");
        Present(ads.bannerId, "adIdConfig.bannerId");
        foreach (var custom in Items(ads.customAdIds, "adIdConfig.customAdIds"))
        {
            Present(custom.label, "adIdConfig.customAdIds[].label");
            Present(custom.adUnitId, "adIdConfig.customAdIds[].adUnitId");
            Defined(custom.type, "adIdConfig.customAdIds[].type");
            Defined(custom.direction, "adIdConfig.customAdIds[].direction");
        }

        static T Present<T>(T? value, string member) where T : class =>
            value ?? throw new InvalidDataException("the member '" + member + "' is null");

        static List<T> Items<T>(List<T>? list, string member) where T : class
        {
            foreach (var item in Present(list, member)) Present(item, member + "[]");
            return list!;
        }

        static void Texts(List<string>? list, string member) => Items(list, member);

        static void Defined<T>(T value, string member) where T : struct, Enum
        {
            if (!Enum.IsDefined(value)) throw new InvalidDataException("the member '" + member + "' has no value " + Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    private static readonly IReadOnlyDictionary<string, string> NoCache = new Dictionary<string, string> { ["cache-control"] = "no-cache" };

    private static RemoteConfig LoadResource()
    {
        var path = Path.Combine(SdkRuntime.Runtime.Assets.ContentRoot, ResourcePath);
        if (!File.Exists(path)) throw new InvalidDataException("the RemoteConfig resource is missing: " + path);
        var config = Parse(File.ReadAllText(path));
        config.RebuildMap();
        return config;
    }

    private void RebuildMap()
    {
        customDataMap = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in customData) customDataMap[entry.key] = entry.value;
    }

    /// <summary>A copy of <paramref name="current"/> with the document's members written over it, objects member by member.</summary>
    private static RemoteConfig Fill(RemoteConfig current, string text)
    {
        var document = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the document is not a JSON object");
        var merged = JsonSerializer.SerializeToNode(current, JsonExtension.WriteOptions)!.AsObject();
        Merge(merged, document);
        return merged.Deserialize<RemoteConfig>(JsonExtension.ReadOptions) ?? throw new InvalidDataException("the document is null");
    }

    private static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (name, value) in source.ToList())
        {
            var key = target.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) ?? name;
            if (value is JsonObject nested && target[key] is JsonObject existing) Merge(existing, nested);
            else target[key] = value?.DeepClone();
        }
    }

    private bool TryCustom(string key, out string value)
    {
        if (customDataMap.TryGetValue(key, out value!)) return true;
        DevLog.Log(Tag + " Custom data not found: " + key);
        value = "";
        return false;
    }

    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
