namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Disables the field by another member. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DisabledIfAttribute(string memberName) : Attribute
{
    public string MemberName { get; } = memberName;
}
