namespace IdleTycoon.Qa.Editor;

/// <summary>Marks an authored array whose length is fixed; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ArraySizeAttribute(int size) : Attribute
{
    public int Size { get; } = size;
}
