using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>A fake interstitial: shown with its close step, which the close button runs once.</summary>
public sealed class InterstitialAdDebugDisplay : Component
{
    private Action? _onCloseAction;

    public Button? CloseButton { get; set; }

    public void Show(Action? onClose)
    {
        _onCloseAction = onClose;
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        var onClose = _onCloseAction;
        _onCloseAction = null;
        SceneObject.SetActive(false);
        onClose?.Invoke();
    }

    protected override void Awake() => CloseButton?.OnClick.AddListener(Close);
}
