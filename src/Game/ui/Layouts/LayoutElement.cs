using System.Collections;
using Engine.Scene;

namespace IdleTycoon.Ui.Layouts;

/// <summary>
/// An element of the game's own layout tree: it can rebuild itself now, tell its sizes to its parent group, and
/// merge every rebuild request of a frame into one rebuild at the frame's end.
/// </summary>
public abstract class LayoutElement : Component
{
    private bool _isRebuilding;

    /// <summary>A rebuild is pending for the end of this frame.</summary>
    public bool IsRebuildPending => _isRebuilding;

    /// <summary>
    /// Asks for one <c>RebuildImmediate(false)</c> at the end of the current frame; further requests before then are
    /// merged into it. An element that is not active and enabled cannot wait and is not rebuilt.
    /// </summary>
    public void MarkToRebuild()
    {
        if (_isRebuilding || !IsActiveAndEnabled) return;
        _isRebuilding = true;
        StartRoutine(RebuildAtEndOfFrame());
    }

    /// <summary>Lays the element out now; <paramref name="isResized"/> when its parent has just resized it.</summary>
    public abstract void RebuildImmediate(bool isResized);

    public abstract Sizes GetSizes();

    protected override void OnDisable() => _isRebuilding = false;

    private IEnumerator RebuildAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (!_isRebuilding) yield break;
        RebuildImmediate(false);
        _isRebuilding = false;
    }

    /// <summary>What an element reports to its parent group.</summary>
    public struct Sizes
    {
        public float MinWidth;
        public float PreferredWidth;
        public float MinHeight;
        public float PreferredHeight;
        public int Count;
    }
}
