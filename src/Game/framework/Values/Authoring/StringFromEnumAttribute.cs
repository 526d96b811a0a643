namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Picks a text from the names of an enumeration. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StringFromEnumAttribute(Type enumType) : Attribute
{
    public Type EnumType { get; } = enumType;
}
