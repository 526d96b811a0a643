using IdleTycoon.Modules.Payments;

namespace IdleTycoon.Shell.Configs;

/// <summary>The products the payments manager sells.</summary>
public sealed class ConfigDonatesProducts
{
    public EDonateId CheapestId { get; set; }

    public DonateProduct[] Products { get; set; } = [];

    /// <summary>The configured products in authored order, each with its id set to its product name (the same objects).</summary>
    public GameProduct[] BuildGameProducts()
    {
        var products = new GameProduct[Products.Length];
        for (var i = 0; i < Products.Length; i++)
        {
            Products[i].Product.Id = Products[i].Id.ToString();
            products[i] = Products[i].Product;
        }
        return products;
    }

    public bool TryGetFallbackPriceUsd(EDonateId id, out double price)
    {
        foreach (var product in Products)
        {
            if (product.Id != id) continue;
            price = product.Product.FallbackPrice;
            return true;
        }
        price = 0;
        return false;
    }

    public sealed class DonateProduct
    {
        public EDonateId Id { get; set; }

        public GameProduct Product { get; set; } = new();
    }
}
