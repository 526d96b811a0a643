using System.Globalization;

namespace IdleTycoon.Modules.Payments;

/// <summary>One finished step of a purchase, as the provider reports it.</summary>
public sealed class PurchaseResult
{
    public EStatus Status;
    public bool IsPriceGetError;
    public string? LocalizedCurrencyISO;
    public double LocalizedPrice;
    public bool IsRestored;
    public string ProductId = "";
    public string? StoreReceipt;
    public string? TransactionId;
    public string? GooglePurchaseToken;
    public string? StoreSpecificProductId;
    public string? Error;

    /// <summary>
    /// The number a completed purchase is kept under until the game records it (counting from 1 over every run
    /// on this device); 0 for every other result.
    /// </summary>
    public int AnswerSeq;

    /// <summary>The log form; the receipt, the transaction id and the purchase token show only their length.</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "PurchaseResult. status: {0}. ", Status)
        + "prod id: " + ProductId + ". "
        + string.Format(CultureInfo.InvariantCulture, "loc. price: {0}, ", LocalizedPrice)
        + string.Format(CultureInfo.InvariantCulture, "is restored: {0}, ", IsRestored)
        + "currency: " + LocalizedCurrencyISO
        + ", receipt: " + Redacted(StoreReceipt)
        + ", transaction id: " + Redacted(TransactionId)
        + ", purchase token: " + Redacted(GooglePurchaseToken)
        + ", store specific id: " + StoreSpecificProductId
        + ", (Error): " + Error;

    private static string Redacted(string? secret) =>
        string.IsNullOrEmpty(secret) ? "" : string.Format(CultureInfo.InvariantCulture, "<redacted len={0}>", secret.Length);
}
