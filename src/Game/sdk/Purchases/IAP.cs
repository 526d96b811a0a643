namespace IdleTycoon.Sdk.Purchases;

/// <summary>The SDK's static purchase facade: its start-up entry point.</summary>
public static partial class IAP
{
    public const string Tag = "[IAP]";

    public static void Init() => DevLog.Log(Tag + " Init");
}
