/*
 * Checks how RemoteConfig takes a downloaded document, which falls back to a second location and
 * then to the authored values. Loopback servers play the two locations, and SdkHost.Init runs the
 * whole load, so RemoteConfig.Instance, the log and the recorded requests can be read straight
 * after it. The later tests need no download: they build RemoteConfig objects and check the rules
 * of Copy and of the custom value getters.
 */
using IdleTycoon.Sdk;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk;

/// <summary>
/// RemoteConfig.Instance and the analytics queue are static, and xUnit does not run tests of one
/// collection in parallel, so they cannot overwrite each other's settings.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RemoteConfigTests
{
    /// <summary>
    /// Both locations serve the document under this path, which is also part of the expected log
    /// lines. Inside this class the name hides System.IO.Path.
    /// </summary>
    private const string Path = "/RemoteConfig/idle-tycoon-dev.json";

    [Fact]
    public void The_primary_document_is_applied_over_the_authored_values_and_members_it_leaves_out_keep_theirs()
    {
        using var cdn = LoopbackServer.Answering(200, """{"logLevel":3,"disableDebuggingFeatures":true,"adIdConfig":{"rewardedVideoAdIds":["rv-a","rv-b"]},"customData":[{"key":"DebugAttribution","value":"TRUE"}]}""");
        using var sdk = new SdkHost(SdkHost.Endpoints(primary: cdn));
        sdk.Init();

        var config = RemoteConfig.Instance;
        // The first two values come from the document; appId and projectGroup are absent from it
        // and so show the authored ones.
        Assert.Equal((3, true, "idle-tycoon-dev", "DevOnly"), (config.logLevel, config.disableDebuggingFeatures, config.appId, config.projectGroup));
        // Plain ids are turned into configs labelled by position, so "rv-a" at index 0 becomes
        // "video0".
        Assert.Equal([("video0", "rv-a"), ("video1", "rv-b")], config.adIdConfig.rewardedVideoAdConfigs.Select(c => (c.label, c.adUnitId)));
        Assert.True(config.GetCustomBool("DebugAttribution", false));
        // The loaded log level has to reach the analytics queue as well, not just the settings
        // object.
        Assert.Equal(3, Analytics.MessageQueue.MinLevel);
        var request = Assert.Single(cdn.Requests);
        Assert.Equal((Path, "no-cache"), (request.Path, request.Headers["cache-control"]));
        Assert.Contains(sdk.Log.Messages, m => m == "[RemoteConfig] Load: " + cdn.BaseUrl + Path);
        Assert.Contains(Analytics.Queued, e => e.Name == "云控获取成功");
    }

    /// <summary>
    /// Most rows put a valid logLevel of 5 beside one bad member, such as a null list entry, a
    /// repeated member or an enum value of 99. The authored level is 2, so a document applied in
    /// part would show up as 5. Refusal is all or nothing.
    /// </summary>
    [Theory]
    [InlineData("<html>oops</html>")]
    [InlineData("""{"logLevel":"high"}""")]
    [InlineData("""{"customData":[{"key":"a","value":"1"},{"key":"a","value":"2"}]}""")]
    [InlineData("""{"logLevel":5,"customData":[null]}""")]
    [InlineData("""{"logLevel":5,"appId":"other","adIdConfig":{"rewardedVideoAdIds":null}}""")]
    [InlineData("""{"logLevel":5,"appId":"other","adIdConfig":{"customAdIds":null}}""")]
    [InlineData("""{"logLevel":5,"adIdConfig":{"customAdIds":[null]}}""")]
    [InlineData("""{"logLevel":5,"shareTitles":["a",null]}""")]
    [InlineData("""{"logLevel":5,"appName":null}""")]
    [InlineData("""{"logLevel":5,"customData":[{"key":null,"value":"1"}]}""")]
    [InlineData("""{"logLevel":5,"logLevel":6}""")]
    [InlineData("""{"logLevel":5,"adIdConfig":{"customAdIds":[{"type":99}]}}""")]
    public void An_unusable_document_is_refused_with_its_reason_and_every_value_stays(string document)
    {
        using var cdn = LoopbackServer.Answering(200, document);
        using var sdk = new SdkHost(SdkHost.Endpoints(primary: cdn), remoteConfig: SdkHost.Authored(c => c.logLevel = 2));
        sdk.Init();

        Assert.Equal((2, "idle-tycoon-dev"), (RemoteConfig.Instance.logLevel, RemoteConfig.Instance.appId));
        Assert.Single(sdk.Log.Messages, m => m.StartsWith("[RemoteConfig] Failed to deserialize data: ", StringComparison.Ordinal));
        Assert.Contains(sdk.Log.Messages, m => m == "[RemoteConfig] Using local default values.");
    }

    /// <summary>
    /// In the last row both locations fail, and 0 is the authored level, as this host is given no
    /// override.
    /// </summary>
    [Theory]
    [InlineData(404, 200, 7)]
    [InlineData(500, 200, 7)]
    [InlineData(404, 503, 0)]
    public void A_primary_error_reply_falls_back_and_two_failures_keep_the_authored_values(int primaryStatus, int fallbackStatus, int logLevel)
    {
        using var primary = LoopbackServer.Answering(primaryStatus, "<html>not found</html>");
        using var fallback = LoopbackServer.Answering(fallbackStatus, """{"logLevel":7}""");
        using var sdk = new SdkHost(SdkHost.Endpoints(primary: primary, fallback: fallback));
        sdk.Init();

        Assert.Equal(logLevel, RemoteConfig.Instance.logLevel);
        // The fallback is asked exactly once, and past any cache, like the primary.
        Assert.Equal("no-cache", Assert.Single(fallback.Requests).Headers["cache-control"]);
        Assert.Contains(sdk.Log.Messages, m => m == $"[RemoteConfig] Failed to load RemoteConfig from {primary.BaseUrl}{Path}: status {primaryStatus}");
        // The failure event belongs to the load as a whole: 404 then 200 queues none, 404 then 503
        // does.
        Assert.Equal(fallbackStatus != 200, Analytics.Queued.Any(e => e.Name == "云控获取失败"));
    }

    [Fact]
    public void An_unreachable_location_counts_as_a_failed_connection()
    {
        int closedPort;
        // Starting a server and disposing it yields a port that was free a moment ago and on which
        // it no longer listens, so the connection is refused.
        using (var gone = LoopbackServer.Answering(200, "")) closedPort = gone.Port;
        using var fallback = LoopbackServer.Answering(200, """{"logLevel":4}""");
        var endpoints = SdkHost.Endpoints(fallback: fallback);
        // Written into the table by hand, because Endpoints takes running servers and this one is
        // gone.
        endpoints.AliCdnDomains["Halvane"] = "http://127.0.0.1:" + closedPort;
        using var sdk = new SdkHost(endpoints);
        sdk.Init();

        Assert.Equal(4, RemoteConfig.Instance.logLevel);
        // Only the start is compared, since the text after "Network error: " comes from the
        // network layer and can differ between systems.
        Assert.Contains(sdk.Log.Messages, m => m.StartsWith($"[RemoteConfig] Failed to load RemoteConfig from http://127.0.0.1:{closedPort}{Path}: Network error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Zero belongs to the replaced range: 0 and -5 both become 100, while 250 passes through Copy
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(-5, 100)]
    [InlineData(250, 250)]
    public void A_rate_of_zero_or_less_becomes_one_hundred(int rate, int expected)
    {
        var config = new RemoteConfig();
        config.Copy(new RemoteConfig { exchangeRate = rate });
        Assert.Equal(expected, config.exchangeRate);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    public void A_custom_bool_is_true_for_one_or_true(string value, bool expected)
    {
        var config = new RemoteConfig { customDataMap = { ["k"] = value } };
        // The opposite of the expected value is passed as the default, so a pass cannot come from
        // the default. For "yes" the default is true and the result is still false: an unknown
        // word reads as false.
        Assert.Equal(expected, config.GetCustomBool("k", !expected));
    }

    [Fact]
    public void A_custom_number_that_does_not_parse_and_a_missing_key_give_the_default()
    {
        // Not started; it is here so that the log line about the missing key can be read.
        using var sdk = new SdkHost();
        var config = new RemoteConfig { customDataMap = { ["n"] = "12a" } };
        // "12a" is refused as a whole instead of being read as 12, so the default 5 comes back.
        Assert.Equal((5, 6L, 1.5f), (config.GetCustomInt("n", 5), config.GetCustomLong("missing", 6L), config.GetCustomFloat("missing", 1.5f)));
        Assert.Contains(sdk.Log.Messages, m => m == "[RemoteConfig] Custom data not found: missing");
    }

    [Fact]
    public void Without_ids_or_configs_the_video_list_stays_empty_and_an_empty_title_list_empties_the_titles()
    {
        var config = new RemoteConfig { shareTitles = ["a"] };
        // Copy treats an empty list as a value to take over, so the title "a" is lost instead of
        // being kept as if the list had been left out.
        config.Copy(new RemoteConfig());
        Assert.Empty(config.adIdConfig.rewardedVideoAdConfigs);
        Assert.Empty(config.shareTitles);
    }
}
