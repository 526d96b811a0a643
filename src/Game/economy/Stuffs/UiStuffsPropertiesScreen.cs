using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The stuffs tab of the properties.</summary>
public sealed class UiStuffsPropertiesScreen : UiStuffsScreen
{
    public override EStuffType StuffType => EStuffType.Property;
}
