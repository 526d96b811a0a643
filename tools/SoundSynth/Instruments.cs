/*
 * Renders single notes and noise hits from formulas, sample by sample, into a new Signal that the
 * caller then mixes. A voice turns the sample index into seconds, works out a waveform for that
 * moment and multiplies it by Env; Whoosh shapes its own loudness instead. Voices whose pitch
 * moves add up a phase, and several end with a filter over the whole buffer. Nothing is kept
 * between calls: a noise voice builds its own Noise from the seed, so equal arguments give equal
 * samples.
 */
namespace IdleTycoon.SoundSynth;

/// <summary>The voices the sounds and the music are played with: each returns one note as a signal.</summary>
public static class Instruments
{
    private const double Tau = Math.PI * 2.0;

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double the pitch, so 81 gives 880 Hz.
    /// </summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Attack, then exponential decay with time constant <paramref name="decay"/>, faded out at the end.</summary>
    public static double Env(double t, double length, double attack, double decay)
    {
        // Returning early at t >= length also keeps a zero length away from the division in the
        // release below.
        if (t < 0 || t >= length) return 0;
        var a = attack > 0 ? Math.Min(1.0, t / attack) : 1.0;
        // The decay clock starts when the attack ends, so the level peaks at t = attack and drops
        // to about 37% one decay later.
        var d = Math.Exp(-Math.Max(0, t - attack) / decay);
        // The closing fade lasts 20 ms, or a quarter of the note if that is shorter: a 0.05 s hat
        // fades over 12.5 ms. It takes the note to silence however slow the decay is.
        var release = Math.Min(1.0, (length - t) / Math.Min(0.02, length * 0.25));
        return a * d * release;
    }

    /// <summary>An FM bell: bright at the strike, mellowing as it rings.</summary>
    public static Signal Bell(double freq, double length, double ratio = 3.5, double index = 2.2, double decay = 0.35)
    {
        var s = new Signal(length);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            // The modulation fades twice as fast as the loudness (0.175 s against the default 0.35
            // s), so the overtones die before the note does.
            var mod = index * Math.Exp(-t / (decay * 0.5)) * Math.Sin(Tau * freq * ratio * t);
            var body = Math.Sin(Tau * freq * t + mod) + 0.25 * Math.Sin(Tau * freq * 2.0 * t);
            s.Samples[i] = (float)(body * Env(t, length, 0.002, decay));
        }
        return s;
    }

    /// <summary>A soft electric-piano note (FM at ratio 1 with a quick bright attack).</summary>
    public static Signal Keys(double freq, double length, double decay = 0.5)
    {
        var s = new Signal(length);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            var mod = 1.6 * Math.Exp(-t / 0.12) * Math.Sin(Tau * freq * t);
            s.Samples[i] = (float)(Math.Sin(Tau * freq * t + mod) * Env(t, length, 0.004, decay));
        }
        return s;
    }

    /// <summary>A plucked string (Karplus-Strong), seeded for the same result every run.</summary>
    public static Signal Pluck(double freq, double length, double damping = 0.996, uint seed = 1)
    {
        var s = new Signal(length);
        // The ring holds one period in whole samples, so pitch is rounded: 440 Hz needs 72.7
        // samples, gets 73 and sounds at about 438.4 Hz. At least two cells are needed for the
        // averaging below to have two different neighbours.
        var period = Math.Max(2, (int)Math.Round(Signal.Rate / freq));
        var ring = new float[period];
        var noise = new Noise(seed);
        for (var i = 0; i < period; i++) ring[i] = (float)noise.Next();
        var at = 0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var next = (at + 1) % period;
            var v = ring[at];
            // Averaging neighbours on every pass wears away the high partials first, and damping
            // below 1 drains the rest. The old value was read into v beforehand, so the first
            // period plays the raw noise.
            ring[at] = (float)(damping * 0.5 * (ring[at] + ring[next]));
            at = next;
            var t = i / (double)Signal.Rate;
            // A 10 s decay leaves the envelope almost flat; the ring itself does the fading.
            s.Samples[i] = (float)(v * Env(t, length, 0.001, 10.0));
        }
        return s.LowPass(freq * 6);
    }

    /// <summary>A band-limited soft square lead (odd harmonics, rolled off) with a little vibrato once the note settles.</summary>
    public static Signal Lead(double freq, double length, double decay = 0.8, double vibrato = 0.006)
    {
        var s = new Signal(length);
        var phase = 0.0;
        // Partials stop at 40% of the sample rate, below the 50% where they would fold back as
        // false tones. At 880 Hz the limit is 14, so the odd loop ends at k = 13, or 11440 Hz.
        var harmonics = Math.Max(1, (int)(Signal.Rate * 0.4 / freq));
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            // Vibrato is absent for the first 0.12 s and reaches full depth at 0.27 s, so shorter
            // notes stay steadier.
            var vib = 1.0 + vibrato * Math.Sin(Tau * 5.5 * t) * Math.Min(1.0, Math.Max(0, t - 0.12) / 0.15);
            // The pitch changes from sample to sample, so phase is accumulated; multiplying the
            // current frequency by t would make the pitch swing wider as the note goes on.
            phase += Tau * freq * vib / Signal.Rate;
            var v = 0.0;
            for (var k = 1; k <= harmonics; k += 2) v += Math.Sin(k * phase) / Math.Pow(k, 1.6);
            s.Samples[i] = (float)(v * 0.8 * Env(t, length, 0.006, decay));
        }
        return s;
    }

    /// <summary>A round bass: triangle with a sine an octave down.</summary>
    public static Signal Bass(double freq, double length)
    {
        var s = new Signal(length);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            var p = (freq * t) % 1.0;
            // Runs from 1 at p = 0 down to -1 at p = 0.5 and back up.
            var triangle = 4.0 * Math.Abs(p - 0.5) - 1.0;
            var v = 0.7 * triangle + 0.5 * Math.Sin(Tau * freq * 0.5 * t);
            s.Samples[i] = (float)(v * Env(t, length, 0.005, 0.45));
        }
        return s.LowPass(900);
    }

    /// <summary>A detuned saw chord, filtered: the big hit and the stabs.</summary>
    public static Signal Stab(IEnumerable<int> notes, double length, double cutoff = 2400, double decay = 0.25)
    {
        var s = new Signal(length);
        foreach (var note in notes)
        {
            foreach (var detune in new[] { -0.004, 0.004 })
            {
                // Two saws 0.4% either side of the note beat slowly against each other: around 440
                // Hz they differ by about 3.5 Hz.
                var f = Hz(note) * (1 + detune);
                for (var i = 0; i < s.Samples.Length; i++)
                {
                    var t = i / (double)Signal.Rate;
                    var saw = 2.0 * ((f * t + detune * 37) % 1.0) - 1.0;
                    // Saws are summed without dividing by the number of notes, so bigger chords
                    // come out louder and the caller's gain has to allow for it.
                    s.Samples[i] += (float)(saw * 0.3 * Env(t, length, 0.004, decay));
                }
            }
        }
        return s.LowPass(cutoff).LowPass(cutoff * 1.5);
    }

    /// <summary>
    /// A drum made from a sine that falls from 155 Hz towards 45 Hz, down to about 85 Hz after 30
    /// ms, with a fading 4 ms click on top to mark the strike.
    /// </summary>
    public static Signal Kick(double length = 0.3)
    {
        var s = new Signal(length);
        var phase = 0.0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            var f = 45 + 110 * Math.Exp(-t / 0.03);
            phase += Tau * f / Signal.Rate;
            var click = t < 0.004 ? (1 - t / 0.004) * 0.4 : 0;
            s.Samples[i] = (float)((Math.Sin(phase) + click) * Env(t, length, 0.001, 0.12));
        }
        return s;
    }

    /// <summary>A hand clap: a few quick noise bursts and a short tail.</summary>
    public static Signal Clap(uint seed = 7, double length = 0.22)
    {
        var s = new Signal(length);
        var noise = new Noise(seed);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            var bursts = 0.0;
            // Three bursts 11 ms apart overlap, while the tail stays level until the last one
            // starts and only then decays.
            foreach (var start in new[] { 0.0, 0.011, 0.022 })
            {
                if (t >= start) bursts += Math.Exp(-(t - start) / 0.006);
            }
            var tail = Math.Exp(-Math.Max(0, t - 0.022) / 0.06);
            s.Samples[i] = (float)(noise.Next() * (0.5 * bursts + 0.6 * tail) * Env(t, length, 0.0005, 10));
        }
        return s.HighPass(900).LowPass(5000);
    }

    /// <summary>
    /// A very short burst of noise; two high-pass runs cut the lows more steeply than one. Callers
    /// vary the seed so that repeated hits differ.
    /// </summary>
    public static Signal Hat(uint seed = 11, double length = 0.05, double decay = 0.015)
    {
        var s = new Signal(length);
        var noise = new Noise(seed);
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            s.Samples[i] = (float)(noise.Next() * Env(t, length, 0.0005, decay));
        }
        return s.HighPass(6000).HighPass(6000);
    }

    /// <summary>Noise through a swept low-pass: a whoosh from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static Signal Whoosh(double length, double from, double to, uint seed = 3, double peakAt = 0.5)
    {
        var s = new Signal(length);
        var noise = new Noise(seed);
        var y1 = 0.0;
        var y2 = 0.0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            var u = t / length;
            // The sweep moves by equal ratios, as pitch is heard: from 600 to 5200 Hz the midpoint
            // is about 1766 Hz. Both ends must be above zero.
            var cutoff = from * Math.Pow(to / from, u);
            var a = 1.0 - Math.Exp(-Tau * cutoff / Signal.Rate);
            // The filter is written out here because the cutoff changes with every sample, while
            // Signal.LowPass takes one cutoff for the whole buffer.
            y1 += a * (noise.Next() - y1);
            y2 += a * (y1 - y2);
            // Loudness climbs until the peakAt share of the length and then falls: 0.7 of a 0.26 s
            // whoosh peaks at 0.182 s.
            var shape = u < peakAt ? u / peakAt : (1 - u) / (1 - peakAt);
            s.Samples[i] = (float)(y2 * 2.5 * Math.Sin(Math.PI / 2 * shape));
        }
        return s;
    }

    /// <summary>A sine blip gliding from one pitch to another: the pops and bloops.</summary>
    public static Signal Blip(double from, double to, double length, double decay, double glide = 0.05)
    {
        var s = new Signal(length);
        var phase = 0.0;
        for (var i = 0; i < s.Samples.Length; i++)
        {
            var t = i / (double)Signal.Rate;
            // The glide closes in on the target exponentially: from 1250 to 700 Hz with a glide of
            // 0.02, it is at about 902 Hz after 20 ms.
            var f = to + (from - to) * Math.Exp(-t / glide);
            phase += Tau * f / Signal.Rate;
            var v = Math.Sin(phase) + 0.15 * Math.Sin(2 * phase);
            s.Samples[i] = (float)(v * Env(t, length, 0.002, decay));
        }
        return s;
    }
}

/// <summary>A small deterministic noise source (xorshift), uniform in [-1, 1].</summary>
public sealed class Noise(uint seed)
{
    /// <summary>
    /// The state must not be zero, since xorshift would then stay at zero and Next would return -1
    /// for ever. The multiplier is odd, so a nonzero seed cannot wrap to zero; seeds 0 and 1 share
    /// one sequence.
    /// </summary>
    private uint _state = seed == 0 ? 0x9E3779B9u : seed * 0x9E3779B9u;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
