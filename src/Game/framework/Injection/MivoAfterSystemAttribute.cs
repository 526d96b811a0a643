namespace IdleTycoon.Framework.Injection;

/// <summary>Declares that the system runs after another system. A declaration for the generator of the systems order; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class MivoAfterSystemAttribute(Type afterType) : Attribute
{
    public Type AfterType { get; } = afterType;
}
