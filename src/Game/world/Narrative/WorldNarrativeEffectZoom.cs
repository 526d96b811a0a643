using Engine.Animation;
using Engine.Scene;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The world's zoom while a story scene runs: the world moves down and grows while the stuffs inside it shrink, so
/// the stage comes close; zooming out returns both. One zoom runs at a time.
/// </summary>
public sealed class WorldNarrativeEffectZoom
{
    public const float Secs = 0.6666667f;
    public const float ZoomedWorldY = -2f;
    public const float ZoomedWorldScale = 1.2f;
    public const float ZoomedStuffsScale = 0.8f;

    private Sequence? _tween;

    /// <summary>The world's root.</summary>
    public Transform WorldT { get; set; } = null!;

    /// <summary>The stuffs' root, a child of the world.</summary>
    public Transform StuffsT { get; set; } = null!;

    /// <summary>Zooms in (<paramref name="isShow"/>) or out from where the world stands; returns the zoom's full duration.</summary>
    public float Play(bool isShow)
    {
        _tween?.Kill();
        var sequence = WorldT.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Insert(0f, WorldT.TweenPositionY(isShow ? ZoomedWorldY : 0f, Secs).SetEase(Ease.InOutQuad));
        sequence.Insert(0f, WorldT.TweenLocalScale(isShow ? ZoomedWorldScale : 1f, Secs).SetEase(Ease.InOutQuad));
        sequence.Insert(0f, StuffsT.TweenLocalScale(isShow ? ZoomedStuffsScale : 1f, Secs).SetEase(Ease.InOutQuad));
        _tween = sequence.SetAutoKill(false);
        return (float)_tween.FullDuration;
    }
}
