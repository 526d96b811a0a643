using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Economy.Area;

/// <summary>One page of the area slider: the area's picture and its income multiplier.</summary>
public sealed class UiAreaScreenItem : Component
{
    /// <summary>Authored.</summary>
    public Image PicImage { get; set; } = null!;

    /// <summary>The multiplier's badge, shown for every area but the first; authored.</summary>
    public SceneObject MultGO { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText MultText { get; set; } = null!;
}
