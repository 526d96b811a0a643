/*
 * Runs the real game against the desktop ad union and checks both directions of the bridge.
 * Requests go from HNUnionAdmanager to the union, which records and logs them; messages from the
 * union wait in a queue until the next frame and can make the manager show another ad. The tests
 * clear the recorded calls after the start, so that only their own requests are compared. The last
 * test changes the remote configuration before the game starts, because the switches are delivered
 * during the start.
 */
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;
using Kind = IdleTycoon.Sdk.Ads.HNUnionAdmanager.VideoType;

namespace IdleTycoon.Tests.Sdk.Ads;

/// <summary>The desktop's ad union in the real game: the calls it records and logs, its messages a frame later, and the remote ad switches it delivers.</summary>
[Collection(GameCollection.Name)]
public class DesktopAdUnionTests
{
    /// <summary>What the game asks the bridge for, and the calls the desktop union records for it.</summary>
    [Theory]
    [InlineData("banner", "SetBannerShow(1) SetBannerShow(0)")]
    [InlineData("interstitial", "ShowInterstitialAd1() ShowInterstitialAd2()")]
    [InlineData("feed", "SetFeedShow(1) SetFeedShow(0) SetFeed2Show(1) SetFeed2Show(0)")]
    [InlineData("full", "ShowFullVideoAd()")]
    public void The_desktop_union_records_and_logs_each_call_it_receives(string what, string calls)
    {
        using var game = ScreenGames.Started();
        var union = game.AdUnion();
        // Drops whatever the start-up recorded, since the comparison below covers the whole list.
        union.ClearCalls();
        var manager = HNUnionAdmanager.Instance;

        switch (what)
        {
            case "banner":
                manager.ShowAd(Kind.Banner, null);
                manager.CloseBanner();
                break;
            case "interstitial":
                manager.ShowAd(Kind.Insert1, null);
                manager.ShowAd(Kind.Insert2, null);
                break;
            case "feed":
                manager.ShowAd(Kind.MessageFlow, null);
                manager.CloseMessageFlow();
                manager.ShowAd(Kind.MessageFlow2, null);
                manager.CloseMessageFlow2();
                break;
            default:
                manager.ShowAd(Kind.FullScreen, null);
                // The refusal happens in the manager, before the bridge, so the union records one
                // call for two requests.
                manager.ShowAd(Kind.FullScreen, null);               // within the minute: refused
                break;
        }

        Assert.Equal(calls, string.Join(" ", union.Calls));
        foreach (var call in union.Calls) Assert.Equal(1, game.Log.Count(HNUnionAdmanager.Lable + ": desktop ad union " + call));
        // The union reports neither state after these calls, so code that waits on one of them is
        // not held up.
        Assert.False(union.IsShowing || union.IsLoading);
    }

    [Fact]
    public void A_failed_interstitial_from_the_union_shows_the_second_feed_in_the_frame_its_message_arrives()
    {
        using var game = ScreenGames.Started();
        var union = game.AdUnion();
        union.ClearCalls();

        HNUnionAdmanager.Instance.ShowAd(Kind.Insert2, null);
        // Sending only queues the message. The calls are unchanged until a frame runs, and then
        // "3-1" makes the manager ask for the second feed.
        union.SendVideoEvent("3-1");
        Assert.Equal(["ShowInterstitialAd2()"], union.Calls.Select(c => c.ToString()));
        Assert.Equal(["3-1"], union.PendingMessages);

        game.RunFrames(1);
        Assert.Equal(["ShowInterstitialAd2()", "SetFeed2Show(1)"], union.Calls.Select(c => c.ToString()));
        Assert.Empty(union.PendingMessages);
        // More frames prove that the message was consumed once: a repeat would add a third call.
        game.RunFrames(5);
        Assert.Equal(2, union.Calls.Count);
    }

    [Fact]
    public void The_remote_configuration_s_ad_switches_reach_the_listener_once_the_sdk_has_started()
    {
        // Create leaves the game unstarted, which gives room to edit the configuration before the
        // start reads it.
        using var game = TestGame.Create();
        IdleTycoon.Sdk.RemoteConfig.Instance.customData.Add(new RemoteConfig.CustomData
        {
            key = DesktopAdUnion.CustomEventsKey,
            value = """{"customEvents":[{"eventSwitch":true,"eventId":"AD_0","eventValue":"100"}]}""",
        });
        // The map is a separate lookup beside the list, so the new entry is written to both under
        // the same key.
        IdleTycoon.Sdk.RemoteConfig.Instance.customDataMap[DesktopAdUnion.CustomEventsKey] = IdleTycoon.Sdk.RemoteConfig.Instance.customData[^1].value;
        game.RunUntilMain();
        // Reaching the main screen does not guarantee the switches, so the test waits for the
        // listener's own flag before it asks for ads.
        game.RunUntil("the switches arrive", () => HNUnionSDKListener.Instance is { IsCustomDataInited: true });
        var union = game.AdUnion();
        union.ClearCalls();

        // All five tries choose the full-screen ad. The first one shows it and the other four fall
        // within its cooldown, which gives one union call and four log lines.
        for (var i = 0; i < 5; i++) HNUnionAdmanager.Instance.TryShowAD(HNUnionAdmanager.VideoPoint.reborn);

        Assert.Equal("100", HNUnionSDKListener.Instance!.CustomData["AD_0"].eventValue);
        Assert.Equal(["ShowFullVideoAd()"], union.Calls.Select(c => c.ToString()));   // always the full screen, then its cooldown
        Assert.Equal(4, game.Log.Count("ShowFullVideoAd:cannot be called yet."));
    }
}
