/*
 * Holds the font's file name for both the loading placeholder and the host setup.
 */
namespace IdleTycoon.App;

internal static class ContentFiles
{
    public const string FontFileName = "NotoSansSC-Subset.otf";
}
