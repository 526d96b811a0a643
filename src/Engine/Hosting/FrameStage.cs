namespace Engine.Hosting;

/// <summary>
/// The steps of one frame, in the order <see cref="Runtime.RunFrame"/> runs them. Engine modules and the game hook
/// into a step with <see cref="Runtime.AddStageHandler"/>; handlers of one step run in the order they were added.
/// </summary>
public enum FrameStage
{
    /// <summary>1. Pointer and key events are dispatched; their handlers add signals between systems runs.</summary>
    Input = 1,

    /// <summary>2. Fixed steps due by the clock (50 Hz, at most five a frame), then component fixed updates.</summary>
    Fixed = 2,

    /// <summary>3. The game's start object: the debounced save, then one systems run.</summary>
    Game = 3,

    /// <summary>4. Frame waits and main-thread task continuations.</summary>
    Tasks = 4,

    /// <summary>5. Component starts, then updates in scene order.</summary>
    Update = 5,

    /// <summary>6. Component routines.</summary>
    Routines = 6,

    /// <summary>7. Tweens.</summary>
    Tweens = 7,

    /// <summary>8. Late updates, layout rebuilds, end-of-frame waits, removal of destroyed objects.</summary>
    EndOfFrame = 8,

    /// <summary>9. Drawing: the world, then canvases by sorting order.</summary>
    Render = 9,
}
