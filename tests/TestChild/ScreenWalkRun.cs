using Engine.Desktop;
using Engine.Hosting;
using IdleTycoon.Shell.Startup;

namespace TestChild;

/// <summary>
/// The real game of a new player, stories off, in a window (or headless), walked through every screen in every
/// allowed language; each report line goes to standard output.
/// </summary>
public static class ScreenWalkRun
{
    /// <param name="shotsDir">With a window, where a screenshot of each state checked is written (the frame shown before its check).</param>
    public static int Run(string dataDir, string contentDir, bool isWindow, string? shotsDir = null)
    {
        var options = new RuntimeOptions { DataFolder = dataDir, Seed = 1 };
        using IGameHost host = isWindow
            ? new RaylibHost(options, new RaylibHostOptions { FontPath = Path.Combine(contentDir, "fonts", "NotoSansSC-Subset.otf") })
            : new HeadlessHost(options);
        host.Runtime.Assets.ContentRoot = contentDir;
        var settings = StartSettings.Load(contentDir);
        settings.LoggerSettings.IsWriteIntoFile = false;
        settings.GameSettings.IsNarrativeOn = false;
        var startup = GameScene.Build(host.Runtime, settings);
        var walk = startup.SceneObject.AddComponent<ScreenWalk>();
        walk.Startup = startup;
        walk.Report = line =>
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        };
        if (isWindow && shotsDir != null)
        {
            Directory.CreateDirectory(shotsDir);
            walk.Shoot = name =>
            {
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, Path.Combine(shotsDir, name + ".png"));
                Raylib_cs.Raylib.UnloadImage(image);
            };
        }
        host.Run(null);
        return walk.IsDone ? 0 : 1;
    }
}
