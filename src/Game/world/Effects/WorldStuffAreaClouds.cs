using Engine.Animation;
using Engine.Scene;

namespace IdleTycoon.World.Effects;

/// <summary>
/// Clouds drifting at a constant speed towards <see cref="PosXmin"/>, reappearing at <see cref="PosXmax"/> and
/// drifting back over their first position, for as long as the component is enabled.
/// </summary>
public sealed class WorldStuffAreaClouds : Component
{
    private HashSet<Tween> _tweens = new();

    /// <summary>World units per second. Authored.</summary>
    public float Speed { get; set; } = 0.3f;

    public float PosXmin { get; set; } = -10f;

    public float PosXmax { get; set; } = 10f;

    public Transform[] Clouds { get; set; } = [];

    public IReadOnlyCollection<Tween> Tweens => _tweens;

    protected override void OnEnable()
    {
        foreach (var cloud in Clouds)
        {
            var t0 = cloud.TweenPositionX(PosXmin, Speed).SetSpeedBased().SetEase(Ease.Linear).SetAutoKill(false).Paused();
            var t1 = cloud.TweenPositionX(cloud.Position.X, Speed).SetSpeedBased().SetEase(Ease.Linear).SetAutoKill(false).Paused();
            t0.OnComplete(() =>
            {
                cloud.Position = cloud.Position with { X = PosXmax };
                t1.Restart();
            });
            t1.OnComplete(t0.Restart);
            t0.Play();
            _tweens.Add(t0);
            _tweens.Add(t1);
        }
    }

    protected override void OnDisable()
    {
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
    }

    protected override void OnCloned(Component source) => _tweens = new HashSet<Tween>();
}
