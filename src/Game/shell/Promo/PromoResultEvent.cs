using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Promo;

/// <summary>The player answered the promotion.</summary>
public struct PromoResultEvent : IMivoSignal
{
    public bool IsAccepted;
}
