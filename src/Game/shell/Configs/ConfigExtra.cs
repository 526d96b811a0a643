namespace IdleTycoon.Shell.Configs;

/// <summary>Rate prompt, restart reward, interstitial and audio-ad timing, and the promotion.</summary>
public sealed class ConfigExtra
{
    public float RateSecsAfterAreaStart { get; set; }

    public int RateTillArea { get; set; }

    /// <summary>1 to 5: the smallest rating that sends the player to the store.</summary>
    public int RateMinStar { get; set; }

    public string RateStoreURL { get; set; } = "";

    public string RateLowStarURL { get; set; } = "";

    public int GameRestartRewardGold { get; set; }

    public bool IsInterAdOnAfterInGameTime { get; set; }

    public float InterAdFirstDelayInGameSecs { get; set; }

    public bool IsInterAdOnAfterRealTime { get; set; }

    public float InterAdFirstDelayInRealSecs { get; set; }

    public float InterAdCdSecs { get; set; }

    public bool UseAudioAds { get; set; }

    public bool IsAudioAdsFirstShowInGameTime { get; set; }

    public float AudioAdsFirstShowInGameSecs { get; set; }

    public float AudioAdsFirstShowRealSecs { get; set; }

    public float AudioAdsShowDelaySecs { get; set; }

    public bool UsePromo { get; set; }

    public string PromoUrl { get; set; } = "";

    public float PromoDelayBeforeRestart { get; set; }
}
