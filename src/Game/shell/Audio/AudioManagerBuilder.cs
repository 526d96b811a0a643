using Engine.Animation.Particles;
using Engine.Assets;
using Engine.Audio;
using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>
/// The audio tree of the scene: one object per source, with the sounds of the content's "sounds" folder. The
/// effects' clips are read when the tree is built; the background music is loaded through the asset loader when
/// the music is first switched on.
/// </summary>
public static class AudioManagerBuilder
{
    public const string SoundsFolder = "sounds";
    public const float MusicVolume = 0.5f;
    public const float FireboostVolume = 0.6f;
    public const float EffectsVolume = 0.8f;

    /// <summary>Fades take two seconds from full to silent.</summary>
    public const float VolumeChangeSpeed = 0.5f;

    /// <summary>Builds the tree on <paramref name="manager"/>'s object from the sounds under <paramref name="contentRoot"/>.</summary>
    /// <param name="tapHoldParticles">The hold effect that paces the hold sounds, when the world has one.</param>
    public static AudioManager Build(AudioManager manager, string contentRoot, ParticleEmitter? tapHoldParticles = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var root = manager.SceneObject;
        AudioClip Clip(string name) => AudioClip.FromWavFile(Path.Combine(contentRoot, SoundsFolder, name + ".wav"));
        AudioSource Source(string name, float volume, bool loop = false)
        {
            var source = new SceneObject(name, root).AddComponent<AudioSource>();
            source.Volume = volume;
            source.Loop = loop;
            return source;
        }
        AudioSourceDisableable Effect(string name)
        {
            var source = Source(name, EffectsVolume);
            source.Clip = Clip(name);
            return source.SceneObject.AddComponent(new AudioSourceDisableable { Source = source });
        }

        var music = Source("music_background", MusicVolume, loop: true);
        manager.BackgroundMusic = music.SceneObject.AddComponent(new AudioBackgroundMusic
        {
            Source = music,
            ClipRef = new AssetReference(SoundsFolder + "/music_background.wav"),
        });
        manager.ButtonTap = Effect("button_tap");
        manager.StuffsScreenOpen = Effect("stuffs_screen_open");
        manager.StuffsScreenPurchase = Effect("stuffs_screen_purchase");
        manager.Pulse = Effect("pulse");
        manager.SubsScreenOpen = Effect("subs_screen_open");
        manager.PiggyNotif = Effect("piggy_notif");
        manager.AreaScreenChange = Effect("area_screen_change");
        manager.AreaScreenSlide = Effect("area_screen_slide");
        manager.OfferAppear = Effect("offer_appear");
        manager.MoneyReward = Effect("money_reward");

        var switchSource = Source("stuff_switch", EffectsVolume);
        manager.StuffSwitch = switchSource.SceneObject.AddComponent(new AudioStuffSwitch
        {
            AudioSingle = switchSource,
            Clips = [Clip("stuff_switch_1"), Clip("stuff_switch_2"), Clip("stuff_switch_3")],
        });

        var intro = Source("fireboost_intro", FireboostVolume);
        intro.Clip = Clip("fireboost_intro");
        var loop = Source("fireboost_loop", 0f, loop: true);
        loop.Clip = Clip("fireboost_loop");
        manager.Fireboost = intro.SceneObject.AddComponent(new AudioFireboost { AudioIntro = intro, AudioLoop = loop });

        var holdSource = Source("tap_hold", EffectsVolume);
        manager.TapHold = holdSource.SceneObject.AddComponent(new AudioTapHold
        {
            Audio = holdSource,
            Clips = [Clip("tap_hold_1"), Clip("tap_hold_2"), Clip("tap_hold_3")],
            Particles = tapHoldParticles,
        });
        manager.VolumeChangeSpeed = VolumeChangeSpeed;
        return manager;
    }
}
