using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Stop the trigger of a token; kept until a kind system finds the token.</summary>
public struct TriggerRemoveCmd : IMivoSignal, IMivoNotOneFrame
{
    public int Token;
}
