using Engine.Scene;
using Engine.Ui;

namespace Engine.World;

/// <summary>
/// Something the world cameras draw. Renderers draw by sorting layer (in the layers' order), then by
/// <see cref="SortingOrder"/>, then in the order they were enabled; the user interface draws after all of them.
/// </summary>
public abstract class Renderer : Component
{
    private int _layerId = SortingLayers.DefaultId;
    private string? _pendingLayerName;
    internal long EnableSequence;

    public int SortingOrder { get; set; }

    /// <summary>How the renderer is shaded (the grey look, for instance); null is the default look.</summary>
    public UiMaterial? SharedMaterial { get; set; }

    /// <summary>
    /// The sorting layer's id; an id the world does not define draws with "Default". A layer named before the
    /// renderer was in a running scene is resolved by the first read once it is.
    /// </summary>
    public int SortingLayerId
    {
        get
        {
            if (_pendingLayerName != null && SceneObject?.Runtime?.World is { } world)
            {
                _layerId = world.SortingLayers.IdOf(_pendingLayerName);
                _pendingLayerName = null;
            }
            return _layerId;
        }
        set
        {
            _layerId = value;
            _pendingLayerName = null;
        }
    }

    /// <summary>The sorting layer by name; a renderer outside a running scene resolves the name when it is enabled.</summary>
    public string SortingLayerName
    {
        get
        {
            if (_pendingLayerName != null) return _pendingLayerName;
            var layers = SceneObject?.Runtime?.World.SortingLayers;
            return layers != null && layers.Exists(_layerId) ? layers.NameOf(_layerId) : SortingLayers.DefaultName;
        }
        set
        {
            var layers = SceneObject?.Runtime?.World.SortingLayers;
            if (layers == null)
            {
                _pendingLayerName = value;
                return;
            }
            _layerId = layers.IdOf(value);
            _pendingLayerName = null;
        }
    }

    /// <summary>Adds the renderer's quads for one camera.</summary>
    protected internal abstract void Draw(WorldDrawContext context);

    protected override void OnEnable()
    {
        var world = Runtime.World;
        if (_pendingLayerName != null)
        {
            _layerId = world.SortingLayers.IdOf(_pendingLayerName);
            _pendingLayerName = null;
        }
        world.Register(this);
    }

    protected override void OnDisable() => SceneObject.Runtime?.World.Unregister(this);
}
