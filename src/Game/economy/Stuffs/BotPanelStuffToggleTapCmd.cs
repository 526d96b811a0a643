using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>A stuff-type toggle of the bottom panel was tapped.</summary>
public struct BotPanelStuffToggleTapCmd : IMivoSignal
{
    public EStuffType Type;
}
