namespace Engine.Animation;

/// <summary>
/// The time of one clip being played: samples it and raises each event once per pass that reaches it. A clip that
/// does not loop holds its last frame once it ends.
/// </summary>
internal sealed class ClipPlayback(ClipBinding binding, float speed = 1f, float startTime = 0f)
{
    private bool _isFresh = startTime <= 0f;
    private bool _isAtPassStart;

    public ClipBinding Binding { get; } = binding;

    public AnimationClip Clip => Binding.Clip;

    /// <summary>Seconds played, over all passes.</summary>
    public float Time { get; private set; } = startTime;

    public float NormalizedTime => Clip.Length > 0f ? Time / Clip.Length : 1f;

    public bool IsFinished => !Clip.Loop && Time >= Clip.Length && !_isFresh;

    /// <summary>Shows the clip at its current time without moving on (a jump into a state).</summary>
    public void SampleNow() => Binding.Sample(Clip.Loop && Clip.Length > 0f ? Time % Clip.Length : MathF.Min(Time, Clip.Length));

    public void Advance(float deltaTime)
    {
        var length = Clip.Length;
        var from = Time;
        var to = from + deltaTime * speed;
        Time = to;
        var inclusive = _isFresh || _isAtPassStart;
        _isFresh = false;
        _isAtPassStart = false;
        if (!Clip.Loop || length <= 0f)
        {
            Binding.Sample(MathF.Min(to, length));
            if (from <= length) FireBetween(from, MathF.Min(to, length), inclusive);
            return;
        }
        Binding.Sample(to % length);
        var pass = MathF.Floor(from / length);
        for (var guard = 0; guard < 100; guard++)
        {
            var passStart = pass * length;
            FireBetween(from - passStart, MathF.Min(to - passStart, length), inclusive);
            if (to < passStart + length) break;
            pass++;
            from = pass * length;
            inclusive = true;
            if (to <= from)
            {
                // ended exactly on a pass boundary: the next pass's events at 0 are still due
                _isAtPassStart = true;
                break;
            }
        }
    }

    private void FireBetween(float from, float to, bool inclusive)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            if ((inclusive ? t >= from : t > from) && t <= to) Binding.Fire(events[i].Name);
        }
    }
}
