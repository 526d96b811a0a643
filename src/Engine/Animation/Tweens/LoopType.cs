namespace Engine.Animation;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start to the end again.</summary>
    Restart,

    /// <summary>Odd loops run from the end back to the start.</summary>
    Yoyo,
}
