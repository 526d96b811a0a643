using IdleTycoon.Shell.Configs;

namespace IdleTycoon.World.Narrative;

/// <summary>A story prop's file, from which its template is built: its sprite, its place on the stage and its draw order.</summary>
public sealed class NarrativePropAsset
{
    public string Sprite { get; set; } = "";

    public FloatFloatPair Pos { get; set; } = new();

    public int SortingOrder { get; set; }
}
