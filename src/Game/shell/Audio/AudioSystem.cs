/*
 * Turns the signals of one run into calls on the audio manager. Init has to come first, since it
 * fetches the manager and the services that Run reads. Settings, fireboost and story signals say
 * only that something changed; the current state is then read from the matching service. The
 * background music is handled last, because its level depends on both the story and the fireboost.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Settings;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Audio;

/// <summary>
/// Plays the requested effects and follows the music and sounds settings, the hold, the stuff switches, the
/// fireboost (its music plays and the background music falls silent) and the stories (the music comes back to
/// full while one plays).
/// </summary>
public sealed class AudioSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _tapHoldStartedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldEndedEvent> _tapHoldEndedEvent = null!;
    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _fireboostStateChangedEvent = null!;
    [MivoConsume] private MivoSignal<AudioSingleSwitchPlayCmd> _singleSwitchPlayCmd = null!;
    [MivoConsume] private MivoSignal<SettingsOptionChangedEvent> _settingsChangedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeStartedEvent> _narrativeStartedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeEndedEvent> _narrativeEndedEvent = null!;
    [MivoConsume] private MivoSignal<DonateDoneEvent> _donateDoneEvent = null!;
    private AudioManager _audioManager = null!;
    private SettingsService _settingsService = null!;
    private NarrativeService _narrativeService = null!;
    private FireboostService _fireboostService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _audioManager = context.AudioManager;
        _settingsService = context.Services.Get<SettingsService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _fireboostService = context.Services.Get<FireboostService>();
        // Applied once here because Run touches these switches only after a change event.
        _audioManager.TurnMusic(_settingsService.IsMusicOn);
        _audioManager.TurnSounds(_settingsService.IsSoundsOn);
    }

    public void Run()
    {
        foreach (ref var e in _settingsChangedEvent)
        {
            if (e.SettingType == ESettingType.Music) _audioManager.TurnMusic(_settingsService.IsMusicOn);
            else if (e.SettingType == ESettingType.Sound) _audioManager.TurnSounds(_settingsService.IsSoundsOn);
        }
        // A null from GetEffect is skipped, so such a command plays nothing.
        foreach (ref var cmd in _audioPlayCmd) _audioManager.GetEffect(cmd.SoundType)?.Play();

        // An end wins over a start in the same run, so a hold that short makes no sound and leaves
        // IsHolding false.
        if (!_tapHoldEndedEvent.IsEmpty) _audioManager.TapHold.OnHoldStopped();
        else if (!_tapHoldStartedEvent.IsEmpty) _audioManager.TapHold.OnHoldStarted();

        if (!_fireboostStateChangedEvent.IsEmpty)
        {
            // Several changes in one run collapse into the state the service holds now.
            var isGoing = _fireboostService.IsGoing;
            if (isGoing) _audioManager.Fireboost.FireboostStart();
            else _audioManager.Fireboost.FireboostStop();
            // This mutes the hold clips without clearing IsHolding, so a hold that outlasts the
            // fireboost is heard again.
            _audioManager.TapHold.SetFireboostActive(isGoing);
        }

        // Plays one clip however many commands arrived in this run.
        if (!_singleSwitchPlayCmd.IsEmpty) _audioManager.StuffSwitch.PlaySingleSwitch();

        foreach (ref var e in _donateDoneEvent)
        {
            // Relies on the order of EDonateId: ids from NoAdsInter upward stay silent.
            if (e.Id < EDonateId.NoAdsInter) _audioManager.MoneyReward.Play();
        }

        UpdateBackgroundMusic();
    }

    private void UpdateBackgroundMusic()
    {
        var isStoryEvent = !_narrativeStartedEvent.IsEmpty || !_narrativeEndedEvent.IsEmpty;
        // IsGoing tells a start from an end. When a story ends during a fireboost it is false, so
        // control falls through and the music fades to 0 again.
        if (isStoryEvent && _narrativeService.IsGoing)
        {
            _audioManager.BackgroundMusic.TransitVolumeToMax();
            return;
        }
        // Without a story or fireboost signal the running fade is left alone.
        if (!isStoryEvent && _fireboostStateChangedEvent.IsEmpty) return;
        if (_fireboostService.IsGoing) _audioManager.BackgroundMusic.TransitTo(0f);
        else _audioManager.BackgroundMusic.TransitVolumeToMax();
    }
}
