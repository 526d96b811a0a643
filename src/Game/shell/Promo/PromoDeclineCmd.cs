using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Promo;

/// <summary>The player declined the promotion.</summary>
public struct PromoDeclineCmd : IMivoSignal
{
}
