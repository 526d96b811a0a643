namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Shows a referenced authored asset inline. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InlineSOAttribute(bool isEditable = true) : Attribute
{
    public bool IsEditable { get; } = isEditable;
}
