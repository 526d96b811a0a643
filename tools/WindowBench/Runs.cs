/*
 * Runs one benchmark window, the game or a bare reference window, and measures it from inside its
 * own frame loop. Child builds the host and the scene, hooks a Driver to the frame meter and then
 * blocks in the host's loop. From there each presented frame moves the Driver through its phases,
 * while the host polls Scenario.Input for the pointer. Scenario.Prepare, called by the Driver,
 * sets the fields that Input reads, so the tap and the scrolling begin only after the game is up.
 * Finish gathers the figures, and the RESULT line waits for the render check that Finish requests.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Ui;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Startup;

namespace WindowBench;

/// <summary>
/// One measured window in a child process: it starts, waits for its scene, plays its scenario for a warm-up and
/// then for the measured frames or minutes, and prints its figures as one "RESULT" line of JSON. Marks on the
/// standard output ("MARK first-frame", "MARK scene") let the parent time the start-up.
/// </summary>
internal static class Runs
{
    public static int Child(BenchOptions options)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // The process id in the name keeps the data of runs going on at the same time apart.
        var dataDir = Path.Combine(Path.GetTempPath(), "window-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            var isGame = options.Child == "game";
            // Started before the save is copied and the host is built, so the loading can overlap
            // them; GameScene.Build takes the result further down.
            var preload = isGame ? StartupPreload.Start(content) : null;
            if (isGame) CopySave(options.Save, dataDir);
            var scenario = isGame ? Scenario.Create(options.Scenario) : null;
            using var host = new RaylibHost(
                new RuntimeOptions { DataFolder = dataDir, Seed = 1, LogSink = new QuietSink(Path.Combine(dataDir, "console.txt")) },
                new RaylibHostOptions
                {
                    Title = isGame ? "Idle Tycoon bench" : "bare window",
                    FontPath = Path.Combine(content, "fonts", GameScene.FontFileName),
                    InputScript = scenario == null ? null : scenario.Input,
                    PlainRendering = isGame && options.PlainRender,
                    // the bare window stays the reference it was: drawn in order, whole, swapped every frame
                    InOrderRendering = !isGame || options.InOrder,
                    WholeFrames = !isGame || options.WholeFrames,
                });
            var runtime = host.Runtime;
            var meter = new FrameMeter();
            runtime.Profiler = meter;
            GameStartup? startup = null;
            if (isGame)
            {
                runtime.Assets.ContentRoot = content;
                var settings = StartSettings.Load(content);
                // The preset has to be in the settings before Build, which makes the scene from
                // them.
                if (scenario!.Preset != null) settings.ApplyPreset(scenario.Preset);
                Time("scene building");
                startup = GameScene.Build(runtime, settings, preload: preload);
                Time("scene built");
            }
            else
            {
                BareWindow.Build(runtime);
            }
            // Attach must come before Run: Run holds this thread until the app quits, and the
            // Driver is what asks it to quit.
            new Driver(options, host, meter, startup, scenario).Attach();
            return host.Run(null);
        }
        finally
        {
            // The host is disposed on leaving the outer try, so its files are let go before the
            // folder is deleted. A folder that still can't be deleted is left behind rather than
            // failing a finished run.
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Prints how long the process has run, for the start-up's parts.</summary>
    public static void Time(string what)
    {
        // Counted from the start of the process, not of Child, so the loading of the runtime is
        // included.
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.Out.WriteLine(FormattableString.Invariant($"TIME {since.TotalSeconds:F2} s {what}"));
        Console.Out.Flush();
    }

    /// <summary>The save's preference file, with the last online moment set to now so no offline income waits.</summary>
    private static void CopySave(string save, string dataDir)
    {
        // The save may be given as a folder holding prefs.json or as the file itself.
        var file = Directory.Exists(save) ? Path.Combine(save, "prefs.json") : save;
        var json = File.ReadAllText(file);
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), SaveMaker.Freshen(json));
    }

    private sealed class Driver(BenchOptions options, RaylibHost host, FrameMeter meter, GameStartup? startup, Scenario? scenario)
    {
        private const int WarmupFrames = 180;
        /// <summary>
        /// 0 waits for the scene, 1 for the scenario to be ready, 2 warms up, 3 measures, 4 waits
        /// for the render check, 5 waits for the frame that quits.
        /// </summary>
        private int _phase;
        /// <summary>
        /// Raised before the switch, so a phase sees 1 on its first frame.
        /// </summary>
        private int _phaseFrames;
        private double _measureStart;
        private double _nextSample;

        public void Attach() => meter.Presented += OnPresented;

        private void OnPresented()
        {
            var runtime = host.Runtime;
            // Tested ahead of the phases, so the app quits on the frame after the one that printed
            // the result.
            if (_quitAfterNextFrame && _phase > 3)
            {
                runtime.App.Quit();
                return;
            }
            if (meter.FramesPresented == 1)
            {
                Time("first frame");
                Mark("first-frame");
            }
            _phaseFrames++;
            switch (_phase)
            {
                case 0:
                    // The bare window has no startup and passes on its first frame, so both marks
                    // come out together.
                    if (startup != null && !IsSplashHidden()) return;
                    Time("scene");
                    meter.Trace = false;
                    Mark("scene");
                    Next();
                    break;
                case 1:
                    // the world's start-up switch brings the stuffs in and the HUD slides in after it
                    if (startup != null && !IsGameShown()) return;
                    // The count includes the frames spent waiting for IsGameShown: if the game
                    // shows on frame 100 of this phase, Prepare is first called with 100, not 1.
                    if (scenario != null && !scenario.Prepare(runtime, startup!, _phaseFrames)) return;
                    Next();
                    break;
                case 2:
                    if (_phaseFrames < WarmupFrames) return;
                    meter.Start(host.RenderTotals);
                    _measureStart = FrameMeter.Seconds();
                    _nextSample = 60;
                    Next();
                    break;
                case 3:
                    var elapsed = FrameMeter.Seconds() - _measureStart;
                    // Samples are taken in timed runs only. Adding 60 to the due time, not to the
                    // elapsed time, keeps them on whole minutes: one taken at 60.02 s leaves the
                    // next due at 120 s.
                    if (options.Minutes > 0 && elapsed >= _nextSample)
                    {
                        Console.Out.WriteLine(FormattableString.Invariant(
                            $"SAMPLE {elapsed / 60:F1} min {ProcessStats.ResidentBytes() / 1048576.0:F1} MB {host.RendererStats}"));
                        Console.Out.Flush();
                        _nextSample += 60;
                    }
                    // A run length in minutes wins over the frame count, which counts only when
                    // Minutes is zero or less.
                    var done = options.Minutes > 0 ? elapsed >= options.Minutes * 60 : meter.MeasuredFrames >= options.Frames;
                    // Being done also closes the running turn, even a partial one, so its time is
                    // in the sums before Finish reads them.
                    if (options.IsAlternating && startup != null && (done || meter.MeasuredFrames % AlternateFrames == 0)) Alternate();
                    if (!done) return;
                    Finish();
                    Next();
                    break;
                case 4:
                    // Set by the callback given to RequestRenderCheck; printing earlier would
                    // report -1 differences.
                    if (!_isChecked) return;
                    Console.Out.WriteLine("RESULT " + JsonSerializer.Serialize(_figures! with { RenderCheckDifferences = _checked }, FiguresJson.Default.RunFigures));
                    Console.Out.Flush();
                    _quitAfterNextFrame = true;
                    Next();
                    break;
            }
        }

        /// <summary>Frames of each turn of the in-order and the depth-ordered drawing with --alternate.</summary>
        private const int AlternateFrames = 60;

        private CpuTimes _turnStart;
        private double _turnWall;
        /// <summary>
        /// In both arrays index 0 is the other drawing and index 1 the usual one.
        /// </summary>
        private readonly double[] _turnSeconds = new double[2];
        private readonly CpuTimes[] _turnCpu = new CpuTimes[2];

        /// <summary>Ends a turn of one drawing, adding its CPU and wall time, and starts one of the other.</summary>
        private void Alternate()
        {
            var now = ProcessStats.Cpu();
            var wall = FrameMeter.Seconds();
            // Zero means no turn has begun: the first call only notes the starting times and
            // leaves the drawing as it is.
            if (_turnWall > 0)
            {
                // Read before the flip below, so the time goes to the drawing that was on during
                // the turn.
                var turn = IsOtherDrawing ? 0 : 1;
                _turnSeconds[turn] += wall - _turnWall;
                _turnCpu[turn] = new CpuTimes(_turnCpu[turn].Total + (now - _turnStart).Total, 0, _turnCpu[turn].Raster + (now - _turnStart).Raster, 0);
                IsOtherDrawing = !IsOtherDrawing;
            }
            _turnStart = now;
            _turnWall = wall;
        }

        /// <summary>Whether the game draws the other way of the alternation: in order, or sampling every quad.</summary>
        private bool IsOtherDrawing
        {
            // The setter tests the options in the same order; otherwise a flip would read one
            // switch and write another.
            get => options.AlternateWhole ? host.IsDrawingWholeFrames : options.AlternateSampling ? host.IsSamplingAll : host.IsInOrderRendering;
            set
            {
                if (options.AlternateWhole) host.IsDrawingWholeFrames = value;
                else if (options.AlternateSampling) host.IsSamplingAll = value;
                else host.IsInOrderRendering = value;
            }
        }

        private void Finish()
        {
            // Read first, before the forced collections and the render check can change the
            // resident memory.
            var resident = ProcessStats.ResidentBytes();
            var figures = meter.Stop(startup == null ? "bare" : "game", resident, host.RenderTotals);
            var stats = host.RendererStats;
            // as of the collector's latest collection of any kind
            var committed = new[] { GCKind.Ephemeral, GCKind.FullBlocking, GCKind.Background }
                .Select(kind => GC.GetGCMemoryInfo(kind)).MaxBy(info => info.Index).TotalCommittedBytes / 1048576.0;
            // Comes after the committed size is read, so that figure describes the run and not
            // this collection.
            GC.Collect();
            figures = figures with
            {
                TextureMb = (stats?.TotalBytes ?? 0) / 1048576.0,
                TextureDetail = stats?.ToString() ?? "",
                ManagedMb = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,
                ManagedCommittedMb = committed,
            };
            // The cores are CPU time over wall time: 3 s of CPU in a 2 s turn is 1.5 cores. The
            // InOrder fields hold the other drawing whichever alternation ran, and AlternateOther
            // says which it was. The tiny lower bound avoids dividing by zero when a drawing had
            // no turn.
            if (options.IsAlternating && startup != null)
            {
                figures = figures with
                {
                    AlternateOther = options.AlternateWhole ? "every frame drawn whole" : options.AlternateSampling ? "every quad sampled" : "drawn in order",
                    InOrderProcessCores = _turnCpu[0].Total / Math.Max(1e-9, _turnSeconds[0]),
                    InOrderRasterCores = _turnCpu[0].Raster / Math.Max(1e-9, _turnSeconds[0]),
                    DepthProcessCores = _turnCpu[1].Total / Math.Max(1e-9, _turnSeconds[1]),
                    DepthRasterCores = _turnCpu[1].Raster / Math.Max(1e-9, _turnSeconds[1]),
                };
                // The last turn may have left the other drawing on; the chosen one is put back
                // before the screenshot and the render check.
                host.IsInOrderRendering = options.InOrder;
                host.IsSamplingAll = false;
                host.IsDrawingWholeFrames = options.WholeFrames;
            }
            _figures = figures;
            if (options.Screenshot != null && startup != null) host.RequestScreenshot(options.Screenshot);
            host.RequestRenderCheck(differences =>
            {
                _checked = differences;
                _isChecked = true;
            }, options.Screenshot is { } shot && startup != null ? Path.ChangeExtension(shot, null) : null);
        }

        private RunFigures? _figures;
        private long _checked = -1;
        private bool _isChecked;

        private bool _quitAfterNextFrame;

        private bool IsSplashHidden() =>
            startup!.IsInited && !startup.SceneObject.GetComponent<GameContext>()!.Ui.LoadingSplash.SceneObject.ActiveSelf;

        private bool IsGameShown()
        {
            // Tested first, so the context is not looked up before the startup is done.
            if (!startup!.IsInited) return false;
            var context = startup.SceneObject.GetComponent<GameContext>()!;
            return context.HasMivo && context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main
                && !context.Services.Get<ScreensService>().IsScreenShowIgnoring(typeof(object));
        }

        private void Next()
        {
            _phase++;
            _phaseFrames = 0;
        }

        private static void Mark(string what)
        {
            // Flushed at once, because the parent times the start-up by these lines.
            Console.Out.WriteLine("MARK " + what);
            Console.Out.Flush();
        }
    }

    /// <summary>The game's console goes to a file, so the standard output carries only the bench's lines.</summary>
    private sealed class QuietSink(string path) : ILogSink
    {
        /// <summary>
        /// Buffered, so logging does not cost a disk write per line while frames are measured.
        /// </summary>
        private readonly StreamWriter _writer = new(path) { AutoFlush = false };

        public void Write(LogKind kind, string message, string stackTrace)
        {
            // Keeps a message and its stack trace together when several threads log, as
            // StreamWriter is not thread-safe.
            lock (_writer)
            {
                _writer.WriteLine($"[{kind}] {message}");
                if (kind == LogKind.Exception) _writer.WriteLine(stackTrace);
            }
        }
    }
}

/// <summary>What the game does while it is measured.</summary>
internal sealed class Scenario
{
    private const int DragFrames = 40;
    private const int CoastFrames = 30;
    private const float DragPixels = 7f;
    private Vector2 _listCenter;
    /// <summary>
    /// Counts scrolling frames only; frames spent on a tap don't advance it.
    /// </summary>
    private int _frame;
    private bool _isScrolling;

    private Scenario(string name, string? preset)
    {
        Name = name;
        Preset = preset;
    }

    public string Name { get; }

    /// <summary>The settings preset the game starts with; none keeps the authored settings, as a player has them.</summary>
    public string? Preset { get; }

    /// <summary>
    /// Has to match the names Create accepts.
    /// </summary>
    public static readonly string[] Names = ["stuffs", "world", "autoplay"];

    public static Scenario Create(string name) => name switch
    {
        "stuffs" => new Scenario(name, null),
        "world" => new Scenario(name, null),
        "autoplay" => new Scenario(name, "autotest"),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "the scenario is stuffs, world or autoplay"),
    };

    /// <summary>Gets the game ready for the measured frames; true once it is.</summary>
    public bool Prepare(Runtime runtime, GameStartup startup, int frame)
    {
        // The other scenarios need no screen opened, so they are ready at once and Input leaves
        // the pointer alone.
        if (Name != "stuffs") return true;
        var screens = startup.SceneObject.GetComponent<GameContext>()!.Services.Get<ScreensService>();
        if (screens.ShownScreenType is { } shown && typeof(UiStuffsScreen).IsAssignableFrom(shown) && frame > 60)
        {
            _listCenter = UiFinder.ScreenCenter(UiFinder.FindUnique(runtime, "stuffs_properties_screen/sheet/" + UiStuffsScreenBuilder.ListName));
            _isScrolling = true;
            return true;
        }
        // Only asks for a tap, which Input plays over its next five calls. It is asked for again
        // every 30 frames, on 1, 31, 61 and so on, until the screen is open.
        if (frame % 30 == 1) _tapAt = UiFinder.ScreenCenter(UiFinder.FindUnique(runtime, "bot_panel/toggle_properties"));
        if (frame > 600) throw new InvalidOperationException("the stuffs screen did not open");
        return false;
    }

    private Vector2? _tapAt;
    private int _tapFrames;

    /// <summary>Plays the pointer: a tap when one is asked for, then drags up and down the list with a coast between.</summary>
    public bool Input(Runtime runtime)
    {
        if (_tapAt is { } tap)
        {
            // Down for three calls and up for two, so the release is seen before the tap is
            // cleared.
            runtime.Input.SetPointer(tap, isDown: _tapFrames < 3);
            if (++_tapFrames >= 5)
            {
                _tapAt = null;
                _tapFrames = 0;
            }
            return true;
        }
        if (!_isScrolling) return false;
        // A full cycle is 140 frames: 40 of drag and 30 of coast one way, then the same the other
        // way. Frame 75 is step 5 of the second half.
        var cycle = _frame % (2 * (DragFrames + CoastFrames));
        var up = cycle < DragFrames + CoastFrames;
        var step = up ? cycle : cycle - DragFrames - CoastFrames;
        var direction = up ? 1f : -1f;
        // Half the 280-pixel travel before the centre, so the drag runs from 140 pixels on one
        // side of it to 140 on the other.
        var start = _listCenter - new Vector2(0f, direction * DragPixels * DragFrames / 2f);
        // Step 40 lifts the pointer where the drag ended, 280 pixels from the start. Only then
        // does it jump back, already up, so the jump is not taken as part of the drag.
        if (step <= DragFrames) runtime.Input.SetPointer(start + new Vector2(0f, direction * DragPixels * step), isDown: step < DragFrames);
        else runtime.Input.SetPointer(start, isDown: false);
        _frame++;
        return true;
    }
}
