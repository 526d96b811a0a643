using Engine.Animation.Particles;
using Engine.Audio;
using Engine.Scene;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Audio;

/// <summary>
/// The hold sound: while the player holds, one clip per particle of the hold effect, each clip once before any
/// repeats; silent while a fireboost runs.
/// </summary>
public sealed class AudioTapHold : Component
{
    private readonly List<int> _clipsIndexes = new();
    private IRandomSource? _random;
    private float _deltaTime;
    private double _audioNextTime;

    /// <summary>Authored clips and source.</summary>
    public AudioClip[] Clips { get; set; } = [];

    public AudioSource Audio { get; set; } = null!;

    /// <summary>The hold effect whose emission rate paces the sounds; without one the engine's default rate is used.</summary>
    public ParticleEmitter? Particles { get; set; }

    public bool IsHolding { get; set; }

    public bool IsFireboostActive { get; set; }

    /// <summary>Seconds between two hold sounds; 0 until the first hold.</summary>
    public float DeltaTime => _deltaTime;

    public void OnHoldStarted()
    {
        if (_deltaTime == 0f) _deltaTime = 1f / (Particles?.EmissionRate ?? new ParticleEmitter().EmissionRate);
        IsHolding = true;
        _audioNextTime = Runtime.Clock.Time + _deltaTime;
        PlaySound();
    }

    public void OnHoldStopped() => IsHolding = false;

    public void SetFireboostActive(bool isActive) => IsFireboostActive = isActive;

    public void PlaySound()
    {
        if (!Audio.Enabled || IsFireboostActive || Clips.Length == 0) return;
        if (_clipsIndexes.Count == 0)
        {
            for (var i = 0; i < Clips.Length; i++) _clipsIndexes.Add(i);
        }
        Audio.PlayOneShot(Clips[RandomHelper.PopRandom(_random ??= new GameRandom(Runtime.Random), _clipsIndexes)]);
    }

    public void Turn(bool on) => Audio.Enabled = on;

    protected override void Update()
    {
        if (!IsHolding || Runtime.Clock.Time < _audioNextTime) return;
        _audioNextTime = Runtime.Clock.Time + _deltaTime;
        PlaySound();
    }
}
