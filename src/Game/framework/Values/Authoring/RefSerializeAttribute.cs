namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Chooses a polymorphic value by an enumeration field and creates it by the named method. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RefSerializeAttribute(string fieldEnumName, string methodCreateName, bool withFoldout = true) : Attribute
{
    public string FieldEnumName { get; } = fieldEnumName;

    public string MethodCreateName { get; } = methodCreateName;

    public bool WithFoldout { get; } = withFoldout;
}
