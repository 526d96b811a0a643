/*
 * Drives the hold sparks, the clouds and the TV on a headless host and checks their state after
 * counted frames. xUnit makes a new instance for each test case, so each has its own host and
 * scene, which Dispose ends. Game time moves only in RunFrames, so a frame count divided by 60
 * gives the seconds to compare with a threshold.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Video;
using IdleTycoon.World.Effects;
using IdleTycoon.World.TapHold;
using Xunit;

namespace IdleTycoon.Tests.World.Effects;

/// <summary>The hold sparks, the drifting clouds and the TV on a bare scene, one frame of 1/60 s at a time.</summary>
public sealed class WorldEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SceneObject Root => _host.Runtime.Scene.Root;

    [Fact]
    public void A_short_hold_leaves_the_sparks_where_they_were_until_the_minimum_time_since_the_last_show_has_passed()
    {
        var tapHold = WorldTapHoldBuilder.Build(Root);
        // 0.5 s is 30 frames. The hide comes after 6, and at 26 the sparks must still play.
        tapHold.MinPlayTime = 0.5f;
        var ps = tapHold.Ps!;

        tapHold.Show();
        _host.RunFrames(6);
        tapHold.Hide();
        _host.RunFrames(20);                                              // 0.43 s since the show
        Assert.True(ps.IsPlaying);
        // The second show restarts the count. After 25 more frames, 51 have passed since the first
        // show but only 25 (0.42 s) since this one, so the sparks still play; 6 more make 31 and
        // end them.
        tapHold.Show();                                                   // again while it still plays
        tapHold.Hide();
        _host.RunFrames(25);
        Assert.True(ps.IsPlaying);
        _host.RunFrames(6);                                               // 0.52 s since the second show
        Assert.False(ps.IsPlaying);
        Assert.False(tapHold.IsShown);
    }

    [Fact]
    public void A_cloud_drifts_to_the_left_bound_reappears_at_the_right_one_and_drifts_back_and_stops_when_disabled()
    {
        var holder = new SceneObject("clouds", Root);
        // Inactive until the cloud and component are in place, so the drift starts at
        // SetActive(true) and the frames count from there.
        holder.SetActive(false);
        var cloud = new SceneObject("cloud", holder);
        cloud.Transform.Position = new Vector3(-12f, 3f, 0f);            // left of the left bound
        var clouds = holder.AddComponent(new WorldStuffAreaClouds { Speed = 6f, PosXmin = -10f, PosXmax = 10f, Clouds = [cloud.Transform] });
        holder.SetActive(true);

        _host.RunFrames(10);                                              // 1 unit to the right
        Assert.Equal(-11f, cloud.Transform.Position.X, 2);
        // 12 frames at 0.1 unit each would carry it from -11 to -9.8, past the bound at -10. It
        // jumps to 10 instead and has drifted left by a few tenths at most, hence the range 9 to
        // 10.
        _host.RunFrames(12);                                              // past the bound: back at the right one, drifting
        Assert.InRange(cloud.Transform.Position.X, 9f, 10f);
        Assert.Equal(3f, cloud.Transform.Position.Y);

        holder.SetActive(false);
        Assert.Empty(clouds.Tweens);
        var x = cloud.Transform.Position.X;
        _host.RunFrames(10);
        Assert.Equal(x, cloud.Transform.Position.X);
    }

    [Theory]
    [InlineData("clips/a.mp4")]
    [InlineData("")]
    public void A_tv_whose_clip_cannot_play_switches_its_player_off_for_good(string url)
    {
        // The empty case stands for a TV with no clips at all, not for one clip with an empty
        // name.
        string[] urls = url.Length == 0 ? [] : [url];
        var tvObject = new SceneObject("tv", Root);
        tvObject.SetActive(false);
        var player = new SceneObject("tv_player", tvObject);
        var tv = tvObject.AddComponent(new WorldStuffTV { Urls = urls, Player = player.AddComponent<VideoPlayer>() });
        tvObject.SetActive(true);
        _host.RunFrames(2);

        Assert.True(tv.IsPlayError);
        Assert.False(player.ActiveSelf);
        // Switching the TV off and on enables it again; the player must stay off all the same.
        tvObject.SetActive(false);
        tvObject.SetActive(true);
        _host.RunFrames(2);
        Assert.False(player.ActiveSelf);
    }
}
