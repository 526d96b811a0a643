namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Shows a note beside the field. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InfoAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}
