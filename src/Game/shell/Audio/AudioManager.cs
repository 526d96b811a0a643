using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>
/// The scene's music and sound sources, kept for the whole run: the background music, ten effects, the stuff
/// switch, the fireboost music and the hold sound. The music and sounds settings switch them on and off.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Authored sources (see <see cref="AudioManagerBuilder"/>).</summary>
    public AudioBackgroundMusic BackgroundMusic { get; set; } = null!;

    public AudioSourceDisableable ButtonTap { get; set; } = null!;

    public AudioSourceDisableable StuffsScreenOpen { get; set; } = null!;

    public AudioSourceDisableable StuffsScreenPurchase { get; set; } = null!;

    public AudioSourceDisableable Pulse { get; set; } = null!;

    public AudioSourceDisableable SubsScreenOpen { get; set; } = null!;

    public AudioSourceDisableable PiggyNotif { get; set; } = null!;

    public AudioSourceDisableable AreaScreenChange { get; set; } = null!;

    public AudioSourceDisableable AreaScreenSlide { get; set; } = null!;

    public AudioSourceDisableable OfferAppear { get; set; } = null!;

    public AudioSourceDisableable MoneyReward { get; set; } = null!;

    public AudioStuffSwitch StuffSwitch { get; set; } = null!;

    public AudioFireboost Fireboost { get; set; } = null!;

    public AudioTapHold TapHold { get; set; } = null!;

    /// <summary>Share of the maximum volume changed per second in fades; authored.</summary>
    public float VolumeChangeSpeed { get; set; }

    /// <summary>Run by every game initialisation.</summary>
    public void Init()
    {
        Fireboost.Init(VolumeChangeSpeed);
        BackgroundMusic.Init(VolumeChangeSpeed);
    }

    /// <summary>Run when the game is torn down for a restart: the fireboost loop fades out.</summary>
    public void Free() => Fireboost.IsSounding = false;

    public void TurnMusic(bool on)
    {
        Fireboost.Turn(on);
        BackgroundMusic.Turn(on);
    }

    public void TurnSounds(bool on)
    {
        ButtonTap.IsEnabled = on;
        StuffsScreenOpen.IsEnabled = on;
        StuffsScreenPurchase.IsEnabled = on;
        StuffSwitch.Turn(on);
        Pulse.IsEnabled = on;
        SubsScreenOpen.IsEnabled = on;
        PiggyNotif.IsEnabled = on;
        AreaScreenChange.IsEnabled = on;
        AreaScreenSlide.IsEnabled = on;
        OfferAppear.IsEnabled = on;
        MoneyReward.IsEnabled = on;
        TapHold.Turn(on);
    }

    /// <summary>The effect of a sound type; none for <see cref="ESoundType.NoSound"/> and values outside the table.</summary>
    public AudioSourceDisableable? GetEffect(ESoundType type) => type switch
    {
        ESoundType.ButtonTap => ButtonTap,
        ESoundType.MoneyReward => MoneyReward,
        ESoundType.SubsScreenOpen => SubsScreenOpen,
        ESoundType.StuffsScreenOpen => StuffsScreenOpen,
        ESoundType.StuffsScreenPurchase => StuffsScreenPurchase,
        ESoundType.Pulse => Pulse,
        ESoundType.PiggyNotif => PiggyNotif,
        ESoundType.AreaScreenChange => AreaScreenChange,
        ESoundType.AreaScreenSlide => AreaScreenSlide,
        ESoundType.OfferAppear => OfferAppear,
        _ => null,
    };
}
