using Engine.Scene;

namespace Engine.Video;

/// <summary>
/// The video clip player of this platform, which plays no video: starting it (or preparing it) reports the failure
/// through <see cref="ErrorReceived"/> and throws <see cref="VideoPlaybackException"/> at once, so a caller's
/// failure path runs. It never plays.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>The address of the clip to play.</summary>
    public string Url { get; set; } = "";

    public bool IsPlaying => false;

    public bool IsPrepared => false;

    /// <summary>Raised with the failure before it is thrown.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    public void Prepare() => Fail();

    public void Play() => Fail();

    public void Stop()
    {
    }

    private void Fail()
    {
        var message = $"video playback is not available on this platform ('{Url}')";
        ErrorReceived?.Invoke(this, message);
        throw new VideoPlaybackException(message);
    }
}
