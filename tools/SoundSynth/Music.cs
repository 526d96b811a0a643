/*
 * Composes three pieces from note tables and the voices of Instruments. Background and
 * FireboostLoop place notes with MixLooped, so a tail past the end lands on the start, while
 * FireboostIntro plays once and uses plain Mix. In the loops the melodic line gets its own buffer,
 * so that its filter and wrapped echo leave the bass and drums alone, and is mixed in before the
 * final SoftClip and Normalize. Positions are counted in beats and turned into seconds on placing.
 */
using static IdleTycoon.SoundSynth.Instruments;

namespace IdleTycoon.SoundSynth;

/// <summary>The background music and the fireboost music: composed note by note, rendered as seamless loops.</summary>
public static class Music
{
    private const double Bpm = 116;
    private const double Beat = 60.0 / Bpm;

    /// <summary>Chords of the background loop, one per bar: C, G, Am, F (roots and voicings as MIDI notes).</summary>
    private static readonly (int Root, int[] Voicing)[] Progression =
    [
        (48, [60, 64, 67]),
        (43, [59, 62, 67]),
        (45, [57, 60, 64]),
        (41, [57, 60, 65]),
    ];

    /// <summary>Melody phrases over four bars: (beat, note, beats).</summary>
    private static readonly (double Beat, int Note, double Length)[] PhraseA =
    [
        (0, 76, 1), (1, 79, 1), (2, 84, 1.5), (3.5, 83, 0.5),
        (4, 86, 1), (5, 83, 1), (6, 79, 2),
        (8, 81, 1), (9, 84, 1), (10, 88, 1), (11, 86, 1),
        (12, 84, 1), (13, 81, 1), (14, 77, 1), (15, 79, 1),
    ];

    /// <summary>
    /// Matches PhraseA for three bars, then closes on a held note instead of running on.
    /// </summary>
    private static readonly (double Beat, int Note, double Length)[] PhraseAEnd =
    [
        (0, 76, 1), (1, 79, 1), (2, 84, 1.5), (3.5, 83, 0.5),
        (4, 86, 1), (5, 83, 1), (6, 79, 2),
        (8, 81, 1), (9, 84, 1), (10, 88, 1), (11, 86, 1),
        (12, 84, 1.5), (13.5, 81, 0.5), (14, 79, 2),
    ];

    /// <summary>
    /// Falls on bars 8 to 11, the same bars that get the bells.
    /// </summary>
    private static readonly (double Beat, int Note, double Length)[] PhraseB =
    [
        (0, 88, 0.5), (0.5, 86, 0.5), (1, 84, 1), (2, 79, 1), (3, 76, 1),
        (4, 74, 0.5), (4.5, 79, 0.5), (5, 83, 1), (6, 86, 1.5), (7.5, 83, 0.5),
        (8, 84, 1), (9, 83, 0.5), (9.5, 81, 0.5), (10, 76, 1), (11, 81, 1),
        (12, 77, 0.5), (12.5, 81, 0.5), (13, 84, 1), (14, 83, 1), (15, 79, 1),
    ];

    /// <summary>A light, bouncy 16-bar loop in C major: bass, keys, a square lead with echo, glockenspiel and soft drums.</summary>
    public static Signal Background()
    {
        const int bars = 16;
        // 64 beats at 116 a minute come to about 33.1 s.
        var length = bars * 4 * Beat;
        var mix = new Signal(length);
        var lead = new Signal(length);
        var phrases = new[] { PhraseA, PhraseAEnd, PhraseB, PhraseAEnd };
        for (var bar = 0; bar < bars; bar++)
        {
            var at = bar * 4 * Beat;
            var (root, voicing) = Progression[bar % 4];
            // The second value is an offset in semitones from the root: 12 is an octave, 7 a
            // fifth.
            foreach (var (beat, octave) in new[] { (0.0, 0), (1.5, 0), (2.0, 12), (3.0, 0), (3.5, 7) })
                mix.MixLooped(Bass(Hz(root + octave), Beat * 0.9), at + beat * Beat, 0.32);
            foreach (var beat in new[] { 0.5, 1.5, 2.5, 3.5 })
            {
                foreach (var note in voicing) mix.MixLooped(Keys(Hz(note), Beat * 0.8, 0.18), at + beat * Beat, 0.07);
            }
            // The arrangement builds up: kick and clap from bar 4, hats from bar 8. When the loop
            // restarts they drop out again.
            if (bar >= 4)
            {
                foreach (var beat in new[] { 0.0, 2.0 }) mix.MixLooped(Kick(), at + beat * Beat, 0.32);
                // Bar and beat make up the seed, so no two claps in the piece share their noise.
                foreach (var beat in new[] { 1.0, 3.0 }) mix.MixLooped(Clap((uint)(bar * 4 + beat)), at + beat * Beat, 0.09);
            }
            if (bar >= 8)
            {
                for (var h = 0; h < 8; h++) mix.MixLooped(Hat((uint)(bar * 8 + h)), at + h * 0.5 * Beat, h % 2 == 0 ? 0.05 : 0.03);
            }
            if (bar is >= 8 and < 12)
            {
                // Bells play the voicing two octaves up on the off-beats; g % 3 brings the fourth
                // back to the first note.
                for (var g = 0; g < 4; g++) mix.MixLooped(Bell(Hz(voicing[g % 3] + 24), Beat * 1.2, 3.5, 0.8, 0.25), at + g * Beat + 0.5 * Beat, 0.05);
            }
        }
        for (var p = 0; p < phrases.Length; p++)
        {
            var at = p * 16 * Beat;
            // Notes sound for 95% of their written length, which leaves a small gap between
            // repeated pitches. The opening phrase is quieter.
            foreach (var (beat, note, beats) in phrases[p])
                lead.MixLooped(Lead(Hz(note), beats * Beat * 0.95, 0.6), at + beat * Beat, p == 0 ? 0.11 : 0.14);
        }
        // Changes lead in place, so it has to come before the mix below. The delay is three
        // quarters of a beat, about 0.39 s.
        lead.LowPass(4200).Echo(Beat * 0.75, 0.3, 0.3, wrap: true);
        mix.Mix(lead, 0);
        // Level is set last because SoftClip changes the peaks. There is no Declick: its fades
        // would be heard as a dip at the seam.
        return mix.SoftClip(1.2).Normalize(0.7);
    }

    private const double BoostBpm = 150;
    private const double BoostBeat = 60.0 / BoostBpm;

    /// <summary>
    /// One row per bar, and four notes in each chord, because the arpeggio pattern uses indexes 0
    /// to 3.
    /// </summary>
    private static readonly (int Root, int[] Chord)[] BoostProgression =
    [
        (48, [60, 64, 67, 72]),
        (41, [60, 65, 69, 72]),
        (43, [59, 62, 67, 71]),
        (41, [60, 65, 69, 72]),
    ];

    /// <summary>Four driving bars at 150 beats a minute: four-on-the-floor, octave bass, a 16th-note arpeggio.</summary>
    public static Signal FireboostLoop()
    {
        // 16 beats of 0.4 s make 6.4 s, and a sixteenth is 0.1 s.
        var length = 4 * 4 * BoostBeat;
        var mix = new Signal(length);
        var arp = new Signal(length);
        var sixteenth = BoostBeat / 4;
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4 * BoostBeat;
            var (root, chord) = BoostProgression[bar];
            for (var beat = 0; beat < 4; beat++)
            {
                mix.MixLooped(Kick(0.25), at + beat * BoostBeat, 0.4);
                if (beat % 2 == 1) mix.MixLooped(Clap((uint)(100 + bar * 4 + beat)), at + beat * BoostBeat, 0.2);
            }
            for (var e = 0; e < 8; e++)
                mix.MixLooped(Bass(Hz(root + (e % 2 == 0 ? 0 : 12)), BoostBeat * 0.45), at + e * BoostBeat / 2, 0.3);
            // Accents fall on h = 2, 6, 10 and 14, halfway between the kicks.
            for (var h = 0; h < 16; h++) mix.MixLooped(Hat((uint)(200 + bar * 16 + h)), at + h * sixteenth, h % 4 == 2 ? 0.07 : 0.03);
            var pattern = new[] { 0, 1, 2, 3, 2, 1, 2, 3, 0, 1, 2, 3, 2, 3, 2, 1 };
            for (var n = 0; n < 16; n++)
                arp.MixLooped(Lead(Hz(chord[pattern[n]] + 12), sixteenth * 0.85, 0.07, 0), at + n * sixteenth, 0.1);
            mix.MixLooped(Stab(chord, BoostBeat * 1.5, 2600, 0.18), at, 0.2);
        }
        arp.LowPass(5000).Echo(sixteenth * 3, 0.25, 0.25, wrap: true);
        mix.Mix(arp, 0);
        return mix.SoftClip(1.3).Normalize(0.75);
    }

    /// <summary>Two seconds of build-up: a snare roll speeding up, a rising arpeggio and a big hit that rings into the loop.</summary>
    public static Signal FireboostIntro()
    {
        const double length = 2.0;
        const double hit = 1.6;
        var mix = new Signal(length);
        var at = 0.0;
        var step = 0.16;
        var n = 0;
        // The roll stops just short of the hit, so that the last clap does not blur it.
        while (at < hit - 0.02)
        {
            var loudness = 0.05 + 0.25 * (at / hit);
            mix.Mix(Clap((uint)(300 + n++), 0.12), at, loudness);
            at += step;
            // The floor is what lets the loop finish: steps shrinking by 0.85 without it would add
            // up to only about 1.07 s and never reach the hit at 1.6 s.
            step = Math.Max(0.035, step * 0.85);
        }
        var rise = new[] { 60, 64, 67, 72, 76, 79, 84, 88 };
        // The last of the eight notes starts at 1.39 s and ends at 1.57 s, just before the hit.
        for (var i = 0; i < rise.Length; i++) mix.Mix(Lead(Hz(rise[i]), 0.18, 0.12, 0), 0.2 + i * 0.17, 0.06 + i * 0.012);
        // Lasts exactly until the hit and peaks at 95% of that, 1.52 s.
        mix.Mix(Whoosh(hit, 300, 9000, 77, 0.95), 0, 0.25);
        // The 0.4 s chord fills the time left; anything longer would be cut off at the end of the
        // buffer.
        mix.Mix(Stab([48, 60, 64, 67, 72, 76], 0.4, 3800, 0.3), hit, 0.6);
        mix.Mix(Kick(0.35), hit, 0.6);
        mix.Mix(Whoosh(0.4, 10000, 4000, 78, 0.02), hit, 0.2);
        return mix.SoftClip(1.2).Normalize(0.8).Declick();
    }
}
