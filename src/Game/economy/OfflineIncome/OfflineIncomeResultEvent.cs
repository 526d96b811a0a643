using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>How the offline reward shown on its screen was taken.</summary>
public struct OfflineIncomeResultEvent : IMivoSignal
{
    public EResult Result;

    public enum EResult
    {
        NoMult = 0,
        AdMult = 1,
        GoldMult = 2,
        DynamicMult = 3,
    }
}
