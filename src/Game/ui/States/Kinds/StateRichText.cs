/*
 * Switches a label's look between records, leaving its text alone. Apply writes all four
 * properties, so a record cannot leave one unchanged: an unset size becomes 36 and an unset colour
 * white. Take copies the same four back from the label.
 */
using Engine;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>A label's alignment, font style, font size and colour.</summary>
public sealed class StateRichText : StateElement<RichText, StateRichTextInfo>;

public sealed class StateRichTextInfo : StateInfo<RichText>
{
    public TextAlignment Alignment { get; set; }

    public FontStyles FontStyle { get; set; }

    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public override void Apply(RichText target)
    {
        target.Alignment = Alignment;
        target.FontStyle = FontStyle;
        target.FontSize = FontSize;
        target.Color = Color;
    }

    public override void Take(RichText target)
    {
        Alignment = target.Alignment;
        FontStyle = target.FontStyle;
        FontSize = target.FontSize;
        Color = target.Color;
    }
}
