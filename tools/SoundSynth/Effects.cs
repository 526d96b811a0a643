using static IdleTycoon.SoundSynth.Instruments;

namespace IdleTycoon.SoundSynth;

/// <summary>The game's short sound effects: one per sound type, and the variants of the hold and switch sounds.</summary>
public static class Effects
{
    /// <summary>A round, soft "bloop" for every button press.</summary>
    public static Signal ButtonTap()
    {
        var s = new Signal(0.12);
        s.Mix(Blip(1250, 700, 0.1, 0.035, 0.02), 0);
        s.Mix(Blip(2100, 1900, 0.03, 0.01), 0, 0.25);
        return s.LowPass(9000).Normalize(0.75).Declick();
    }

    /// <summary>Coins: a bright two-note "cha-ching" with a glittering tail.</summary>
    public static Signal MoneyReward()
    {
        var s = new Signal(0.9);
        s.Mix(Bell(Hz(83), 0.5, 3.0, 1.8, 0.16), 0);
        s.Mix(Bell(Hz(88), 0.7, 3.0, 2.2, 0.25), 0.075);
        var sparkle = new[] { 91, 88, 95, 91, 96 };
        for (var i = 0; i < sparkle.Length; i++) s.Mix(Bell(Hz(sparkle[i]), 0.25, 4.0, 1.2, 0.07), 0.16 + i * 0.045, 0.22);
        s.Mix(Instruments.Hat(5, 0.08, 0.03), 0.0, 0.35);
        return s.Echo(0.09, 0.25, 0.25).LowPass(9000).Normalize(0.8).Declick();
    }

    /// <summary>A happy rising arpeggio with a pop: the subscribers screen opens.</summary>
    public static Signal SubsScreenOpen()
    {
        var s = new Signal(0.6);
        s.Mix(Blip(400, 900, 0.12, 0.05, 0.04), 0, 0.6);
        var notes = new[] { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++) s.Mix(Keys(Hz(notes[i]), 0.3, 0.14), 0.03 + i * 0.055, 0.55);
        return s.Echo(0.11, 0.2, 0.2).LowPass(9000).Normalize(0.75).Declick();
    }

    /// <summary>A panel sliding up, with a soft tick when it lands.</summary>
    public static Signal StuffsScreenOpen()
    {
        var s = new Signal(0.4);
        s.Mix(Whoosh(0.26, 600, 5200, 21, 0.7), 0, 0.5);
        s.Mix(Blip(1500, 1000, 0.08, 0.02, 0.015), 0.2, 0.6);
        s.Mix(Keys(Hz(84), 0.18, 0.06), 0.2, 0.25);
        return s.LowPass(9000).Normalize(0.7).Declick();
    }

    /// <summary>A purchase: a quick bell run up a major chord and a shiny top note.</summary>
    public static Signal StuffsScreenPurchase()
    {
        var s = new Signal(0.75);
        var notes = new[] { 79, 84, 88, 91 };
        for (var i = 0; i < notes.Length; i++) s.Mix(Bell(Hz(notes[i]), 0.35, 2.0, 1.5, 0.12), i * 0.05, 0.6);
        s.Mix(Bell(Hz(96), 0.5, 3.0, 1.0, 0.2), 0.2, 0.45);
        s.Mix(Blip(300, 520, 0.1, 0.04, 0.03), 0, 0.3);
        return s.Echo(0.1, 0.25, 0.22).LowPass(9000).Normalize(0.8).Declick();
    }

    /// <summary>A gentle heart-beat "boop" for the area button's pulse.</summary>
    public static Signal Pulse()
    {
        var s = new Signal(0.22);
        s.Mix(Blip(620, 360, 0.18, 0.06, 0.03), 0);
        s.Mix(Keys(Hz(76), 0.15, 0.05), 0, 0.15);
        return s.LowPass(3000).Normalize(0.65).Declick();
    }

    /// <summary>Coins dropping into the piggy bank: three clinks and a chime.</summary>
    public static Signal PiggyNotif()
    {
        var s = new Signal(0.75);
        var clinks = new[] { (0.0, 91), (0.09, 94), (0.15, 89) };
        foreach (var (at, note) in clinks) s.Mix(Bell(Hz(note), 0.14, 5.1, 3.0, 0.03), at, 0.5);
        s.Mix(Blip(220, 150, 0.14, 0.05, 0.04), 0.2, 0.5);
        s.Mix(Bell(Hz(84), 0.5, 2.0, 1.2, 0.2), 0.24, 0.45);
        s.Mix(Bell(Hz(88), 0.45, 2.0, 1.2, 0.18), 0.3, 0.35);
        return s.Echo(0.08, 0.2, 0.2).LowPass(9000).Normalize(0.75).Declick();
    }

    /// <summary>A small fanfare for moving to a new area.</summary>
    public static Signal AreaScreenChange()
    {
        var s = new Signal(1.5);
        var run = new[] { 67, 72, 76 };
        for (var i = 0; i < run.Length; i++) s.Mix(Stab([run[i], run[i] + 12], 0.16, 3200, 0.08), i * 0.11, 0.5);
        s.Mix(Stab([72, 76, 79, 84], 0.9, 3600, 0.45), 0.33, 0.7);
        s.Mix(Bell(Hz(91), 0.9, 3.0, 1.5, 0.4), 0.33, 0.25);
        s.Mix(Kick(0.25), 0.33, 0.5);
        s.Mix(Whoosh(0.9, 9000, 3000, 31, 0.05), 0.33, 0.12);
        return s.Echo(0.14, 0.25, 0.22).LowPass(9000).Normalize(0.8).Declick();
    }

    /// <summary>A page sliding sideways.</summary>
    public static Signal AreaScreenSlide()
    {
        var s = new Signal(0.32);
        s.Mix(Whoosh(0.28, 4500, 900, 41, 0.35), 0, 0.7);
        s.Mix(Blip(900, 750, 0.06, 0.02, 0.02), 0.02, 0.25);
        return s.Normalize(0.65).Declick();
    }

    /// <summary>A magic "ding-ding" for an offer popping up.</summary>
    public static Signal OfferAppear()
    {
        var s = new Signal(0.8);
        var notes = new[] { 79, 81, 84, 86, 88, 91 };
        for (var i = 0; i < notes.Length; i++) s.Mix(Bell(Hz(notes[i]), 0.3, 4.0, 1.0, 0.1), i * 0.035, 0.35);
        s.Mix(Bell(Hz(91), 0.55, 2.0, 1.5, 0.22), 0.24, 0.5);
        s.Mix(Bell(Hz(96), 0.5, 2.0, 1.5, 0.2), 0.32, 0.4);
        return s.Echo(0.12, 0.3, 0.25).LowPass(9000).Normalize(0.75).Declick();
    }

    /// <summary>A bright coin "tink" while holding; the variants sit on different notes of the chord.</summary>
    public static Signal TapHold(int variant)
    {
        var note = new[] { 88, 91, 93 }[variant];
        var s = new Signal(0.2);
        s.Mix(Bell(Hz(note), 0.18, 3.0, 1.6, 0.05), 0);
        s.Mix(Bell(Hz(note + 12), 0.1, 2.0, 0.5, 0.025), 0.012, 0.3);
        return s.Normalize(0.6).Declick();
    }

    /// <summary>A bubbly pop and sparkle when a stuff changes its look; three variants.</summary>
    public static Signal StuffSwitch(int variant)
    {
        var (low, high, sparkle) = variant switch
        {
            0 => (300.0, 900.0, new[] { 84, 88, 91 }),
            1 => (350.0, 1050.0, new[] { 86, 89, 93 }),
            _ => (260.0, 820.0, new[] { 88, 91, 96 }),
        };
        var s = new Signal(0.55);
        s.Mix(Blip(low, high, 0.12, 0.05, 0.03), 0, 0.7);
        s.Mix(Whoosh(0.2, 1500, 7000, (uint)(51 + variant), 0.6), 0, 0.25);
        for (var i = 0; i < sparkle.Length; i++) s.Mix(Bell(Hz(sparkle[i]), 0.25, 4.0, 1.0, 0.08), 0.08 + i * 0.05, 0.3);
        return s.Echo(0.09, 0.2, 0.2).LowPass(9000).Normalize(0.7).Declick();
    }
}
