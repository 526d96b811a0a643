using System.Text.Json.Serialization;

namespace IdleTycoon.Modules.Payments;

/// <summary>A purchasable product; here every product is paid for by <see cref="RvCount"/> rewarded videos.</summary>
public sealed class GameProduct
{
    /// <summary>The product id, set by the configuration to the product's enumeration name.</summary>
    [JsonIgnore]
    public string Id { get; set; } = "";

    /// <summary>The price in US dollars used for reporting.</summary>
    public double FallbackPrice { get; set; }

    public string? AppleId { get; set; }

    public string? GoogleId { get; set; }

    public string? AmazonId { get; set; }

    public string? XsollaId { get; set; }

    public EProductType Type { get; set; }

    /// <summary>Completed rewarded videos that pay for the product.</summary>
    public int RvCount { get; set; }
}
