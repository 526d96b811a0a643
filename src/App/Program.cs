/*
 * Starts the game from the command line and returns the process exit code. Main parses the
 * options, starts the preload, reads the settings, picks a headless or a windowed host, builds the
 * scene into its runtime and runs it. The exception handlers log to the host's console, so they
 * can be installed only once the host exists, and they are in place before the scene is built.
 */
using Engine.App;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Shell.Startup;

namespace IdleTycoon.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(AppOptions.Usage("App"));
            return AppOptions.UsageExitCode;
        }
        if (options.Help)
        {
            Console.Out.Write(AppOptions.Usage("App"));
            return 0;
        }

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // Started before the settings are read; the result is handed to GameScene.Build below.
        var preload = StartupPreload.Start(content);
        StartSettings settings;
        try
        {
            // Only invalid data becomes a message and exit code 1; other exceptions leave Main.
            settings = StartSettings.Load(content);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        // Applied after loading and before the scene is built, so the scene sees the preset's
        // changes.
        if (options.Preset != null) settings.ApplyPreset(options.Preset);

        var runtimeOptions = new RuntimeOptions
        {
            DataFolder = options.DataDir ?? AppInfo.DefaultDataFolder(),
            Seed = options.Seed,
            LogSink = new StandardStreamSink(),
        };
        using IGameHost host = options.Headless
            ? new HeadlessHost(runtimeOptions)
            : new RaylibHost(runtimeOptions, new RaylibHostOptions
            {
                ScreenshotPath = options.Screenshot,
                FontPath = Path.Combine(content, "fonts", ContentFiles.FontFileName),
            });
        InstallExceptionHandlers(host.Runtime.Console);
        GameScene.Build(host.Runtime, settings, preload: preload);
        return host.Run(options.Frames);
    }

    private static void InstallExceptionHandlers(EngineConsole console)
    {
        // Raised when a faulted task is finalized, so the log entry can come well after the
        // failure.
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            console.LogException(e.Exception);
            e.SetObserved();
        };
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) console.LogException(ex);
        };
    }
}
