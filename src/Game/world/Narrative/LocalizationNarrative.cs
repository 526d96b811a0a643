namespace IdleTycoon.World.Narrative;

/// <summary>The story scenes' localized texts, one scene held at a time; created empty by every game initialisation.</summary>
public sealed class LocalizationNarrative
{
}
