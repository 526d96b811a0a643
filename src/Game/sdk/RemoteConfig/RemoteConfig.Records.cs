/*
 * Holds the nested records and enumerations a RemoteConfig is made of, filled through JSON from
 * the local resource or a remote document. Before a remote document is applied, Check rejects it
 * for null texts, null list items or undefined enumeration values here. RemoteConfig.Copy then
 * calls Copy on the ad ids and the analytics settings, so those two objects stay in place and only
 * their fields change.
 */
namespace IdleTycoon.Sdk;

public sealed partial class RemoteConfig
{
    public enum CustomAdType
    {
        Single = 0,
        Multiple = 1,
        Matrix = 2,
    }

    public enum MultipleCustomAdDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>
    /// Check tests this value although RemoteConfig.Copy does not carry it over, so an undefined
    /// number still rejects the whole remote document.
    /// </summary>
    public enum HuoSDKChannel
    {
        Channel0 = 0,
        Channel1 = 1,
        Channel2 = 2,
        Channel3 = 3,
        Channel4 = 4,
    }

    public sealed class AdIdConfig
    {
        public List<string> rewardedVideoAdIds = [];
        public List<RewardedVideoAdConfig> rewardedVideoAdConfigs = [];
        public string interstitialAdId = "";
        public string bannerId = "";
        public List<CustomAdIdConfig> customAdIds = [];

        /// <summary>Copies the source; without video configs they are made from the ids, labelled video0, video1 ….</summary>
        public void Copy(AdIdConfig src)
        {
            ArgumentNullException.ThrowIfNull(src);
            rewardedVideoAdIds = [.. src.rewardedVideoAdIds];
            rewardedVideoAdConfigs = [.. src.rewardedVideoAdConfigs];
            // Only an empty list is filled, by position: ids a and b give video0 with a and video1
            // with b. A list holding even one config is kept as it is.
            if (rewardedVideoAdConfigs.Count == 0)
            {
                for (var i = 0; i < rewardedVideoAdIds.Count; i++)
                    rewardedVideoAdConfigs.Add(new RewardedVideoAdConfig { label = "video" + i, adUnitId = rewardedVideoAdIds[i] });
            }
            interstitialAdId = src.interstitialAdId;
            bannerId = src.bannerId;
            customAdIds = [.. src.customAdIds];
        }
    }

    public sealed class RewardedVideoAdConfig
    {
        public string label = "";
        public string adUnitId = "";

        public void Copy(RewardedVideoAdConfig src)
        {
            label = src.label;
            adUnitId = src.adUnitId;
        }
    }

    public sealed class CustomAdIdConfig
    {
        public string label = "";
        public string adUnitId = "";
        public CustomAdType type;
        public MultipleCustomAdDirection direction;
        public int rows = 1;
        public int columns = 1;
    }

    /// <summary>Settings of an outside analytics engine that nothing starts.</summary>
    public sealed class GravityEngineConfig
    {
        public string accessToken = "";
        public bool autoTrack;
        public bool debug;

        public void Copy(GravityEngineConfig src)
        {
            accessToken = src.accessToken;
            autoTrack = src.autoTrack;
            debug = src.debug;
        }
    }

    /// <summary>
    /// A key repeated in a remote document rejects that document, while in the local resource the
    /// last entry wins: a=1 then a=2 reads as 2.
    /// </summary>
    public sealed class CustomData
    {
        public string key = "";
        public string value = "";
    }
}
