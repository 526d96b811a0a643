/*
 * Picks an area's picture names using the area number as a direct zero-based index into one array,
 * so reordering entries reassigns pictures.
 */
namespace IdleTycoon.Shell.Assets;

/// <summary>Each area's pictures: the unlocked and locked previews and the full picture.</summary>
public sealed class AreasAssets
{
    public AreaSprites[] SpritesByArea { get; set; } = [];

    /// <summary>
    /// An area below 0 or past the last entry throws; with the default empty array, even area 0
    /// does.
    /// </summary>
    public string GetPreview(int area, bool isUnlocked) =>
        isUnlocked ? SpritesByArea[area].PreviewUnlocked : SpritesByArea[area].PreviewLocked;

    public string GetFullPic(int area) => SpritesByArea[area].FullPic;

    public sealed class AreaSprites
    {
        public string PreviewUnlocked { get; set; } = "";

        public string PreviewLocked { get; set; } = "";

        public string FullPic { get; set; } = "";
    }
}
