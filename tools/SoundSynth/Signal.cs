namespace IdleTycoon.SoundSynth;

/// <summary>A mono buffer of samples (-1 to 1) at <see cref="Signal.Rate"/>, with the mixing the sounds are built from.</summary>
public sealed class Signal
{
    public const int Rate = 32000;

    public Signal(double seconds) => Samples = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];

    public Signal(float[] samples) => Samples = samples;

    public float[] Samples { get; private set; }

    public double Seconds => Samples.Length / (double)Rate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Mixes <paramref name="other"/> in, starting at <paramref name="at"/> seconds; what overruns the end is dropped.</summary>
    public Signal Mix(Signal other, double at, double gain = 1.0)
    {
        var start = ToSamples(at);
        var src = other.Samples;
        for (var i = 0; i < src.Length; i++)
        {
            var j = start + i;
            if (j < 0) continue;
            if (j >= Samples.Length) break;
            Samples[j] += (float)(src[i] * gain);
        }
        return this;
    }

    /// <summary>Mixes in with the part past the end wrapped to the start, for seamless loops.</summary>
    public Signal MixLooped(Signal other, double at, double gain = 1.0)
    {
        var start = ToSamples(at);
        var src = other.Samples;
        var n = Samples.Length;
        for (var i = 0; i < src.Length; i++) Samples[((start + i) % n + n) % n] += (float)(src[i] * gain);
        return this;
    }

    public Signal Gain(double gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] = (float)(Samples[i] * gain);
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public Signal Normalize(double peak)
    {
        var max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        return max > 0f ? Gain(peak / max) : this;
    }

    /// <summary>A short fade at both ends, so a clip never starts or stops with a click.</summary>
    public Signal Declick(double seconds = 0.004)
    {
        var n = Math.Min(ToSamples(seconds), Samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
        return this;
    }

    /// <summary>
    /// Feedback echo of <paramref name="delay"/> seconds mixed in at <paramref name="mix"/>; with
    /// <paramref name="wrap"/> the echoes of the end come back at the start, for seamless loops.
    /// </summary>
    public Signal Echo(double delay, double feedback, double mix, bool wrap = false)
    {
        var d = ToSamples(delay);
        var n = Samples.Length;
        var dry = (float[])Samples.Clone();
        var wet = new float[n];
        for (var pass = 0; pass < (wrap ? 3 : 1); pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = i - d;
                if (j < 0)
                {
                    if (!wrap) continue;
                    j += n;
                    if (j < 0) continue;
                }
                wet[i] = (float)(dry[j] + feedback * wet[j]);
            }
        }
        for (var i = 0; i < n; i++) Samples[i] = (float)(dry[i] + mix * wet[i]);
        return this;
    }

    /// <summary>One-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public Signal LowPass(double cutoff)
    {
        var a = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Rate);
        var y = 0.0;
        for (var i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = (float)y;
        }
        return this;
    }

    public Signal HighPass(double cutoff)
    {
        var low = new Signal((float[])Samples.Clone()).LowPass(cutoff).Samples;
        for (var i = 0; i < Samples.Length; i++) Samples[i] -= low[i];
        return this;
    }

    /// <summary>Gentle saturation, for warmth and to tame peaks.</summary>
    public Signal SoftClip(double drive = 1.0)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = (float)(Math.Tanh(Samples[i] * drive) / norm);
        return this;
    }

    public Signal Trim(double seconds)
    {
        var samples = Samples;
        Array.Resize(ref samples, Math.Max(1, ToSamples(seconds)));
        Samples = samples;
        return this;
    }
}
