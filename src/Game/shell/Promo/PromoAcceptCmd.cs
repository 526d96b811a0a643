using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Promo;

/// <summary>The player accepted the promotion.</summary>
public struct PromoAcceptCmd : IMivoSignal
{
}
