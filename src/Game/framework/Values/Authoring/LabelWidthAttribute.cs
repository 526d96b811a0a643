namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Sets the width of the field's label. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LabelWidthAttribute(float width) : Attribute
{
    public float Width { get; } = width;
}
