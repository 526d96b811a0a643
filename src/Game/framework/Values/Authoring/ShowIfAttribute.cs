namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Shows the field by another member. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowIfAttribute(string memberName) : Attribute
{
    public string MemberName { get; } = memberName;
}
