using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Rate;

/// <summary>The player confirmed a rating of <see cref="Stars"/> (1 to 5).</summary>
public struct RateCmd : IMivoSignal
{
    public int Stars;
}
