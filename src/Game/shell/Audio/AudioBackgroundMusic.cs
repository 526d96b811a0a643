using Engine.Assets;
using Engine.Audio;
using Engine.Scene;

namespace IdleTycoon.Shell.Audio;

/// <summary>
/// The background music: loaded once, on the first switch-on, through the asset loader; fades between volumes at
/// a share of its maximum per second. The maximum is the source's authored volume, read at the first
/// initialisation and kept across restarts, so a restart during a fade cannot lower it.
/// </summary>
public sealed class AudioBackgroundMusic : Component
{
    private float _volumeChangeSpeed;
    private float _maxVolume;
    private bool _isMaxVolumeRead;
    private float _transitVolume;
    private bool _isTransition;
    private bool _isLoadingAsset;
    private bool _isOn;

    /// <summary>The looping music source; authored.</summary>
    public AudioSource Source { get; set; } = null!;

    /// <summary>The music clip in the asset loader; authored.</summary>
    public AssetReference ClipRef { get; set; } = null!;

    public float MaxVolume => _maxVolume;

    /// <summary>A fade is running.</summary>
    public bool IsTransition => _isTransition;

    public void Init(float volumeChangeSpeed)
    {
        _volumeChangeSpeed = volumeChangeSpeed;
        if (_isMaxVolumeRead) return;
        _maxVolume = Source.Volume;
        _isMaxVolumeRead = true;
    }

    /// <summary>Starts a fade to <paramref name="volume"/> unless the source is there already.</summary>
    public void TransitTo(float volume)
    {
        if (Source.Volume == volume) return;
        _transitVolume = volume;
        _isTransition = true;
    }

    public void TransitVolumeToMax() => TransitTo(_maxVolume);

    public void TransitVolumeTo(float percentOfMaxVolume) => TransitTo(_maxVolume * percentOfMaxVolume);

    /// <summary>
    /// Switches the music on or off, loading its clip first when it has none. A switch asked for while the clip
    /// loads is applied when the load ends, so the last request wins.
    /// </summary>
    public void Turn(bool on) => Runtime.Tasks.Run(() => TurnAsync(on));

    private async Task TurnAsync(bool on)
    {
        _isOn = on;
        if (Source.Clip == null && !_isLoadingAsset)
        {
            _isLoadingAsset = true;
            var handle = Runtime.Assets.Load<AudioClip>(ClipRef);
            try
            {
                Source.Clip = await handle;
            }
            finally
            {
                _isLoadingAsset = false;
            }
        }
        else if (_isLoadingAsset) return;
        Source.Enabled = _isOn;
        if (!Source.IsPlaying) Source.Play();
    }

    protected override void Update()
    {
        if (!_isTransition) return;
        var volume = Source.Volume;
        var step = MathF.Min(MathF.Abs(volume - _transitVolume), _volumeChangeSpeed * _maxVolume * Runtime.Clock.DeltaTime);
        volume += volume < _transitVolume ? step : -step;
        if (IsApproximately(volume, _transitVolume))
        {
            volume = _transitVolume;
            _isTransition = false;
        }
        Source.Volume = volume;
    }

    private static bool IsApproximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
