/*
 * Checks that Play throws, reports the same message through ErrorReceived and leaves the player
 * stopped.
 */
using Engine.Hosting;
using Engine.Video;
using Xunit;

namespace Engine.Tests.Video;

public class VideoPlayerTests
{
    [Fact]
    public void Starting_a_clip_fails_at_once_and_reports_why()
    {
        using var host = new HeadlessHost();
        var player = host.Runtime.Scene.Create("tv").AddComponent<VideoPlayer>();
        player.Url = "clips/cooking.mp4";
        // Stays null unless the event fires, so the equality check also proves that the handler
        // ran.
        string? reported = null;
        player.ErrorReceived += (_, message) => reported = message;

        var error = Assert.Throws<VideoPlaybackException>(player.Play);
        Assert.Equal(error.Message, reported);
        Assert.Contains("clips/cooking.mp4", reported);
        Assert.False(player.IsPlaying);
    }
}
