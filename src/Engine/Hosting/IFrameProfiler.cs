namespace Engine.Hosting;

/// <summary>
/// Told where a frame's main-thread work goes: each mark starts a section that lasts until the next mark. A
/// benchmark measures between the marks; without a profiler the marks cost one null test each.
/// </summary>
public interface IFrameProfiler
{
    void Enter(FrameSection section);

    /// <summary>The frame was submitted to the GPU in <paramref name="drawCalls"/> draw calls (texture runs and flushes).</summary>
    void FrameSubmitted(int drawCalls);

    /// <summary>The frame is on the screen.</summary>
    void FramePresented();
}

/// <summary>The sections of a window frame, in the order they run.</summary>
public enum FrameSection
{
    /// <summary>Reading the window's input and dispatching pointer and key events.</summary>
    Input,

    /// <summary>Fixed steps and the game's start object (the debounced save and one systems run).</summary>
    Systems,

    /// <summary>Task continuations, component updates, routines, tweens, late updates and layout rebuilds.</summary>
    Ui,

    /// <summary>Building the frame's draw list: the world, then the canvases.</summary>
    DrawList,

    /// <summary>Handing the draw list to the GPU backend, up to its last flush.</summary>
    Submit,

    /// <summary>Presenting the frame and waiting for the next one; not the game's own work.</summary>
    Present,
}
