using Engine.Animation.Particles;
using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.World.TapHold;

/// <summary>
/// The particles that follow the player's finger while the player holds on the world. Once the hold ends they stay
/// where the finger left them and stop emitting when the minimum play time since the last show has passed.
/// </summary>
public sealed class WorldTapHold : Component
{
    private IScreenHelper? _screenHelper;
    private double _minStopTime;
    private bool _isPlaying;

    /// <summary>Seconds the effect plays at least. Authored.</summary>
    public float MinPlayTime { get; set; } = 0.5f;

    /// <summary>Moved to the pointer. Authored.</summary>
    public Transform? Trans { get; set; }

    /// <summary>The effect. Authored.</summary>
    public ParticleEmitter? Ps { get; set; }

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShown => _isPlaying;

    public void Init(IContextForWorld context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _screenHelper = context.ScreenHelper;
    }

    /// <summary>Starts the effect at the pointer.</summary>
    public void Show()
    {
        Ps?.Play();
        _isPlaying = true;
        _minStopTime = Runtime.Clock.Time + MinPlayTime;
        FollowPointer();
    }

    /// <summary>Stops following the pointer; the effect keeps running until its minimum play time is over.</summary>
    public void Hide() => _isPlaying = false;

    protected override void Update()
    {
        if (_isPlaying) FollowPointer();
        else if (Ps is { IsPlaying: true } ps && Runtime.Clock.Time >= _minStopTime) ps.Stop();
    }

    private void FollowPointer()
    {
        if (Trans != null && _screenHelper != null) Trans.Position = _screenHelper.CursorToWorldPos();
    }
}
