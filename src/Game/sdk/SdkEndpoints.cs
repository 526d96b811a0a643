namespace IdleTycoon.Sdk;

/// <summary>
/// The addresses of the publisher's services: deployment settings, unset (empty) in a player build and pointed at
/// loopback stand-ins in developer runs. The per-group tables are keyed by project group name; a content-delivery
/// host is a host name (https is used) or a whole base address.
/// </summary>
public sealed class SdkEndpoints
{
    /// <summary>The network-time service's base address.</summary>
    public string NetTimeUrl { get; set; } = "";

    /// <summary>The analytics log store's track address per group.</summary>
    public Dictionary<string, string> LogStoreUrls { get; set; } = new();

    /// <summary>The remote configuration's primary host per group.</summary>
    public Dictionary<string, string> AliCdnDomains { get; set; } = new();

    /// <summary>The remote configuration's fallback host per group.</summary>
    public Dictionary<string, string> VolcCdnDomains { get; set; } = new();

    public Dictionary<string, string> CdnDomains { get; set; } = new();

    public Dictionary<string, string> AliStorageBuckets { get; set; } = new();

    /// <summary>The share-count service's address (path "/share-count").</summary>
    public string ShareCountUrl { get; set; } = "";

    /// <summary>The storage service's address (path "/newstorage").</summary>
    public string CloudStorageUrl { get; set; } = "";

    /// <summary>The notice service's base address (path "/game/notice/api/latest").</summary>
    public string NoticeUrl { get; set; } = "";

    /// <summary>The payment service's base address (paths "/api/v3/midas/token" and "/api/v3/wechat-pay").</summary>
    public string PaymentUrl { get; set; } = "";

    /// <summary>The attribution service's base address (paths "/api/douyin/trackActive" and "/attribution/api/v1/tencent/register").</summary>
    public string AttributionUrl { get; set; } = "";

    public static SdkEndpoints None { get; } = new();

    public string LogStoreUrl(HV.ProjectGroup group) =>
        Entry(LogStoreUrls, group is HV.ProjectGroup.Unknown ? HV.ProjectGroup.DevOnly : group);

    public string AliCdnDomain(HV.ProjectGroup group) => Entry(AliCdnDomains, HalvaneFor(group, isVolc: false));

    public string VolcCdnDomain(HV.ProjectGroup group) => Entry(VolcCdnDomains, HalvaneFor(group, isVolc: true));

    public string CdnDomain(HV.ProjectGroup group) => Entry(CdnDomains, HalvaneFor(group, isVolc: false));

    public string AliStorageBucket(HV.ProjectGroup group) => Entry(AliStorageBuckets, HalvaneFor(group, isVolc: false));

    /// <summary>The address of <paramref name="path"/> on <paramref name="host"/>: https unless the setting names its scheme; empty when unset.</summary>
    public string CdnAddress(string host, string path)
    {
        if (host.Length == 0) return "";
        var root = host.Contains("://", StringComparison.Ordinal) ? host.TrimEnd('/') : "https://" + host.TrimEnd('/');
        return root + path;
    }

    /// <summary>Fails with the table and key when a table names no project group.</summary>
    public void Validate()
    {
        foreach (var (name, table) in new[]
        {
            (nameof(LogStoreUrls), LogStoreUrls), (nameof(AliCdnDomains), AliCdnDomains), (nameof(VolcCdnDomains), VolcCdnDomains),
            (nameof(CdnDomains), CdnDomains), (nameof(AliStorageBuckets), AliStorageBuckets),
        })
        {
            foreach (var key in table.Keys)
            {
                if (!Enum.TryParse<HV.ProjectGroup>(key, out var group) || !Enum.IsDefined(group) || group.ToString() != key)
                    throw new InvalidDataException($"{name}: '{key}' is not a project group");
            }
        }
    }

    private static HV.ProjectGroup HalvaneFor(HV.ProjectGroup group, bool isVolc) => group switch
    {
        HV.ProjectGroup.DevOnly or HV.ProjectGroup.Unknown => HV.ProjectGroup.Halvane,
        HV.ProjectGroup.Fallor or HV.ProjectGroup.Gorsey when isVolc => HV.ProjectGroup.Halvane,
        _ => group,
    };

    private static string Entry(Dictionary<string, string> table, HV.ProjectGroup group) => table.GetValueOrDefault(group.ToString(), "");
}
