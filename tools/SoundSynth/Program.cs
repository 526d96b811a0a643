/*
 * Runs the synthesiser from the command line. Main settles the output folder first, from --out or
 * by DefaultFolder, so a bad argument or missing folder ends with code 2 before anything is
 * written. It then takes the Sounds table in order, rendering, writing and reporting one entry
 * before starting the next. Exceptions are not caught, so a failure leaves the later sounds
 * unmade.
 */
namespace IdleTycoon.SoundSynth;

/// <summary>
/// Synthesises every sound of the game into WAV files (16-bit mono, 32 kHz): the effects, the background music, the
/// fireboost intro and loop, and the hold and switch variants. The output is the same on every run.
/// Usage: SoundSynth [--out FOLDER] (default: content/sounds of the repository).
/// </summary>
public static class Program
{
    /// <summary>
    /// Pairs a file name with a function, so nothing is rendered until Main calls it. A new sound
    /// needs only a new row.
    /// </summary>
    public static readonly (string File, Func<Signal> Make)[] Sounds =
    [
        ("button_tap.wav", Effects.ButtonTap),
        ("money_reward.wav", Effects.MoneyReward),
        ("subs_screen_open.wav", Effects.SubsScreenOpen),
        ("stuffs_screen_open.wav", Effects.StuffsScreenOpen),
        ("stuffs_screen_purchase.wav", Effects.StuffsScreenPurchase),
        ("pulse.wav", Effects.Pulse),
        ("piggy_notif.wav", Effects.PiggyNotif),
        ("area_screen_change.wav", Effects.AreaScreenChange),
        ("area_screen_slide.wav", Effects.AreaScreenSlide),
        ("offer_appear.wav", Effects.OfferAppear),
        ("music_background.wav", Music.Background),
        ("fireboost_intro.wav", Music.FireboostIntro),
        ("fireboost_loop.wav", Music.FireboostLoop),
        ("tap_hold_1.wav", () => Effects.TapHold(0)),
        ("tap_hold_2.wav", () => Effects.TapHold(1)),
        ("tap_hold_3.wav", () => Effects.TapHold(2)),
        ("stuff_switch_1.wav", () => Effects.StuffSwitch(0)),
        ("stuff_switch_2.wav", () => Effects.StuffSwitch(1)),
        ("stuff_switch_3.wav", () => Effects.StuffSwitch(2)),
    ];

    public static int Main(string[] args)
    {
        string? folder = null;
        for (var i = 0; i < args.Length; i++)
        {
            // The value is consumed together with --out, and the last one given wins. An --out
            // with nothing after it falls through to the error.
            if (args[i] == "--out" && i + 1 < args.Length) folder = args[++i];
            else
            {
                Console.Error.WriteLine($"error: unknown argument '{args[i]}'\nusage: SoundSynth [--out FOLDER]");
                return 2;
            }
        }
        folder ??= DefaultFolder();
        if (folder == null)
        {
            Console.Error.WriteLine("error: the repository (Game.slnx) was not found above this folder; give --out FOLDER");
            return 2;
        }
        Directory.CreateDirectory(folder);
        foreach (var (file, make) in Sounds)
        {
            var signal = make();
            WavWriter.Write(Path.Combine(folder, file), signal);
            Console.WriteLine($"{file}: {signal.Seconds:0.000} s");
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the program's own folder, not the working directory, until a parent holds
    /// Game.slnx; returns null once the root has been passed.
    /// </summary>
    private static string? DefaultFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "content", "sounds");
        }
        return null;
    }
}
