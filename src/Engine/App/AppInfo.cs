using System.Diagnostics;
using System.Reflection;
using Engine.Logging;

namespace Engine.App;

/// <summary>The application's identity and services: data folder, frame rate, quit and URL opening.</summary>
public sealed class AppInfo
{
    public const string DefaultIdentifier = "idle-tycoon";

    private readonly EngineConsole _console;
    private readonly Action<string> _launchUrl;

    /// <param name="dataFolder">Where the app keeps its files; created when missing.</param>
    /// <param name="launchUrl">Opens an already checked http(s) URL; the desktop default starts xdg-open.</param>
    public AppInfo(string dataFolder, EngineConsole console, string identifier = DefaultIdentifier,
        Action<string>? launchUrl = null)
    {
        Identifier = identifier;
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        _console = console;
        _launchUrl = launchUrl ?? LaunchWithDesktop;
        Version = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?
            .InformationalVersion.Split('+')[0] ?? "0.0.0";
    }

    public string Identifier { get; }

    public string Version { get; set; }

    /// <summary>The app's data folder (preferences, logs).</summary>
    public string DataFolder { get; }

    /// <summary>Frames per second the window host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Always false: this is never an editor run.</summary>
    public bool IsEditor => false;

    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to close the app (delivered as pause, then quit, after the current frame).</summary>
    public void Quit() => IsQuitRequested = true;

    /// <summary>The default data folder: $XDG_DATA_HOME/&lt;identifier&gt; or ~/.local/share/&lt;identifier&gt;.</summary>
    public static string DefaultDataFolder(string identifier = DefaultIdentifier)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, identifier);
    }

    /// <summary>Opens an http or https URL in the desktop's browser; anything else is refused with a warning.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _console.LogWarning("OpenUrl refused (only http and https): " + url);
            return false;
        }
        try
        {
            _launchUrl(uri.AbsoluteUri);
            return true;
        }
        catch (Exception ex)
        {
            _console.LogWarning("OpenUrl failed: " + ex.Message);
            return false;
        }
    }

    private static void LaunchWithDesktop(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
