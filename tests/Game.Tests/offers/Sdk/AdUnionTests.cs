/*
 * Runs the ad union's rewarded video flow on a headless host, with a recording object in place of
 * the Android side. A request goes out through the ad manager or IAA, and the test then plays the
 * SDK by handing text messages to the listener, which lead to the callback. The managers are
 * reached through static members, so Dispose has to reset them after each test.
 */
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.Sdk;

/// <summary>The ad union's rewarded videos as the SDK sees them: the listener's video event messages and the one request at a time.</summary>
[Collection(GameCollection.Name)]
public sealed class AdUnionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestLog _log = new();
    private readonly HeadlessHost _host;
    private readonly HNUnionSDKListener _listener;
    private readonly RecordingSide _side = new();

    public AdUnionTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, LogSink = _log, Seed = 1 });
        HV.Install(_host.Runtime);
        // The listener sits on a scene object with the name the SDK bridge expects, and the tests
        // call its message method directly.
        _listener = new SceneObject(HNUnionSDKListener.ObjectName, _host.Runtime.Scene.Create("game")).AddComponent(new HNUnionSDKListener());
        HNUnionCallAndroid.Instance.AndroidSide = _side;
    }

    /// <summary>
    /// A message has two parts joined by a dash, given as numbers or as names. 1-5 alone answers
    /// nothing but makes a later 1-4 answer true; without it 1-4 answers false. After 1-1 has
    /// answered false, the following 1-4 is ignored. An empty expected text means no answer.
    /// </summary>
    [Theory]
    [InlineData("1-5 1-4", "True")]
    [InlineData("1-4", "False")]
    [InlineData("Reward-onAdDismissed", "False")]
    [InlineData("1-1", "False")]
    [InlineData("1-1 1-4", "False")]
    [InlineData("1-5 1-5 1-4", "True")]
    [InlineData("1-0 1-3 1-2", "")]
    [InlineData("1-0 1-5 1-0 1-4", "True")]
    [InlineData("4-1 2-1", "")]
    public void A_rewarded_video_s_callback_is_answered_at_most_once_by_its_messages(string messages, string answers)
    {
        var got = new List<bool>();
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Reward, got.Add);
        foreach (var message in messages.Split(' ')) _listener.OnVideoEvent(message);

        Assert.Equal(["ShowRewardVideoAd"], _side.Calls);
        Assert.Equal(answers, string.Join(" ", got));
    }

    /// <summary>
    /// The first case has no dash. In the others one half matches no enum value, and the logged
    /// error begins with that half.
    /// </summary>
    [Theory]
    [InlineData("1", "Data Error")]
    [InlineData("Rewards-4", "RewardsCannot convert to enum")]
    [InlineData("1-onAdreward", "onAdrewardCannot convert to enum")]
    [InlineData("1-9", "9Cannot convert to enum")]
    public void A_malformed_message_is_logged_and_answers_nothing(string message, string error)
    {
        var got = new List<bool>();
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Reward, got.Add);
        _listener.OnVideoEvent(message);

        Assert.Empty(got);
        Assert.Equal(1, _log.Count(error));
    }

    [Fact]
    public void A_second_rewarded_request_while_one_is_unanswered_is_answered_not_watched_and_the_first_still_completes()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        IAA.ShowRewardedVideoAd(first.Add, "获得钱币", null);
        IAA.ShowRewardedVideoAd(second.Add, "获得金块", null);
        // The second request gets false at once and never reaches the Android side, so its caller
        // is not left waiting.
        Assert.Equal([false], second);
        Assert.Single(_side.Calls);

        _listener.OnVideoEvent("1-5");
        _listener.OnVideoEvent("1-4");
        Assert.Equal([true], first);
        Assert.False(IAA.IsRewardedVideoPending);

        IAA.ShowRewardedVideoAd(second.Add, "获得金块", null);                // free again
        // The count of two shows that the finished first request released the slot and this one
        // was really sent.
        Assert.Equal(2, _side.Calls.Count);
    }

    /// <summary>
    /// xUnit creates and disposes an instance for each test, but the static state would carry a
    /// pending request or this recorder into the next one. The host goes before the folder because
    /// its data lives there.
    /// </summary>
    public void Dispose()
    {
        HNUnionAdmanager.Reset();
        IAA.ResetRewardedVideo();
        HNUnionCallAndroid.Instance.AndroidSide = null;
        _host.Dispose();
        _folder.Dispose();
    }

    private sealed class RecordingSide : IAdUnionAndroidSide
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Keeps the method name only and sends nothing back, so the callbacks are driven by the
        /// test's own messages.
        /// </summary>
        public void CallStatic(string methodName, object[] args) => Calls.Add(methodName);
    }
}
