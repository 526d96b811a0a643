namespace IdleTycoon.Framework.Injection;

/// <summary>Declares the group the system belongs to. A declaration for the generator of the systems order; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MivoGroupAttribute(Type group) : Attribute
{
    public Type Group { get; } = group;
}
