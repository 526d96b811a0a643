using Engine.Scene;

namespace Engine.Animation;

/// <summary>
/// Plays one of its clips by name on its object, advancing while enabled. A clip that does not loop stops at its
/// last frame and stays the current clip; the animated values stay as the clip left them.
/// </summary>
public sealed class ClipPlayer : AnimatedComponent
{
    private List<AnimationClip> _clips = new();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private ClipPlayback? _playback;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip last played, until <see cref="Stop"/>; null when none.</summary>
    public AnimationClip? CurrentClip => _playback?.Clip;

    public string CurrentClipName => CurrentClip?.Name ?? "";

    /// <summary>A clip is under way (also while the player is disabled midway).</summary>
    public bool IsPlaying => _playback is { IsFinished: false };

    public ClipPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip)) _clips.Add(clip);
        return this;
    }

    /// <summary>Plays the clip of that name from its start; false (and nothing changes) when there is none.</summary>
    public bool Play(string name)
    {
        var clip = _clips.Find(c => c.Name == name);
        if (clip == null) return false;
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(SceneObject, clip, SceneObject.Runtime?.Animations.Console);
            _bindings[clip] = binding;
        }
        _playback = new ClipPlayback(binding);
        return true;
    }

    public void Stop() => _playback = null;

    private protected override void Step(float deltaTime)
    {
        if (_playback is { IsFinished: false } playback) playback.Advance(deltaTime);
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
        _playback = null;
    }
}
