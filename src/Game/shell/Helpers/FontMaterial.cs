using Engine;
using Engine.Text;
using Engine.Ui;

namespace IdleTycoon.Shell.Helpers;

/// <summary>
/// A look of the labels of one language: the font that draws the glyphs and an optional outline. The font set-up
/// points every material at the language's font and hands the default and the outline look to the receivers.
/// </summary>
public sealed class FontMaterial(string name)
{
    public string Name { get; } = name;

    /// <summary>The font the glyphs come from; none leaves the label on the run's default font.</summary>
    public Font? Font { get; set; }

    public bool OutlineEnabled { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineThickness { get; set; } = 2f;

    public void ApplyTo(RichText label)
    {
        label.Font = Font;
        label.OutlineEnabled = OutlineEnabled;
        label.OutlineColor = OutlineColor;
        label.OutlineThickness = OutlineThickness;
    }

    public override string ToString() => Name;
}
