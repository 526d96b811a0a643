using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// The user-interface layer of one runtime: the enabled canvases, the end-of-frame layout rebuild, the per-frame
/// drawing of every canvas into the draw list and the raycast that finds what the pointer touches. Drawing and
/// raycasting walk the same tree in the same order, so the pointer hits exactly what is drawn on top.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<ILayoutController> _layouts = new();
    private readonly List<SceneObject> _chain = new();
    private readonly List<Button> _tintedButtons = new();
    private readonly UiDrawContext _context = new();
    private long _sequence;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddStageHandler(FrameStage.EndOfFrame, EndFrame);
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_sequence;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(ILayoutController layout)
    {
        if (_layouts.Contains(layout)) return;
        _layouts.Add(layout);
    }

    internal void Unregister(ILayoutController layout) => _layouts.Remove(layout);

    internal void Register(Button button) => _tintedButtons.Add(button);

    internal void Unregister(Button button) => _tintedButtons.Remove(button);

    private void EndFrame()
    {
        for (var i = 0; i < _tintedButtons.Count; i++) _tintedButtons[i].UpdateLook();
        RebuildLayouts();
    }

    /// <summary>Runs every enabled layout helper now, deepest first, so parents see their children's new sizes.</summary>
    public void RebuildLayouts()
    {
        foreach (var canvas in _canvases) canvas.UpdatePlacement();
        if (_layouts.Count == 0) return;
        SortByDepth(_layouts);
        for (var i = 0; i < _layouts.Count; i++)
        {
            try
            {
                _layouts[i].ApplyLayout();
            }
            catch (Exception ex)
            {
                _runtime.Console.LogException(ex);
            }
        }
    }

    /// <summary>Adds every enabled canvas to the draw list, by sorting order.</summary>
    public void Draw(DrawList list)
    {
        SortCanvases();
        _context.List = list;
        foreach (var canvas in _sorted)
        {
            if (!TryBegin(canvas, out var state)) continue;
            Walk(canvas.SceneObject, canvas, ref state, drawing: true);
        }
        _context.List = null!;
    }

    /// <summary>
    /// The topmost raycast target under a screen point: the last one drawn among the graphics whose canvas is
    /// enabled and has an enabled raycaster, inside every mask above them, not under a canvas group that lets
    /// raycasts through.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out UiRaycastHit hit)
    {
        SortCanvases();
        _hitPoint = screenPoint;
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (!TryBegin(canvas, out var state)) continue;
            _hit = default;
            _hasHit = false;
            Walk(canvas.SceneObject, canvas, ref state, drawing: false);
            if (_hasHit)
            {
                hit = _hit;
                _hit = default;
                return true;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>Whether a screen point is over a raycast target of an enabled canvas.</summary>
    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint, out _);

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.SortsAlone) _sorted.Add(canvas);
        }
        for (var i = 1; i < _sorted.Count; i++)
        {
            for (var j = i; j > 0 && Before(_sorted[j], _sorted[j - 1]); j--) (_sorted[j], _sorted[j - 1]) = (_sorted[j - 1], _sorted[j]);
        }
        foreach (var canvas in _sorted)
        {
            if (canvas.IsRootCanvas) canvas.UpdatePlacement();
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.EnableSequence < b.EnableSequence;

    private static void SortByDepth(List<ILayoutController> layouts)
    {
        for (var i = 1; i < layouts.Count; i++)
        {
            for (var j = i; j > 0 && Depth(layouts[j]) > Depth(layouts[j - 1]); j--) (layouts[j], layouts[j - 1]) = (layouts[j - 1], layouts[j]);
        }

        static int Depth(ILayoutController layout)
        {
            var depth = 0;
            for (var o = layout.SceneObject.Parent; o != null; o = o.Parent) depth++;
            return depth;
        }
    }
}
