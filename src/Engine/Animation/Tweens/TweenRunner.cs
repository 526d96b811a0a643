using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Engine.Time;

namespace Engine.Animation;

/// <summary>
/// The tweens of one runtime: creates them and steps every running one once per frame, in the frame's tween step,
/// by the scaled frame time (time scale 0 stops them). A tween created during the step first moves in the next one.
/// Callback failures are logged and do not stop the step.
/// </summary>
public sealed class TweenRunner
{
    private readonly FrameClock _clock;
    private readonly EngineConsole _console;
    private readonly List<Tween> _tweens = new();
    private bool _hasRemovals;

    /// <summary><see cref="SceneObject.DestroyedCount"/> when the last step began.</summary>
    private int _destroyedAtStep = -1;

    public TweenRunner(FrameClock clock, EngineConsole console)
    {
        _clock = clock;
        _console = console;
    }

    /// <summary>The ease of a new tween; a sequence starts linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens stepped by the runner (not counting those inside sequences), killed ones excluded.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.InRunner) n++;
            }
            return n;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(this, getter, setter, end, duration));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(this, getter, setter, end, duration));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(this, getter, setter, end, duration));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(this, getter, setter, end, duration));

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Steps every running tween by the frame's scaled delta; the frame's tween step calls it.</summary>
    public void Step()
    {
        var deltaTime = _clock.DeltaTime;
        var count = _tweens.Count;
        var destroyed = SceneObject.DestroyedCount;
        var noneDestroyed = destroyed == _destroyedAtStep;
        _destroyedAtStep = destroyed;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.InRunner) tween.Step(deltaTime, noneDestroyed);
        }
        if (_hasRemovals) Compact();
    }

    internal void NoteRemoval(Tween tween)
    {
        tween.InRunner = false;
        _hasRemovals = true;
    }

    internal void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            _console.LogException(ex);
        }
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.InRunner = true;
        _tweens.Add(tween);
        return tween;
    }

    private void Compact()
    {
        _hasRemovals = false;
        _tweens.RemoveAll(static t => !t.InRunner);
    }
}
