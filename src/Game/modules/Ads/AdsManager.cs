namespace IdleTycoon.Modules.Ads;

/// <summary>The ads facade: one ad at a time, its rewarded result polled by the game; created once by the start-up.</summary>
public sealed class AdsManager
{
    /// <summary>An ad of that kind is about to show.</summary>
    public event Action<EAdFormat>? EvAdBeforeStart;

    /// <summary>The provider's notice that an ad is about to show; passed on to the listeners.</summary>
    internal void OnAdBeforeStart(EAdFormat format) => EvAdBeforeStart?.Invoke(format);

    /// <summary>The configuration of <see cref="Init"/>; none before it.</summary>
    public AdsManagerConfig? Config { get; private set; }

    /// <summary>Keeps the enabled ad formats; the ad provider comes with the ads flow.</summary>
    public void Init(AdsManagerConfig config) => Config = config ?? throw new ArgumentNullException(nameof(config));
}
