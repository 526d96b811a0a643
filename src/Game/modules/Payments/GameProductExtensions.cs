/*
 * Finds products by scanning the array for an exact, case-sensitive id; the first match wins.
 */
namespace IdleTycoon.Modules.Payments;

public static class GameProductExtensions
{
    /// <exception cref="ArgumentException">No product has the id.</exception>
    public static GameProduct GetById(this GameProduct[] products, string productId) =>
        products.FirstOrDefault(p => p.Id == productId) ?? throw new ArgumentException("there is no game product with provided product ID");

    /// <summary>
    /// An unknown id throws here too; null means the product has no GoogleId.
    /// </summary>
    public static string? GetStoreSpecificId(this GameProduct[] products, string productId) => products.GetById(productId).GoogleId;
}
