using System.Numerics;
using Engine.Scene;

namespace Engine.Animation.Particles;

/// <summary>
/// Emits particles from its object's position at a constant rate while playing. <see cref="Stop"/> ends the emission;
/// the particles already out live their lifetime, so the emitter stays alive until the last one dies. In world
/// space (the default) particles stay where they were born when the emitter moves; otherwise they move with it.
/// Advanced by the scaled frame time while enabled; a fixed pool holds at most <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleEmitter : AnimatedComponent
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private Random? _random;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float MinLifetime { get; set; } = 0.6f;

    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Units per second at birth.</summary>
    public float MinSpeed { get; set; } = 40f;

    public float MaxSpeed { get; set; } = 80f;

    /// <summary>Degrees (counter-clockwise from +x) of the mean direction of emission.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees of the full cone around <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 60f;

    public Vector2 Gravity { get; set; }

    public float MinSize { get; set; } = 8f;

    public float MaxSize { get; set; } = 12f;

    /// <summary>Size at death as a share of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Degrees per second of spin, drawn in ± this.</summary>
    public float MaxSpin { get; set; }

    public bool WorldSpace { get; set; } = true;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "room for at least one particle");
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or particles still out.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles; in world space or relative to the emitter, per <see cref="WorldSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as room allows).</summary>
    public void Emit(int count)
    {
        var origin = WorldSpace ? Origin() : Vector2.Zero;
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn(origin);
    }

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.Progress);

    private protected override void Step(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
            _particles[write++] = p;
        }
        _count = write;
        if (!IsPlaying || EmissionRate <= 0f) return;
        _emitDebt += EmissionRate * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        if (due > 0) Emit(due);
    }

    protected override void OnEnable()
    {
        _random ??= new Random(unchecked(Runtime.Seed * 397 ^ Runtime.Animations.NextSeed()));
        base.OnEnable();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _particles = new Particle[_particles.Length];
        _count = 0;
        _random = null;
        IsPlaying = ((ParticleEmitter)source).IsPlaying;
    }

    private Vector2 Origin()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Spawn(Vector2 origin)
    {
        var random = _random ??= new Random(0);
        var angle = (Direction + (random.NextSingle() - 0.5f) * Spread) * (MathF.PI / 180f);
        var speed = Range(random, MinSpeed, MaxSpeed);
        _particles[_count++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(0.0001f, Range(random, MinLifetime, MaxLifetime)),
            StartSize = Range(random, MinSize, MaxSize),
            Rotation = random.NextSingle() * 360f,
            Spin = (random.NextSingle() * 2f - 1f) * MaxSpin,
        };
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * random.NextSingle();
}
