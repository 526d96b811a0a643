using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// A component on a canvas that acts when the canvas becomes enabled or disabled, checked once per frame. Without
/// a canvas on its object it logs an error and disables itself.
/// </summary>
public abstract class HNUnionCanvasWatcher : Component
{
    private Canvas? _canvasComponent;
    private bool _previousEnabledState;

    protected override void Start()
    {
        _canvasComponent = SceneObject.GetComponent<Canvas>();
        if (_canvasComponent == null)
        {
            HNUnionAdmanager.LogNH(GetType().Name + " on " + SceneObject.Name + " needs a Canvas component on its object", true);
            Enabled = false;
            return;
        }
        _previousEnabledState = _canvasComponent.Enabled;
    }

    protected override void Update()
    {
        if (_canvasComponent == null) return;
        var isEnabled = _canvasComponent.Enabled;
        if (isEnabled == _previousEnabledState) return;
        if (isEnabled) OnCanvasEnabled();
        else OnCanvasDisabled();
        _previousEnabledState = isEnabled;
    }

    protected abstract void OnCanvasEnabled();

    protected abstract void OnCanvasDisabled();
}
