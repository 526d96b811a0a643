using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>The money bubble ran out or a story scene withdrew it.</summary>
public struct MoneyBubbleMissedEvent : IMivoSignal
{
}
