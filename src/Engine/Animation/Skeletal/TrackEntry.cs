namespace Engine.Animation.Skeletal;

/// <summary>
/// One animation placed on a track. <see cref="Complete"/> is raised each time the animation reaches its end (every
/// loop for a looping entry, once otherwise); never for an entry that was replaced before it got there. A finished
/// entry that does not loop stays current, holding its last pose, until something replaces it.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletalAnimation animation, bool loop, float mixDuration)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
    }

    public int TrackIndex { get; }

    public SkeletalAnimation Animation { get; }

    public bool Loop { get; }

    /// <summary>Seconds since the entry started; negative while a delayed start is still ahead.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds into the animation: wrapped for a looping entry, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var end = AnimationEnd;
            if (TrackTime <= 0f) return 0f;
            if (end <= 0f) return 0f;
            return Loop ? TrackTime % end : MathF.Min(TrackTime, end);
        }
    }

    /// <summary>Seconds of one pass of the animation.</summary>
    public float AnimationEnd => Animation.Duration;

    /// <summary>Seconds over which this entry blends in from the one it replaced; 0 cuts at once.</summary>
    public float MixDuration { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The animation reached its end at least once.</summary>
    public bool IsComplete => _completions > 0;

    /// <summary>Replaced by a later entry: it raises nothing more.</summary>
    public bool IsReplaced { get; internal set; }

    public event Action<TrackEntry>? Complete;

    internal TrackEntry? Next;
    internal float StartAt;
    internal TrackEntry? MixingFrom;
    internal float MixTime;
    internal int _completions;

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => $"{TrackIndex}: {Animation.Name}";
}
