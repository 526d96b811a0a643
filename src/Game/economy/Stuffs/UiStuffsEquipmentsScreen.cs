using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The stuffs tab of the equipment.</summary>
public sealed class UiStuffsEquipmentsScreen : UiStuffsScreen
{
    public override EStuffType StuffType => EStuffType.Equipment;
}
