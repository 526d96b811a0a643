namespace IdleTycoon.Shell.Assets;

/// <summary>Stuff icons by stuff id and stuff-type icons by type.</summary>
public sealed class StuffsAssets
{
    public string[] Icons { get; set; } = [];

    public string[] TypesIcons { get; set; } = [];

    public string GetStuffIcon(EStuffId stuff) => Icons[(int)stuff];

    public string GetStuffTypeIcon(EStuffType stuffType) => TypesIcons[(int)stuffType];
}
