namespace IdleTycoon.Framework.Injection;

/// <summary>Declares that the field's signal type is not one-frame. A declaration for the generator of the systems order; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MivoNotOneFrameAttribute : Attribute
{
}
