using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// A small state machine over clips (<see cref="AnimatorController"/>), advanced while enabled. Each frame it takes
/// the first transition whose conditions hold (a taken transition consumes the triggers it tests), plays the current
/// state's clip on, raising each clip event once per pass that reaches it, then takes an exit-time transition once
/// the state's normalised time reaches it. A state that is left before its clip ends never raises the clip's later
/// events. On activation the animator starts afresh in its entry state with its parameters at their defaults; on
/// deactivation the values its clips wrote go back to what they were before it first wrote them.
/// </summary>
public sealed class Animator : AnimatedComponent
{
    private AnimatorController? _controller;
    private bool[] _values = [];
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private List<ClipBinding> _bound = new();
    private HashSet<string> _warned = new(StringComparer.Ordinal);
    private int _state;
    private ClipPlayback? _playback;
    private float _stateTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            RestoreDefaults();
            _controller = value;
            _bindings = new Dictionary<AnimationClip, ClipBinding>();
            _bound = new List<ClipBinding>();
            ResetState();
        }
    }

    /// <summary>The current state's name; "" without a controller.</summary>
    public string CurrentStateName => _controller?.States[_state].Name ?? "";

    /// <summary>Passes played of the current state's clip (beyond 1 for a looping or ended clip; 1 for no clip).</summary>
    public float NormalizedTime => _playback?.NormalizedTime ?? (_stateTime > 0f ? 1f : 0f);

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>The state of <paramref name="layer"/>; there is one layer, 0.</summary>
    public string GetCurrentStateName(int layer = 0) =>
        layer == 0 ? CurrentStateName : throw new ArgumentOutOfRangeException(nameof(layer), layer, "the animator has one layer");

    /// <summary>A stable id of a parameter name.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    public void SetBool(string name, bool value) => Set(Find(name), value, AnimatorParameterKind.Bool);

    public void SetBool(int id, bool value) => Set(Find(id), value, AnimatorParameterKind.Bool);

    public bool GetBool(string name) => Find(name) is var i and >= 0 && _values[i];

    public void SetTrigger(string name) => Set(Find(name), true, AnimatorParameterKind.Trigger);

    public void SetTrigger(int id) => Set(Find(id), true, AnimatorParameterKind.Trigger);

    public void ResetTrigger(string name) => Set(Find(name), false, AnimatorParameterKind.Trigger);

    /// <summary>
    /// Jumps into a state at <paramref name="normalizedTime"/> of its clip (1: its end), showing that frame at once;
    /// events at or before that point are not raised. An unknown name changes nothing.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName) ?? -1;
        if (state < 0)
        {
            Warn("state " + stateName);
            return;
        }
        Enter(state, normalizedTime);
        _playback?.SampleNow();
    }

    private protected override void Step(float deltaTime)
    {
        if (_controller == null) return;
        TakeTransition(exitTime: false);
        _stateTime += deltaTime;
        _playback?.Advance(deltaTime);
        TakeTransition(exitTime: true);
    }

    protected override void OnEnable()
    {
        ResetState();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RestoreDefaults();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
        _bound = new List<ClipBinding>();
        _warned = new HashSet<string>(StringComparer.Ordinal);
        _playback = null;
        ResetState();
    }

    private void ResetState()
    {
        if (_controller == null)
        {
            _values = [];
            _playback = null;
            return;
        }
        var parameters = _controller.Parameters;
        _values = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++) _values[i] = parameters[i].Kind == AnimatorParameterKind.Bool && parameters[i].Default;
        Enter(_controller.EntryState);
    }

    private void Enter(int state, float normalizedTime = 0f)
    {
        _state = state;
        _stateTime = 0f;
        var s = _controller!.States[state];
        if (s.Clip == null)
        {
            _playback = null;
            return;
        }
        if (!_bindings.TryGetValue(s.Clip, out var binding))
        {
            binding = new ClipBinding(SceneObject, s.Clip, SceneObject.Runtime?.Animations.Console);
            _bindings[s.Clip] = binding;
            _bound.Add(binding);
        }
        _playback = new ClipPlayback(binding, s.Speed, normalizedTime * s.Clip.Length);
    }

    private void TakeTransition(bool exitTime)
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From >= 0 ? t.From != _state : t.To == _state) continue;
            if (t.ExitTime.HasValue != exitTime) continue;
            if (exitTime && NormalizedTime < t.ExitTime!.Value) continue;
            if (!Holds(t.Conditions)) continue;
            foreach (var c in t.Conditions)
            {
                if (_controller.Parameters[c.Parameter].Kind == AnimatorParameterKind.Trigger) _values[c.Parameter] = false;
            }
            Enter(t.To);
            return;
        }
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            if (_values[c.Parameter] != c.Value) return false;
        }
        return true;
    }

    private void RestoreDefaults()
    {
        for (var i = _bound.Count - 1; i >= 0; i--) _bound[i].RestoreDefaults();
    }

    private int Find(string name)
    {
        var index = _controller?.FindParameter(name) ?? -1;
        if (index < 0) Warn(name);
        return index;
    }

    private int Find(int id)
    {
        if (_controller != null)
        {
            var parameters = _controller.Parameters;
            for (var i = 0; i < parameters.Count; i++)
            {
                if (StringToHash(parameters[i].Name) == id) return i;
            }
        }
        Warn("#" + id);
        return -1;
    }

    private void Set(int index, bool value, AnimatorParameterKind kind)
    {
        if (index < 0) return;
        if (_controller!.Parameters[index].Kind != kind)
        {
            Warn(_controller.Parameters[index].Name + " as " + kind);
            return;
        }
        _values[index] = value;
    }

    private void Warn(string parameter)
    {
        if (_warned.Add(parameter))
            SceneObject.Runtime?.Console.LogWarning($"animator on '{SceneObject.Name}' has no {(parameter.StartsWith("state ", StringComparison.Ordinal) ? "" : "parameter ")}{parameter}");
    }
}
