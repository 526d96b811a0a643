/*
 * Charges main-thread CPU time to frame sections by reading the thread's clock at each Enter and
 * adding the difference to the section being left. Start takes baselines and zeroes the totals,
 * FrameSubmitted and FramePresented add up draw calls and frames while measuring, and Stop turns
 * the differences into averages per frame and rates per wall second. Enter has to be called on one
 * and the same thread, because the clock it reads belongs to the calling thread.
 */
using Engine.Desktop;
using Engine.Hosting;

namespace WindowBench;

/// <summary>
/// Measures the window's frames: main-thread CPU time of each section (to the nanosecond, so other processes'
/// load does not count), draw calls, wall time, resident memory and the process's CPU by thread kind.
/// <see cref="Presented"/> runs after every frame, where a run decides what comes next.
/// </summary>
internal sealed class FrameMeter : IFrameProfiler
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the sections must be numbered from 0 without gaps.
    /// </summary>
    private readonly double[] _sectionSeconds = new double[Enum.GetValues<FrameSection>().Length];
    private FrameSection _section = FrameSection.Present;
    private double _mark;
    private double _wallStart;
    private CpuTimes _cpuStart;
    private long _drawCalls;
    private RenderTotals _renderStart;

    /// <summary>Frames presented since the window opened.</summary>
    public int FramesPresented { get; private set; }

    public bool IsMeasuring { get; private set; }

    public int MeasuredFrames { get; private set; }

    public int LastDrawCalls { get; private set; }

    public int MaxDrawCalls { get; private set; }

    public long ResidentAtStart { get; private set; }

    public event Action? Presented;

    /// <summary>Prints when each section of the start-up's frames begins.</summary>
    public bool Trace { get; set; } = Environment.GetEnvironmentVariable("BENCH_TRACE_START") != null;

    public void Enter(FrameSection section)
    {
        if (Trace && (FramesPresented == 0 || section == FrameSection.Submit || section == FrameSection.Present || section == FrameSection.Ui || section == FrameSection.DrawList)) Runs.Time($"frame {FramesPresented}: {section}");
        var now = ProcessStats.ThreadCpuSeconds();
        // The elapsed time belongs to the section that was running: entering DrawList 0.003 s
        // after Ui adds 0.003 s to Ui.
        if (IsMeasuring) _sectionSeconds[(int)_section] += now - _mark;
        // Moved on even when not measuring, so the first difference after Start reaches back no
        // further than the latest Enter.
        _mark = now;
        _section = section;
    }

    public void FrameSubmitted(int drawCalls)
    {
        LastDrawCalls = drawCalls;
        if (!IsMeasuring) return;
        _drawCalls += drawCalls;
        MaxDrawCalls = Math.Max(MaxDrawCalls, drawCalls);
    }

    public void FramePresented()
    {
        FramesPresented++;
        if (IsMeasuring) MeasuredFrames++;
        // Raised after the counters, so a handler that compares MeasuredFrames with its target
        // already sees the frame just finished.
        Presented?.Invoke();
    }

    /// <summary>Starts measuring with the next frame; <paramref name="render"/> is the renderer's reading now.</summary>
    public void Start(RenderTotals render)
    {
        _renderStart = render;
        Array.Clear(_sectionSeconds);
        _drawCalls = 0;
        MaxDrawCalls = 0;
        MeasuredFrames = 0;
        ResidentAtStart = ProcessStats.ResidentBytes();
        _cpuStart = ProcessStats.Cpu();
        // Read after the memory and CPU readings, which keeps the time those take out of the wall
        // time.
        _wallStart = Seconds();
        IsMeasuring = true;
    }

    /// <summary>Stops measuring and gives the figures of the measured frames.</summary>
    public RunFigures Stop(string name, long residentEnd, RenderTotals render)
    {
        IsMeasuring = false;
        var drawn = render - _renderStart;
        // Pixel figures are averaged over the frames the renderer counted, section times over
        // MeasuredFrames; the floor of 1 avoids dividing by zero when no frame was drawn.
        var rendered = Math.Max(1, drawn.Frames);
        var wall = Seconds() - _wallStart;
        // Divided by wall time below, this gives cores: 15 CPU seconds in 10 wall seconds are 1.5
        // cores.
        var cpu = ProcessStats.Cpu() - _cpuStart;
        var frames = Math.Max(1, MeasuredFrames);
        // Mean milliseconds per measured frame: 1.2 s in a section over 600 frames gives 2 ms.
        double Ms(FrameSection s) => _sectionSeconds[(int)s] * 1000.0 / frames;
        return new RunFigures
        {
            Name = name,
            Frames = MeasuredFrames,
            WallSeconds = wall,
            Fps = MeasuredFrames / wall,
            ResidentStartMb = ResidentAtStart / 1048576.0,
            ResidentEndMb = residentEnd / 1048576.0,
            ProcessCores = cpu.Total / wall,
            MainCores = cpu.Main / wall,
            RasterCores = cpu.Raster / wall,
            OtherCores = cpu.Other / wall,
            InputMs = Ms(FrameSection.Input),
            SystemsMs = Ms(FrameSection.Systems),
            UiMs = Ms(FrameSection.Ui),
            DrawListMs = Ms(FrameSection.DrawList),
            SubmitMs = Ms(FrameSection.Submit),
            PresentMs = Ms(FrameSection.Present),
            DrawCalls = _drawCalls / (double)frames,
            MaxDrawCalls = MaxDrawCalls,
            SubmitDriverMs = drawn.DriverSeconds * 1000.0 / frames,
            OpaqueMpx = drawn.OpaquePixels / rendered / 1e6,
            BlendedMpx = drawn.BlendedPixels / rendered / 1e6,
            GlyphMpx = drawn.GlyphPixels / rendered / 1e6,
            UnsampledMpx = drawn.UnsampledPixels / rendered / 1e6,
            ClearedMpx = drawn.ClearedPixels / rendered / 1e6,
            DepthClearedMpx = drawn.DepthClearedPixels / rendered / 1e6,
            DepthOrderedShare = drawn.DepthOrderedFrames / (double)rendered,
            HiddenMpx = drawn.HiddenPixels / rendered / 1e6,
            RedrawnMpx = drawn.RedrawnPixels / rendered / 1e6,
            PartialShare = drawn.PartialFrames / (double)rendered,
        };
    }

    /// <summary>
    /// Monotonic clock with an arbitrary origin, so only the difference of two readings means
    /// anything.
    /// </summary>
    public static double Seconds() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
}
