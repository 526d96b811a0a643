using Engine.Scene;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>A fake rewarded video: complete tells its close step true, cancel false, each once.</summary>
public sealed class RewardedVideoAdDebugDisplay : Component
{
    private Action<bool>? _onClose;

    public void Show(Action<bool>? onClose)
    {
        _onClose = onClose;
        SceneObject.SetActive(true);
    }

    public void Complete() => End(true);

    public void Cancel() => End(false);

    private void End(bool isRewarded)
    {
        var onClose = _onClose;
        _onClose = null;
        SceneObject.SetActive(false);
        onClose?.Invoke(isRewarded);
    }
}
