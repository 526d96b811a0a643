using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>A fake rewarded video: complete tells its close step true, cancel false, each once.</summary>
public sealed class RewardedVideoAdDebugDisplay : Component
{
    private Action<bool>? _onClose;

    public Button? CompleteButton { get; set; }

    public Button? CancelButton { get; set; }

    /// <summary>A video is on the display and waits for its answer.</summary>
    public bool IsWaiting => _onClose != null;

    public void Show(Action<bool>? onClose)
    {
        _onClose = onClose;
        SceneObject.SetActive(true);
    }

    public void Complete() => End(true);

    public void Cancel() => End(false);

    protected override void Awake()
    {
        CompleteButton?.OnClick.AddListener(Complete);
        CancelButton?.OnClick.AddListener(Cancel);
    }

    private void End(bool isRewarded)
    {
        var onClose = _onClose;
        _onClose = null;
        SceneObject.SetActive(false);
        onClose?.Invoke(isRewarded);
    }
}
