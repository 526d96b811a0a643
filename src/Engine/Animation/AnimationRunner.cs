using Engine.Logging;
using Engine.Time;

namespace Engine.Animation;

/// <summary>
/// Advances the enabled clip players, animators, skeletons and particle emitters once per frame by the scaled
/// frame time, in the frame's tween step after the tweens; and reads the clips and animators of content/anim.
/// </summary>
public sealed class AnimationRunner
{
    private readonly FrameClock _clock;
    private readonly List<IAnimated?> _animated = new();
    private readonly Dictionary<IAnimated, int> _indices = new(ReferenceEqualityComparer.Instance);
    private int _holes;
    private int _seeds;

    public AnimationRunner(FrameClock clock, EngineConsole console, Func<string> contentRoot)
    {
        _clock = clock;
        Console = console;
        Library = new AnimationLibrary(contentRoot);
    }

    public AnimationLibrary Library { get; }

    internal EngineConsole Console { get; }

    /// <summary>Things advanced each frame.</summary>
    public int Count => _animated.Count - _holes;

    public void Step()
    {
        var deltaTime = _clock.DeltaTime;
        var count = _animated.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _animated[i];
            if (item == null) continue;
            try
            {
                item.Advance(deltaTime);
            }
            catch (Exception ex)
            {
                Console.LogException(ex);
            }
        }
        if (_holes > 16 && _holes > _animated.Count / 2) Compact();
    }

    /// <summary>A different number each call, for seeding the random sources of particle emitters.</summary>
    internal int NextSeed() => ++_seeds;

    internal void Add(IAnimated item)
    {
        if (_indices.ContainsKey(item)) return;
        _indices[item] = _animated.Count;
        _animated.Add(item);
    }

    internal void Remove(IAnimated item)
    {
        if (!_indices.Remove(item, out var index)) return;
        _animated[index] = null;
        _holes++;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animated.Count; read++)
        {
            var item = _animated[read];
            if (item == null) continue;
            _animated[write] = item;
            _indices[item] = write;
            write++;
        }
        _animated.RemoveRange(write, _animated.Count - write);
        _holes = 0;
    }
}
