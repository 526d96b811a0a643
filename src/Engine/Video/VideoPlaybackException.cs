/*
 * Carries the failure message that VideoPlayer throws when asked to play.
 */
namespace Engine.Video;

public sealed class VideoPlaybackException(string message) : Exception(message);
