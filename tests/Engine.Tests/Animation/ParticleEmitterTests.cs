/*
 * Tests emission, ageing and particle space of ParticleEmitter on a headless host with frames of
 * 0.125 s. The constructor fixes lifetime and speed by giving each range equal ends, so the
 * results hold no randomness. At 16 particles per second a playing emitter adds 2 per frame, and
 * each lives 0.5 s, or 4 frames.
 */
using System.Numerics;
using Engine.Animation.Particles;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Animation;

public class ParticleEmitterTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        _emitter = _host.Runtime.Scene.Create("hold effect").AddComponent<ParticleEmitter>();
        _emitter.EmissionRate = 16f;
        _emitter.MinLifetime = _emitter.MaxLifetime = 0.5f;
        _emitter.MinSpeed = _emitter.MaxSpeed = 0f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Three frames give 3 x 2 = 6. From the fourth frame on, births and deaths balance at 16 x 0.5
    /// = 8.
    /// </summary>
    [Fact]
    public void A_playing_emitter_emits_at_its_constant_rate()
    {
        Assert.False(_emitter.IsAlive);
        _emitter.Play();
        _host.RunFrames(3);
        Assert.Equal(6, _emitter.ParticleCount);
        _host.RunFrames(5);
        Assert.Equal(8, _emitter.ParticleCount);
    }

    /// <summary>
    /// Four frames leave 8 particles in 4 batches of 2. Each later frame ends the oldest batch, so
    /// 4 remain after two frames and none after four.
    /// </summary>
    [Fact]
    public void Stopping_ends_the_emission_and_the_live_particles_finish()
    {
        _emitter.Play();
        _host.RunFrames(4);
        _emitter.Stop();
        Assert.False(_emitter.IsPlaying);
        Assert.True(_emitter.IsAlive);
        _host.RunFrames(2);
        Assert.Equal(4, _emitter.ParticleCount);
        _host.RunFrames(2);
        Assert.False(_emitter.IsAlive);
    }

    /// <summary>
    /// Two particles are born at x = 0 and two after the move to 100. In world space the first pair
    /// stays at 0; in local space the emitter's position is added, so all appear at 100.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 100f)]
    public void Particles_born_in_world_space_stay_behind_when_the_emitter_follows_the_pointer(bool worldSpace, float firstX)
    {
        _emitter.WorldSpace = worldSpace;
        _emitter.Play();
        _host.RunFrames(1);
        _emitter.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        _host.RunFrames(1);
        var particles = _emitter.Particles.ToArray();
        Assert.Equal(4, particles.Length);
        var drawnX = particles.Select(p => worldSpace ? p.Position.X : p.Position.X + _emitter.Transform.Position.X).ToArray();
        Assert.Equal(firstX, drawnX[0]);
        Assert.Equal(100f, drawnX[^1]);
    }

    /// <summary>
    /// Emit works without Play, so there is exactly one particle. Two frames are half its life:
    /// white to black gives 0.5, and size 10 shrinking to 0 gives 5.
    /// </summary>
    [Fact]
    public void Colour_and_size_follow_the_particle_age()
    {
        _emitter.StartColor = Color.White;
        _emitter.EndColor = Color.Black;
        _emitter.MinSize = _emitter.MaxSize = 10f;
        _emitter.EndSizeFactor = 0f;
        _emitter.Emit(1);
        _host.RunFrames(2);
        var p = _emitter.Particles[0];
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), _emitter.ColorOf(p));
        Assert.Equal(5f, _emitter.SizeOf(p));
    }
}
