using Engine;

namespace IdleTycoon.Shell.Helpers;

public static class ColorExtensions
{
    /// <summary>The colour with each component replaced by its argument when that is 0 or more (negative keeps it).</summary>
    public static Color WithComp(this Color c, float r = -1f, float g = -1f, float b = -1f, float a = -1f) =>
        new(r >= 0f ? r : c.R, g >= 0f ? g : c.G, b >= 0f ? b : c.B, a >= 0f ? a : c.A);
}
