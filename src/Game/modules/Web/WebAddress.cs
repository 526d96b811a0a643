namespace IdleTycoon.Modules.Web;

/// <summary>
/// Which addresses the game's web clients may reach: https, or plain http only on the loopback interface (a local
/// stand-in of a service). Whoever answers a plain request elsewhere could pose as the service.
/// </summary>
public static class WebAddress
{
    public const string RefusedMessage = "only https, or http on a loopback address, is allowed";

    public static bool IsAllowed(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>The absolute address of <paramref name="url"/> when it may be reached; null otherwise.</summary>
    public static Uri? TryAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && IsAllowed(uri) ? uri : null;
}
