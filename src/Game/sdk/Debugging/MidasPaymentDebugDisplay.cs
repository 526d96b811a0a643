/*
 * Stores one callback per outcome in Show, then runs the matching one when a button ends the
 * payment.
 */
using Engine.Scene;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>The payment placeholder; its callbacks stay until the next show.</summary>
public sealed class MidasPaymentDebugDisplay : Component
{
    private Action? _onSuccess;
    private Action? _onFail;

    public void Show(Action? onSuccess, Action? onFail)
    {
        (_onSuccess, _onFail) = (onSuccess, onFail);
        SceneObject.SetActive(true);
    }

    public void CompletePayment()
    {
        // Hiding comes first, so a callback that calls Show again keeps its panel open.
        SceneObject.SetActive(false);
        _onSuccess?.Invoke();
    }

    public void CancelPayment()
    {
        SceneObject.SetActive(false);
        _onFail?.Invoke();
    }
}
