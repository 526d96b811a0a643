using Engine.Logging;

namespace Engine.Animation.Skeletal;

/// <summary>
/// The animations playing on a skeleton, on numbered tracks that apply in ascending order, so a higher track
/// overrides what a lower one set. <see cref="SetAnimation"/> replaces a track's entry (blending over the new
/// entry's mix duration, and dropping what was queued); <see cref="AddAnimation"/> queues one to start a delay
/// after the previous entry's end. <see cref="Update"/> advances time and raises completions after every track is
/// advanced; <see cref="Apply"/> poses the skeleton.
/// </summary>
public sealed class AnimationState
{
    private readonly List<Track> _tracks = new();
    private readonly List<TrackEntry> _completed = new();
    private readonly EngineConsole? _console;

    public AnimationState(SkeletonData data, EngineConsole? console = null)
    {
        Data = data;
        _console = console;
    }

    public SkeletonData Data { get; }

    /// <summary>Mix duration given to new entries.</summary>
    public float DefaultMix { get; set; }

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var entry = new TrackEntry(trackIndex, Find(animationName), loop, DefaultMix);
        var track = GetOrAddTrack(trackIndex);
        var current = track.Current;
        if (current != null)
        {
            current.IsReplaced = true;
            for (var queued = current.Next; queued != null; queued = queued.Next) queued.IsReplaced = true;
            current.Next = null;
            current.MixingFrom = null;
            entry.MixingFrom = current;
        }
        track.Current = entry;
        return entry;
    }

    /// <summary>
    /// Queues an animation on the track: it starts <paramref name="delay"/> seconds after the previous entry's first
    /// pass ends (negative: before), or after <paramref name="delay"/> seconds on an empty track.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var entry = new TrackEntry(trackIndex, Find(animationName), loop, DefaultMix);
        var track = GetOrAddTrack(trackIndex);
        if (track.Current == null)
        {
            entry.TrackTime = -MathF.Max(0f, delay);
            track.Current = entry;
            return entry;
        }
        var last = track.Current;
        while (last.Next != null) last = last.Next;
        entry.StartAt = MathF.Max(0f, last.AnimationEnd + delay);
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex)
    {
        foreach (var track in _tracks)
        {
            if (track.Index == trackIndex) return track.Current;
        }
        return null;
    }

    /// <summary>Empties a track; its entries raise nothing more.</summary>
    public void ClearTrack(int trackIndex)
    {
        foreach (var track in _tracks)
        {
            if (track.Index != trackIndex || track.Current == null) continue;
            for (var e = track.Current; e != null; e = e.Next) e.IsReplaced = true;
            track.Current = null;
        }
    }

    public void ClearTracks()
    {
        foreach (var track in _tracks) ClearTrack(track.Index);
    }

    public void Update(float deltaTime)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            var entry = track.Current;
            if (entry == null) continue;
            var step = deltaTime * entry.TimeScale;
            var before = entry.TrackTime;
            entry.TrackTime += step;
            if (entry.MixingFrom is { } from)
            {
                from.TrackTime += deltaTime * from.TimeScale;
                entry.MixTime += deltaTime;
                if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
            }
            CountCompletions(entry, before);
            while (entry.Next is { } next && entry.TrackTime >= next.StartAt)
            {
                var carried = entry.TrackTime - next.StartAt;
                entry.Next = null;
                next.MixingFrom = next.MixDuration > 0f ? entry : null;
                next.TrackTime = carried;
                track.Current = next;
                CountCompletions(next, 0f);
                entry = next;
            }
        }
        if (_completed.Count == 0) return;
        for (var i = 0; i < _completed.Count; i++)
        {
            // a handler of an earlier completion may have replaced this entry since
            if (_completed[i].IsReplaced) continue;
            try
            {
                _completed[i].RaiseComplete();
            }
            catch (Exception ex) when (_console != null)
            {
                _console.LogException(ex);
            }
        }
        _completed.Clear();
    }

    /// <summary>Poses <paramref name="skeleton"/>: setup bones, then every track in ascending order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i].Current;
            if (entry == null || entry.TrackTime < 0f) continue;
            if (entry.MixingFrom is { } from && entry.MixDuration > 0f)
            {
                from.Animation.Apply(skeleton, from.AnimationTime, 1f);
                entry.Animation.Apply(skeleton, entry.AnimationTime, MathF.Min(1f, entry.MixTime / entry.MixDuration));
            }
            else entry.Animation.Apply(skeleton, entry.AnimationTime, 1f);
        }
        skeleton.UpdateWorldTransform();
    }

    private void CountCompletions(TrackEntry entry, float before)
    {
        if (entry.TrackTime < 0f) return;
        var end = entry.AnimationEnd;
        int passes;
        if (end <= 0f) passes = entry._completions == 0 ? 1 : 0;
        else if (entry.Loop) passes = (int)MathF.Min(100f, MathF.Floor(entry.TrackTime / end) - MathF.Floor(MathF.Max(0f, before) / end));
        else passes = entry._completions == 0 && entry.TrackTime >= end ? 1 : 0;
        for (var i = 0; i < passes; i++)
        {
            entry._completions++;
            _completed.Add(entry);
        }
    }

    private SkeletalAnimation Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"skeleton '{Data.Name}' has no animation '{name}'", nameof(name));

    private Track GetOrAddTrack(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "tracks are numbered from 0");
        var at = 0;
        for (; at < _tracks.Count; at++)
        {
            if (_tracks[at].Index == index) return _tracks[at];
            if (_tracks[at].Index > index) break;
        }
        var track = new Track(index);
        _tracks.Insert(at, track);
        return track;
    }

    private sealed class Track(int index)
    {
        public readonly int Index = index;
        public TrackEntry? Current;
    }
}
