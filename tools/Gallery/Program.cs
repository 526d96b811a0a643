using Engine.App;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;

namespace Gallery;

/// <summary>
/// The component gallery: every kind of the engine's user-interface and world drawing on one scrolling page, for
/// people to look at. Takes the game's options (--frames, --screenshot, --data-dir, --headless, --seed).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!AppOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(AppOptions.Usage("Gallery"));
            return AppOptions.UsageExitCode;
        }
        if (options.Help)
        {
            Console.Out.Write(AppOptions.Usage("Gallery"));
            return 0;
        }

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var runtimeOptions = new RuntimeOptions
        {
            DataFolder = options.DataDir ?? Path.Combine(AppInfo.DefaultDataFolder(), "gallery"),
            Seed = options.Seed,
            LogSink = new StandardStreamSink(),
        };
        var font = Path.Combine(content, "fonts", "NotoSansSC-Subset.otf");
        using IGameHost host = options.Headless
            ? new HeadlessHost(runtimeOptions)
            : new RaylibHost(runtimeOptions, new RaylibHostOptions { Title = "Idle Tycoon gallery", ScreenshotPath = options.Screenshot, FontPath = font });
        var runtime = host.Runtime;
        if (runtime.Fonts.Default == null) runtime.Fonts.Load(font);
        runtime.Sprites.LoadFolder(Path.Combine(content, "art"));
        GalleryPage.Build(runtime, GallerySections.All());
        return host.Run(options.Frames);
    }
}
