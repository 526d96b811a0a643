namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Labels an array's rows with the names of an enumeration. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ArrayByEnumAttribute : Attribute
{
    public ArrayByEnumAttribute(Type enumType) => Names = Enum.GetNames(enumType);

    public string[] Names { get; }
}
