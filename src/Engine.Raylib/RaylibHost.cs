using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window host: a resizable portrait window whose game frame (the runtime's fixed screen size) is drawn into a
/// render texture and scaled into the window with black bars, so a resize never changes the game's layout. A
/// minimised or unfocused window (once it had focus) pauses the game and runs no frames; closing it quits, Esc does not.
/// </summary>
public sealed class RaylibHost : IGameHost
{
    private const float ShakeSeconds = 0.15f;
    private const float ShakePixels = 4f;

    /// <summary>Ten seconds of frames at 60 per second.</summary>
    private const int NativeTrimFrames = 600;

    private static readonly (Key Key, KeyboardKey RaylibKey)[] KeyMap = Enum.GetValues<KeyboardKey>()
        .Select(k => (RaylibConvert.ToKey(k), k)).Where(p => p.Item1 != Key.None).ToArray();

    private readonly RaylibHostOptions _options;
    private readonly Stopwatch _clock;
    private float _shakeLeft;
    private float _shakeStrength;
    private RaylibRenderer? _renderer;
    private string? _screenshotRequest;
    private Action<long>? _renderCheck;
    private string? _renderCheckPictures;
    private bool _isMemoryTrimDue;
    private int _isNativeTrimming;
    private SubBufferPresenter? _presenter;
    private readonly FrameDamage _damage = new();
    private bool _wasPartial;

    /// <summary>When the last frame ended (after its wait), seconds of raylib's clock; below 0 before the first or after a pause.</summary>
    private double _frameMark = -1;

    /// <summary>The last frame's length, start to start: the game's step.</summary>
    private float _frameTime;

    /// <summary>A window shown in parts is shown whole this often (frames), in case the window system lost what it showed.</summary>
    private const int WholePresentFrames = 60;

    public RaylibHost(RuntimeOptions options, RaylibHostOptions hostOptions)
    {
        IsInOrderRendering = hostOptions.InOrderRendering;
        IsDrawingWholeFrames = hostOptions.WholeFrames;
        _clock = Stopwatch.StartNew();
        Runtime = new Runtime(options with { Realtime = () => _clock.Elapsed.TotalSeconds, ImageDecoder = options.ImageDecoder ?? new RaylibImageDecoder() });
        _options = hostOptions;
        Runtime.Platform.ShakeRequested += strength =>
        {
            _shakeLeft = ShakeSeconds;
            _shakeStrength = strength;
        };
        Runtime.Platform.MemoryTrimRequested += () => _isMemoryTrimDue = true;
        if (Runtime.Fonts.Default == null && hostOptions.FontPath != null)
        {
            if (File.Exists(hostOptions.FontPath)) Runtime.Fonts.Load(hostOptions.FontPath);
            else Runtime.Console.LogWarning($"font '{hostOptions.FontPath}' not found; texts are not drawn");
        }
    }

    public Runtime Runtime { get; }

    /// <summary>Writes the next drawn frame to exactly <paramref name="path"/> as a PNG (a benchmark's picture of what it measured).</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    /// <summary>Draws in the draw list's order without the depth test from the next frame on (a benchmark's switch).</summary>
    public bool IsInOrderRendering { get; set; }

    /// <summary>Draws every frame whole and swaps buffers from the next frame on (a benchmark's switch).</summary>
    public bool IsDrawingWholeFrames { get; set; }

    /// <summary>Samples the atlas for every quad from the next frame on, plain ones too (a benchmark's switch).</summary>
    public bool IsSamplingAll { get; set; }

    /// <summary>What the renderer holds and drew last, while the window is open; none otherwise.</summary>
    public RendererStats? RendererStats => _renderer?.Stats;

    /// <summary>What the renderer did over all its frames so far (zero before the window opens).</summary>
    public RenderTotals RenderTotals => _renderer?.Totals ?? default;

    /// <summary>
    /// Draws the next frame (when the window shows it pixel for pixel) twice: every quad blended over a cleared
    /// screen, then the usual way over a magenta screen, and tells <paramref name="differences"/> how many pixels
    /// of the two pictures differ: 0 when the faster path shows what the plain one does; -1 when the window is scaled.
    /// With <paramref name="pictures"/> the two are written as PICTURES.plain.png and PICTURES.usual.png.
    /// </summary>
    public void RequestRenderCheck(Action<long> differences, string? pictures = null)
    {
        _renderCheck = differences;
        _renderCheckPictures = pictures;
    }

    public int Run(int? frames)
    {
        var width = Runtime.ScreenWidth;
        var height = Runtime.ScreenHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, _options.Title);
        try
        {
            // only the window's close button quits (after the quit's save); raylib's default Esc would quit at once
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(Runtime.App.TargetFrameRate);
            var target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            var audio = StartAudio();
            _presenter = SubBufferPresenter.TryCreate();
            using var renderer = new RaylibRenderer(Runtime) { MeasuresDriver = Runtime.Profiler != null, IsPlain = _options.PlainRendering, ForcesDepth = _options.AlwaysDepthOrdered };
            _renderer = renderer;
            var exitCode = Loop(frames, target, renderer, new DrawList(width, height));
            _renderer = null;
            StopAudio(audio);
            Raylib.UnloadRenderTexture(target);
            return exitCode;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(int? frames, RenderTexture2D target, RaylibRenderer renderer, DrawList drawList)
    {
        var hadFocus = false;
        var ran = 0;
        var targetFps = Runtime.App.TargetFrameRate;
        while (true)
        {
            if (Raylib.WindowShouldClose() || Runtime.App.IsQuitRequested)
            {
                Runtime.Quit();
                return 0;
            }
            var focused = (bool)Raylib.IsWindowFocused();
            hadFocus |= focused;
            var paused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
            Runtime.SetPaused(paused);
            if (paused)
            {
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                _frameMark = -1;
                // what the window showed may be gone while it was away, and a resize meanwhile goes unseen: the next
                // frame is drawn and shown whole
                _damage.Forget();
                continue;
            }
            if (Raylib.IsWindowResized())
            {
                // resized, perhaps away and back since the last frame: the window system dropped what the window
                // showed, and the back buffer may be a new one: drawn and shown whole
                _damage.Forget();
            }
            if (Runtime.App.TargetFrameRate != targetFps)
            {
                targetFps = Runtime.App.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            var profiler = Runtime.Profiler;
            profiler?.Enter(FrameSection.Input);
            var destination = Letterbox(drawList.Width, drawList.Height);
            if (_options.InputScript?.Invoke(Runtime) != true) ReadInput(destination, drawList.Width, drawList.Height);
            Runtime.Events.WindowPixelsPerScreenPixel = destination.Width / drawList.Width;
            Runtime.RunFrame(_frameTime, drawList);
            var exitCode = 0;
            var isLast = frames is { } n && ran + 1 >= n;
            var screenshot = isLast ? _options.ScreenshotPath : null;
            if (_screenshotRequest != null)
            {
                screenshot = _screenshotRequest;
                _screenshotRequest = null;
            }
            profiler?.Enter(FrameSection.Submit);
            renderer.IsInOrder = IsInOrderRendering;
            renderer.SamplesAll = IsSamplingAll;
            if (IsDirect(drawList))
            {
                // where the window can show part of its back buffer, the back buffer keeps the last frame and a frame
                // draws and shows only what changed; it is never swapped then
                var isPartial = _presenter != null && !IsDrawingWholeFrames;
                renderer.Damage = isPartial ? _damage : null;
                if (!_wasPartial) _damage.Forget();
                _wasPartial = isPartial;
                var isShownWhole = ran % WholePresentFrames == 0;
                // the window shows the game frame pixel for pixel: drawn straight into it, without the render
                // texture and the scaled copy, a whole-screen pass less a frame
                Raylib.BeginDrawing();
                var shaken = Shake();
                // into the modelview itself, with no matrix pushed: the renderer's batch draws with the modelview and
                // the projection, and rlgl keeps a pushed matrix's translation apart from both
                if (shaken != Vector2.Zero) Rlgl.Translatef(shaken.X, shaken.Y, 0f);
                if (_renderCheck != null)
                {
                    CheckRender(renderer, drawList, isPartial, isShifted: shaken != Vector2.Zero);
                    isShownWhole = true;
                }
                renderer.Render(drawList, isShifted: shaken != Vector2.Zero);
                if (shaken != Vector2.Zero) Rlgl.Translatef(-shaken.X, -shaken.Y, 0f);
                Rlgl.DrawRenderBatchActive();
                profiler?.FrameSubmitted(renderer.DrawCalls);
                profiler?.Enter(FrameSection.Present);
                if (screenshot != null) exitCode = WriteScreenshot(Raylib.LoadImageFromScreen(), screenshot);
                if (isPartial)
                {
                    ShowDamage(drawList, isShownWhole || _damage.IsWhole);
                    EndFrame(targetFps);
                }
                else
                {
                    Raylib.EndDrawing();
                    MarkFrame();
                }
            }
            else
            {
                _wasPartial = false;
                _renderCheck?.Invoke(-1);
                _renderCheck = null;
                Raylib.BeginTextureMode(target);
                renderer.Render(drawList);
                Raylib.EndTextureMode();
                profiler?.FrameSubmitted(renderer.DrawCalls);
                profiler?.Enter(FrameSection.Present);
                if (screenshot != null) exitCode = WriteScreenshot(TargetImage(target), screenshot);
                Present(target, destination);
                MarkFrame();
            }
            ran++;
            if (ran % NativeTrimFrames == 0) TrimNativeHeap();
            profiler?.FramePresented();
            if (_isMemoryTrimDue) TrimMemory();
            if (isLast)
            {
                Runtime.Quit();
                return exitCode;
            }
        }
    }

    /// <summary>
    /// The render check: the list drawn plain over a cleared screen, then the usual way over a magenta one; in a
    /// window that keeps its last frame, first the usual way over that frame, the picture to compare too, so a pixel
    /// left stale by drawing only the changes shows as a difference, and before that what the screen shows of the
    /// last frame against what the back buffer kept of it, so an area drawn and not shown does. Each drawing is
    /// <paramref name="isShifted"/> as the frame is, under the screen shake.
    /// </summary>
    private unsafe void CheckRender(RaylibRenderer renderer, DrawList drawList, bool isPartial, bool isShifted)
    {
        var report = _renderCheck!;
        _renderCheck = null;
        Image? kept = null;
        long differences = 0;
        if (isPartial)
        {
            // what the window shows of the last frame, against what its back buffer kept of it
            Rlgl.DrawRenderBatchActive();
            var last = Raylib.LoadImageFromScreen();
            var position = Raylib.GetWindowPosition();
            if (_presenter!.Capture((int)position.X, (int)position.Y, last.Width, last.Height) is { } shown)
            {
                fixed (byte* p = shown) differences += Differences(last, new Image { Data = p, Width = last.Width, Height = last.Height });
            }
            Raylib.UnloadImage(last);
            renderer.Render(drawList, isShifted);
            Rlgl.DrawRenderBatchActive();
            kept = Raylib.LoadImageFromScreen();
            _damage.Forget();
        }
        renderer.IsPlain = true;
        renderer.Render(drawList, isShifted);
        renderer.IsPlain = _options.PlainRendering;
        Rlgl.DrawRenderBatchActive();
        var plain = Raylib.LoadImageFromScreen();
        Raylib.ClearBackground(Raylib_cs.Color.Magenta);
        renderer.Render(drawList, isShifted);
        Rlgl.DrawRenderBatchActive();
        var fast = Raylib.LoadImageFromScreen();
        differences += Differences(plain, fast);
        if (kept is { } picture)
        {
            differences += Differences(plain, picture);
            Raylib.UnloadImage(picture);
        }
        if (_renderCheckPictures is { } pictures)
        {
            _renderCheckPictures = null;
            WriteScreenshot(plain, pictures + ".plain.png");
            WriteScreenshot(fast, pictures + ".usual.png");
        }
        else
        {
            Raylib.UnloadImage(plain);
            Raylib.UnloadImage(fast);
        }
        report(differences);
    }

    private static unsafe long Differences(Image a, Image b)
    {
        long differences = 0;
        var pa = (uint*)a.Data;
        var pb = (uint*)b.Data;
        for (long i = 0, n = (long)a.Width * a.Height; i < n; i++)
        {
            if (pa[i] != pb[i]) differences++;
        }
        return differences;
    }

    /// <summary>Shows the areas the frame drew, or the whole back buffer.</summary>
    private void ShowDamage(DrawList drawList, bool isWhole)
    {
        if (isWhole)
        {
            _presenter!.Show(new PixelRect(0, 0, drawList.Width, drawList.Height));
            return;
        }
        foreach (var area in _damage.Areas) _presenter!.Show(area);
    }

    /// <summary>Ends a frame shown without a swap as raylib ends one after its swap: holds the frame rate, then reads input.</summary>
    private void EndFrame(int targetFps)
    {
        if (targetFps > 0 && _frameMark >= 0)
        {
            var wait = _frameMark + 1.0 / targetFps - Raylib.GetTime();
            if (wait > 0) Raylib.WaitTime(wait);
        }
        MarkFrame();
        Raylib.PollInputEvents();
    }

    /// <summary>Notes the end of a frame: the next one's step is the time since the last mark.</summary>
    private void MarkFrame()
    {
        var now = Raylib.GetTime();
        if (_frameMark >= 0) _frameTime = (float)(now - _frameMark);
        _frameMark = now;
    }

    /// <summary>
    /// What a load left behind is collected and the heap compacted, the large objects too, and the memory the
    /// collector and the C heap (decoded images, the font's load) no longer need goes back to the system: one longer
    /// collection at a moment of the game's choosing instead of garbage and free heap held for good.
    /// </summary>
    private void TrimMemory()
    {
        _isMemoryTrimDue = false;
        var clock = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        Runtime.Console.Log(FormattableString.Invariant(
            $"memory compacted in {clock.Elapsed.TotalMilliseconds:F0} ms, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1} MB"));
    }

    /// <summary>
    /// Hands the C heap's free pages back, on a worker thread (it takes up to a few milliseconds): what the JIT's
    /// compilations, the driver's shader builds and the loads of the first minutes left in the threads' heaps, which
    /// the C library keeps otherwise.
    /// </summary>
    private void TrimNativeHeap()
    {
        if (Interlocked.Exchange(ref _isNativeTrimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            NativeHeap.Trim();
            Volatile.Write(ref _isNativeTrimming, 0);
        }, null);
    }

    /// <summary>The window is exactly the game frame's size, so the frame needs no scaling into it.</summary>
    private static bool IsDirect(DrawList drawList) => Raylib.GetScreenWidth() == drawList.Width && Raylib.GetScreenHeight() == drawList.Height;

    /// <summary>This frame's offset of the screen shake, window pixels (x right, y down); zero when none runs.</summary>
    private Vector2 Shake()
    {
        if (_shakeLeft <= 0f) return Vector2.Zero;
        _shakeLeft -= _frameTime;
        var offset = ShakePixels * _shakeStrength * (Runtime.Random.NextSingle() * 2f - 1f);
        return new Vector2(offset, -offset);
    }

    private void Present(RenderTexture2D target, Rectangle destination)
    {
        var shaken = Shake();
        destination.X += shaken.X;
        destination.Y += shaken.Y;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Where the game frame sits in the window: as large as fits, centred, black bars around.</summary>
    private static Rectangle Letterbox(int gameWidth, int gameHeight)
    {
        float windowWidth = Raylib.GetScreenWidth();
        float windowHeight = Raylib.GetScreenHeight();
        var scale = MathF.Min(windowWidth / gameWidth, windowHeight / gameHeight);
        var w = gameWidth * scale;
        var h = gameHeight * scale;
        return new Rectangle((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    private void ReadInput(Rectangle destination, int gameWidth, int gameHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var x = (mouse.X - destination.X) * gameWidth / destination.Width;
        var yDown = (mouse.Y - destination.Y) * gameHeight / destination.Height;
        Runtime.Input.SetPointer(new Vector2(x, gameHeight - yDown), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.GetMouseWheelMove());
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey)) Runtime.Input.SetKey(key, true);
            else if (!Raylib.IsKeyDown(raylibKey) && Runtime.Input.IsKeyDown(key)) Runtime.Input.SetKey(key, false);
        }
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) Runtime.Input.AddText(char.ConvertFromUtf32(c));
        }
    }

    private static Image TargetImage(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Writes <paramref name="image"/> (rows from the top) to exactly <paramref name="path"/> and frees it.</summary>
    private static int WriteScreenshot(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var written = (bool)Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!written || !File.Exists(full))
            {
                Console.Error.WriteLine($"error: the screenshot could not be written to '{full}'");
                return 1;
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the screenshot could not be written to '{path}': {ex.Message}");
            return 1;
        }
    }

    /// <summary>raylib's audio when a device opens; otherwise the runtime stays on its silent backend.</summary>
    private RaylibAudioBackend? StartAudio()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Runtime.Console.Log("no audio device: sound is silent");
            return null;
        }
        var backend = new RaylibAudioBackend();
        Runtime.Audio.Backend = backend;
        return backend;
    }

    private void StopAudio(RaylibAudioBackend? backend)
    {
        if (backend == null) return;
        Runtime.Audio.Backend = new SilentAudioBackend();
        backend.Dispose();
        Raylib.CloseAudioDevice();
    }

    public void Dispose()
    {
    }
}
