namespace Engine.Animation.Skeletal;

/// <summary>Keys of one property over an animation's time; applied with a weight (1 replaces, less mixes in).</summary>
public abstract class Timeline
{
    protected Timeline(float[] times)
    {
        if (times.Length == 0) throw new ArgumentException("a timeline needs a key");
        Times = times;
    }

    public float[] Times { get; }

    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The key at or before <paramref name="time"/> (-1 before the first) and the way towards the next.</summary>
    protected int Find(float time, out float t)
    {
        t = 0f;
        var times = Times;
        if (time < times[0]) return -1;
        var last = times.Length - 1;
        if (time >= times[last]) return last;
        var i = 0;
        while (times[i + 1] <= time) i++;
        var span = times[i + 1] - times[i];
        t = span > 0f ? (time - times[i]) / span : 1f;
        return i;
    }

    protected float Sample(float[] values, float time)
    {
        var i = Find(time, out var t);
        if (i < 0) return values[0];
        return i == values.Length - 1 ? values[i] : values[i] + (values[i + 1] - values[i]) * t;
    }
}

/// <summary>Rotation added to the bone's setup rotation, in degrees.</summary>
public sealed class RotateTimeline(int bone, float[] times, float[] angles) : Timeline(times)
{
    public int Bone { get; } = bone;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var b = skeleton.Bones[Bone];
        var target = b.Data.Rotation + Sample(angles, time);
        b.Rotation += (target - b.Rotation) * alpha;
    }
}

/// <summary>Offset added to the bone's setup position.</summary>
public sealed class TranslateTimeline(int bone, float[] times, float[] xs, float[] ys) : Timeline(times)
{
    public int Bone { get; } = bone;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var b = skeleton.Bones[Bone];
        b.X += (b.Data.X + Sample(xs, time) - b.X) * alpha;
        b.Y += (b.Data.Y + Sample(ys, time) - b.Y) * alpha;
    }
}

/// <summary>Factors on the bone's setup scale.</summary>
public sealed class ScaleTimeline(int bone, float[] times, float[] xs, float[] ys) : Timeline(times)
{
    public int Bone { get; } = bone;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var b = skeleton.Bones[Bone];
        b.ScaleX += (b.Data.ScaleX * Sample(xs, time) - b.ScaleX) * alpha;
        b.ScaleY += (b.Data.ScaleY * Sample(ys, time) - b.ScaleY) * alpha;
    }
}

/// <summary>The slot's attachment by name (null: none); each key holds until the next. Applied once mixed halfway.</summary>
public sealed class AttachmentTimeline(int slot, float[] times, string?[] names) : Timeline(times)
{
    public int Slot { get; } = slot;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        var i = Find(time, out _);
        if (i < 0) return;
        skeleton.SetAttachment(Slot, names[i]);
    }
}

/// <summary>The slot's colour, interpolated between keys.</summary>
public sealed class ColorTimeline(int slot, float[] times, Color[] colors) : Timeline(times)
{
    public int Slot { get; } = slot;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var s = skeleton.Slots[Slot];
        var i = Find(time, out var t);
        var target = i < 0 ? colors[0] : i == colors.Length - 1 ? colors[i] : Color.Lerp(colors[i], colors[i + 1], t);
        s.Color = Color.Lerp(s.Color, target, alpha);
    }
}

/// <summary>A named animation of a skeleton.</summary>
public sealed class SkeletalAnimation(string name, float duration, Timeline[] timelines)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration;

    public Timeline[] Timelines { get; } = timelines;

    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        for (var i = 0; i < Timelines.Length; i++) Timelines[i].Apply(skeleton, time, alpha);
    }
}
