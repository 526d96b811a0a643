using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>The player tapped the money bubble.</summary>
public struct MoneyBubbleTakeCmd : IMivoSignal
{
}
