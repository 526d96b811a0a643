/*
 * Collects the cameras and renderers that register themselves when enabled, and turns them into
 * draw-list entries once per Draw call. Draw orders both lists, then has each camera fill its
 * rectangle and run the renderers through one shared context, whose matrix and clip hold only for
 * the camera in progress. One counter numbers cameras and renderers as they register, and that
 * number breaks ties in both sorts.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// The world of one runtime: its cameras, renderers and sorting layers. Each frame the cameras draw by depth: each
/// clears its rectangle, then draws every enabled renderer by layer and order, clipped to its rectangle.
/// </summary>
public sealed class WorldSystem
{
    private readonly Runtime _runtime;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly WorldDrawContext _context = new();
    private Camera? _mainCamera;
    private long _sequence;

    internal WorldSystem(Runtime runtime) => _runtime = runtime;

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The camera the game projects through: the one set here, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        // The fallback relies on _cameras staying in registration order, which is why Draw sorts a
        // copy. Assigning null returns to the fallback.
        get => _mainCamera ?? (_cameras.Count > 0 ? _cameras[0] : null);
        set => _mainCamera = value;
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    internal void Register(Camera camera)
    {
        // A repeated call keeps the old number; unregistering and registering again gives a new
        // one, so the camera then draws last among equal depths.
        if (_cameras.Contains(camera)) return;
        camera.EnableSequence = ++_sequence;
        _cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (_renderers.Contains(renderer)) return;
        renderer.EnableSequence = ++_sequence;
        _renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    /// <summary>Adds what every camera sees to the draw list.</summary>
    public void Draw(DrawList list)
    {
        SortRenderers();
        _sortedCameras.Clear();
        _sortedCameras.AddRange(_cameras);
        for (var i = 1; i < _sortedCameras.Count; i++)
        {
            for (var j = i; j > 0 && CameraBefore(_sortedCameras[j], _sortedCameras[j - 1]); j--)
                (_sortedCameras[j], _sortedCameras[j - 1]) = (_sortedCameras[j - 1], _sortedCameras[j]);
        }
        _context.List = list;
        foreach (var camera in _sortedCameras)
        {
            var rect = camera.PixelRect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            // A camera covering the whole list needs no clip and uses -1. On a 540 by 960 list, a
            // viewport starting at x 0.25 begins at pixel 135 and gets its own clip.
            var full = rect.X <= 0f && rect.Y <= 0f && rect.XMax >= list.Width && rect.YMax >= list.Height;
            var clip = full ? -1 : list.AddClip(rect);
            if (camera.ClearsBackground) list.AddFill(camera.BackgroundColor, clip);
            if (!camera.DrawsWorld) continue;
            _context.Camera = camera;
            _context.WorldToScreen = camera.WorldToScreenMatrix;
            _context.Clip = clip;
            foreach (var renderer in _renderers)
            {
                // One failing renderer is logged and the rest still draw. A renderer must not
                // register or unregister renderers here, since changing the list breaks the
                // enclosing foreach.
                try
                {
                    renderer.Draw(_context);
                }
                catch (Exception ex)
                {
                    _runtime.Console.LogException(ex);
                }
            }
        }
        _context.List = null!;
        _context.Camera = null!;
    }

    private void SortRenderers()
    {
        // Insertion sort in place: the list keeps last frame's order, so an unchanged scene needs
        // no swaps.
        for (var i = 1; i < _renderers.Count; i++)
        {
            for (var j = i; j > 0 && RendererBefore(_renderers[j], _renderers[j - 1]); j--)
                (_renderers[j], _renderers[j - 1]) = (_renderers[j - 1], _renderers[j]);
        }
    }

    private bool RendererBefore(Renderer a, Renderer b)
    {
        // The layer outranks SortingOrder: order 5 in layer 0 draws before order -3 in layer 1.
        var la = SortingLayers.OrderOf(a.SortingLayerId);
        var lb = SortingLayers.OrderOf(b.SortingLayerId);
        if (la != lb) return la < lb;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.EnableSequence < b.EnableSequence;
    }

    private static bool CameraBefore(Camera a, Camera b) =>
        a.Depth != b.Depth ? a.Depth < b.Depth : a.EnableSequence < b.EnableSequence;
}
