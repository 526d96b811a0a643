/*
 * Carries the revenue data of one ad impression from a provider's InvokeEvPaid through AdsManager
 * to the listeners of its EvPaid event. The two name methods turn the enumerations into fixed text
 * and throw on values they do not list.
 */
using System.Globalization;

namespace IdleTycoon.Modules.Ads;

/// <summary>The revenue record of one paid impression.</summary>
public sealed class AdInfoPaid
{
    /// <summary>The mediation platform of an impression.</summary>
    public enum EPlatform
    {
        /// <summary>
        /// A new platform also needs an arm in GetPlatformName, which throws for values it does not
        /// list.
        /// </summary>
        Max = 0,
    }

    public string AdIdentifier { get; set; } = "";

    public string Network { get; set; } = "";

    public string Placement { get; set; } = "";

    public double Revenue { get; set; }

    public EPlatform Platform { get; set; }

    /// <summary>
    /// Left unset this is OfferWall, the zero value, so GetFormatName answers "OfferWall" rather
    /// than throwing.
    /// </summary>
    public EAdFormat AdFormat { get; set; }

    /// <exception cref="ArgumentOutOfRangeException">The platform is outside the table.</exception>
    public string GetPlatformName() => Platform switch
    {
        EPlatform.Max => "AppLovin",
        _ => throw new ArgumentOutOfRangeException(nameof(Platform), Platform, $"{Platform} is not supported"),
    };

    /// <exception cref="ArgumentOutOfRangeException">The ad format is outside the table.</exception>
    public string GetFormatName() => AdFormat switch
    {
        EAdFormat.OfferWall => "OfferWall",
        EAdFormat.Audio => "Audio",
        EAdFormat.Rewarded => "Rewarded",
        EAdFormat.Interstitial => "Interstitial",
        _ => throw new ArgumentOutOfRangeException(nameof(AdFormat), AdFormat, $"{AdFormat} is not supported"),
    };

    /// <summary>
    /// Formats with the invariant culture, so a revenue of 0.5 reads "0.5" on a device whose locale
    /// uses a decimal comma. Unlike the name methods, it does not throw on an unlisted enumeration
    /// value.
    /// </summary>
    public override string ToString() =>
        "AdInfoPaid. AdIdentifier: " + AdIdentifier + ". Network: " + Network + ". Placement: " + Placement + ", "
        + string.Format(CultureInfo.InvariantCulture, "Provider: {0}, ", Platform)
        + string.Format(CultureInfo.InvariantCulture, "Platform: {0}, ", AdFormat)
        + string.Format(CultureInfo.InvariantCulture, "Revenue: {0}", Revenue);
}
