using System.Numerics;
using Engine.Animation;
using Engine.Scene;

namespace IdleTycoon.Ui.Hud;

/// <summary>The pulse of a currency icon: 0.9, 1.1, back to 1; built paused on first use and restarted by every pulse.</summary>
public sealed class UiTopCurrencyIconAnim
{
    private Tween? _tween;

    /// <summary>The icon's transform; authored.</summary>
    public Transform? Icon { get; set; }

    public Tween? Tween => _tween;

    public void Pulse()
    {
        if (Icon == null) return;
        _tween ??= Build(Icon);
        _tween.Restart();
    }

    private static Sequence Build(Transform icon)
    {
        var sequence = icon.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(icon.TweenLocalScale(new Vector3(0.9f), 1f / 12f).SetEase(Ease.InOutQuad));
        sequence.Append(icon.TweenLocalScale(new Vector3(1.1f), 1f / 8f).SetEase(Ease.InOutQuad));
        sequence.Append(icon.TweenLocalScale(Vector3.One, 1f / 12f).SetEase(Ease.InOutQuad));
        return sequence.SetLink(icon.SceneObject).SetAutoKill(false).Paused();
    }
}
