using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The stuffs tab of the style.</summary>
public sealed class UiStuffsStyleScreen : UiStuffsScreen
{
    public override EStuffType StuffType => EStuffType.Style;
}
