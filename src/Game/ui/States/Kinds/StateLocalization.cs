/*
 * Switches a label's text between authored string references: the inherited State setter picks a
 * record, Apply assigns its reference, and Take reads the label's current one back.
 */
using Engine.Localization;

namespace IdleTycoon.Ui.States;

/// <summary>A localized text's string reference.</summary>
public sealed class StateLocalization : StateElement<LocalizedText, StateLocalizationInfo>;

public sealed class StateLocalizationInfo : StateInfo<LocalizedText>
{
    public LocalizedString String { get; set; } = new();

    public override void Apply(LocalizedText target) => target.StringReference = String;

    public override void Take(LocalizedText target) => String = target.StringReference;
}
